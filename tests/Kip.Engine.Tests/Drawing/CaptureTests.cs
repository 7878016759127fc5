/*
 * Covers the path from a screen region to a stored picture: working out the capture rectangle,
 * reading pixels, encoding them as PNG and writing a file to a cache folder. The PNG tests don't
 * compare whole files. They split the output into chunks with ReadChunks, which also verifies the
 * checksums, then inflate the data and compare it with the rows that went in.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Kip.Engine.Capture;

namespace Kip.Engine.Tests.Drawing;

public class CaptureRectangleTests
{
    [Fact]
    public void Finish_card_on_a_1080_by_1920_screen()
    {
        // The scale is 1080 / 1440 = 0.75 pixels per unit, so the screen is 1920 / 0.75 = 2560
        // units tall. Half of that less 300 gives the anchor at 980 units, and 980 × 0.75 = 735 is
        // Y. The width is 1280 × 0.75 = 960, centred with (1080 - 960) / 2 = 60 left over on
        // either side.
        var r = CaptureRectangle.Compute(1080, 1920, referenceWidth: 1440, anchoredY: -300, captureWidth: 1280, captureHeight: 1460);

        Assert.Equal(0.75f, r.PixelsPerUnit);
        Assert.Equal(980, r.AnchorY);
        Assert.Equal((60, 735, 960, 1095), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void Special_finish_card_on_the_same_screen()
    {
        var r = CaptureRectangle.Compute(1080, 1920, referenceWidth: 1440, anchoredY: -300, captureWidth: 1240, captureHeight: 1370);

        // The height comes to 1370 × 0.75 = 1027.5 and is expected as 1027, so the fraction is
        // dropped and not rounded up.
        Assert.Equal((75, 735, 930, 1027), (r.X, r.Y, r.Width, r.Height));
    }
}

public class PngEncoderTests
{
    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        // A PNG chunk's checksum covers its type and data but not its length, so for the empty end
        // chunk it is the checksum of these four letters alone.
        Assert.Equal(0xAE426082u, Crc32.Compute("IEND"u8));
    }

    [Fact]
    public void Png_holds_a_truecolour_header_and_the_unfiltered_rows_with_valid_checksums()
    {
        var image = new RgbImage(3, 2);
        image.SetPixel(0, 0, 255, 0, 0);
        image.SetPixel(2, 1, 10, 20, 30);

        var png = PngEncoder.Encode(image);
        var chunks = ReadChunks(png);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel and colour type 2, which is RGB without alpha; the zeros are the
        // compression, filter and interlace methods.
        Assert.Equal(new byte[] { 8, 2, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        // A row is one filter byte, 0 for unfiltered, followed by 3 × 3 colour bytes, so two rows
        // make 20 bytes. Pixels that were not set come out black.
        byte[] expected = [0, 255, 0, 0, 0, 0, 0, 0, 0, 0, /* row 2 */ 0, 0, 0, 0, 0, 0, 0, 10, 20, 30];
        Assert.Equal(expected, inflated.ToArray());
    }

    [Fact]
    public void A_large_picture_written_row_by_row_spreads_its_rows_over_several_data_chunks()
    {
        const int width = 300, height = 200;
        var rows = new byte[height][];
        // Random bytes barely compress, so about 200 × 901 bytes reach the output and cannot fit a
        // small buffer. The fixed seed repeats the same picture on each run.
        var random = new Random(7);
        using var output = new MemoryStream();
        // The writer is disposed before the output is read, because the test expects the end chunk
        // to be in place by then.
        using (var png = new PngRowWriter(output, width, height))
            for (var y = 0; y < height; y++)
            {
                random.NextBytes(rows[y] = new byte[width * RgbImage.BytesPerPixel]);
                png.WriteRow(rows[y]);
            }
        var chunks = ReadChunks(output.ToArray());

        Assert.Equal("IHDR", chunks[0].Type);
        Assert.Equal("IEND", chunks[^1].Type);
        var data = chunks.Where(c => c.Type == "IDAT").ToList();
        Assert.True(data.Count > 1);
        Assert.Equal(chunks.Count - 2, data.Count);
        using var inflated = new MemoryStream();
        // The data chunks are slices of one zlib stream, so they have to be joined in order before
        // inflating; a single slice cannot be read alone.
        using (var zlib = new ZLibStream(new MemoryStream(data.SelectMany(c => c.Data).ToArray()), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        Assert.Equal(rows.SelectMany(row => new byte[] { 0 }.Concat(row)).ToArray(), inflated.ToArray());
    }

    [Fact]
    public void A_row_of_the_wrong_length_or_past_the_last_row_is_refused()
    {
        using var png = new PngRowWriter(new MemoryStream(), 2, 1);

        Assert.Throws<ArgumentException>(() => png.WriteRow(new byte[5]));
        // Two pixels need six bytes. The refused five-byte row must not have used up the only row,
        // or this call would throw as well.
        png.WriteRow(new byte[6]);
        Assert.Throws<InvalidOperationException>(() => png.WriteRow(new byte[6]));
    }

    [Fact]
    public void A_capture_without_a_window_reads_every_row_black()
    {
        IScreenCapture capture = new BlankScreenCapture();

        var image = capture.Read(5, 5, 4, 3);

        Assert.Equal((4, 3), (image.Width, image.Height));
        Assert.All(image.Bytes, b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Splits a PNG into its chunks and fails the test on a wrong checksum. It starts at 8 to skip
    /// the signature and relies on well-formed lengths.
    /// </summary>
    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Moves past the length, type and checksum, four bytes each, plus the data.
            at += 12 + length;
        }
        return chunks;
    }
}

public class TemporaryCacheTests
{
    [Fact]
    public void Writes_over_the_same_file_and_refuses_names_that_leave_the_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kip-cache-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new TemporaryCache(folder);
            cache.Write("KipIG.png", [1, 2, 3]);
            // The second content is shorter than the first, so bytes left over from the old file
            // would show up in the comparison.
            var path = cache.Write("KipIG.png", [4]);

            Assert.Equal(Path.Combine(folder, "KipIG.png"), path);
            Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(path));
            Assert.Throws<ArgumentException>(() => cache.PathOf("../elsewhere.png"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
