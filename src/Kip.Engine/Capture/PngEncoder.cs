using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Kip.Engine.Capture;

/// <summary>Writes an <see cref="RgbImage"/> as a PNG: 8-bit truecolour, no interlace, every row unfiltered.</summary>
public static class PngEncoder
{
    public static byte[] Encode(RgbImage image)
    {
        using var output = new MemoryStream();
        using (var png = new PngRowWriter(output, image.Width, image.Height))
            for (var y = 0; y < image.Height; y++) png.WriteRow(image.Bytes.AsSpan(y * image.Stride, image.Stride));
        return output.ToArray();
    }
}

/// <summary>
/// Writes a PNG (8-bit truecolour, no interlace, every row unfiltered) a row at a time, top to
/// bottom, so a picture never needs to be held whole: the rows are compressed as they come and the
/// compressed data goes out in chunks of a bounded size.
/// </summary>
public sealed class PngRowWriter : IDisposable
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private const byte BitDepth = 8;
    private const byte TruecolourType = 2;
    private const byte NoFilter = 0;

    private readonly Stream _output;
    private readonly ImageDataChunks _chunks;
    private readonly ZLibStream _rows;
    private readonly int _stride, _height;
    private int _rowsWritten;
    private bool _finished;

    public PngRowWriter(Stream output, int width, int height)
    {
        _output = output;
        (_stride, _height) = (width * RgbImage.BytesPerPixel, height);
        output.Write(Signature);
        WriteChunk(output, "IHDR", Header(width, height));
        _chunks = new ImageDataChunks(output);
        _rows = new ZLibStream(_chunks, CompressionLevel.Optimal, leaveOpen: true);
    }

    /// <summary>The next row's red, green and blue bytes, left to right.</summary>
    public void WriteRow(ReadOnlySpan<byte> rgb)
    {
        if (rgb.Length != _stride) throw new ArgumentException($"a row takes {_stride} bytes, not {rgb.Length}", nameof(rgb));
        if (_rowsWritten == _height) throw new InvalidOperationException($"the picture has only {_height} rows");
        _rows.WriteByte(NoFilter);
        _rows.Write(rgb);
        _rowsWritten++;
    }

    /// <summary>Ends the picture once every row is written; rows missing are an error, and a writer given up half way writes no end.</summary>
    public void Dispose()
    {
        if (_finished) return;
        _finished = true;
        _rows.Dispose();
        if (_rowsWritten < _height) return;
        _chunks.Flush();
        WriteChunk(_output, "IEND", []);
    }

    private static byte[] Header(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = BitDepth;
        header[9] = TruecolourType;
        // Bytes 10 to 12: deflate compression, adaptive filtering, no interlace — all zero.
        return header;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Append(Crc32.Compute(typeBytes), data));
        output.Write(word);
    }

    /// <summary>The compressed rows, sent on as image data chunks of at most <see cref="ChunkBytes"/> each.</summary>
    private sealed class ImageDataChunks(Stream output) : Stream
    {
        /// <summary>Well under the size of a large object, so the buffer comes and goes with the young ones.</summary>
        private const int ChunkBytes = 32 * 1024;

        private readonly byte[] _buffer = new byte[ChunkBytes];
        private int _filled;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (buffer.Length > 0)
            {
                var taken = Math.Min(buffer.Length, ChunkBytes - _filled);
                buffer[..taken].CopyTo(_buffer.AsSpan(_filled));
                _filled += taken;
                buffer = buffer[taken..];
                if (_filled == ChunkBytes) Flush();
            }
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Flush()
        {
            if (_filled == 0) return;
            WriteChunk(output, "IDAT", _buffer.AsSpan(0, _filled));
            _filled = 0;
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
