/*
 * Turns a PNG file into a plain array of RGB bytes that tests can look at pixel by pixel. Read
 * walks the file's chunks, gathers the compressed data, inflates it and strips the filter byte
 * from each row; Pixels then walks the result row by row from the top left.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Kip.Desktop.Tests;

/// <summary>Reads back the PNGs the game writes: 8-bit RGB with unfiltered rows.</summary>
public sealed record PngPixels(int Width, int Height, byte[] Rgb)
{
    public static PngPixels Read(string path)
    {
        var png = File.ReadAllBytes(path);
        int width = 0, height = 0;
        using var data = new MemoryStream();
        // The first 8 bytes are the PNG signature; chunks follow it.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth 8 and colour type 2 (RGB): the 3 bytes a pixel used below hold for no
                // other format.
                Assert.Equal(new byte[] { 8, 2 }, body[8..10].ToArray());
            }
            else if (type == "IDAT") data.Write(body);
            // Besides its body a chunk has 12 bytes: length, type and checksum, 4 each. The
            // checksum is not compared.
            at += 12 + length;
        }
        data.Position = 0;
        using var rows = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress)) zlib.CopyTo(rows);
        var raw = rows.ToArray();
        var stride = width * 3;
        var rgb = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row has a filter byte in front, so rows lie stride + 1 apart. With a width of 2
            // the stride is 6: row 1 has its filter byte at 7 and its pixels at 8 to 13, copied to
            // 6 to 11.
            Assert.Equal(0, raw[y * (stride + 1)]);
            Array.Copy(raw, y * (stride + 1) + 1, rgb, y * stride, stride);
        }
        return new PngPixels(width, height, rgb);
    }

    public IEnumerable<(int X, int Y, byte R, byte G, byte B)> Pixels()
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = (y * Width + x) * 3;
            yield return (x, y, Rgb[i], Rgb[i + 1], Rgb[i + 2]);
        }
    }
}
