using System.Buffers.Binary;
using System.Numerics;

namespace Kip.Engine.Ui;

/// <summary>
/// A bitmap an image can show: pixels made in memory (RGBA, 8 bits a channel, rows from the top)
/// or a PNG file. Its pixel size is its native size in canvas units.
/// </summary>
public sealed class Picture
{
    private const int PngHeaderLength = 24;
    private const int PngWidthOffset = 16;
    private const int PngHeightOffset = 20;

    private Picture(int width, int height, byte[]? pixels, string? filePath)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[]? Pixels { get; }

    public string? FilePath { get; }

    public Vector2 NativeSize => new(Width, Height);

    public static Picture FromPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}×{height} RGBA pixels need {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        return new Picture(width, height, rgba, null);
    }

    /// <summary>A PNG file; only its size is read here, the pixels are loaded by whoever draws it.</summary>
    public static Picture FromFile(string path)
    {
        Span<byte> header = stackalloc byte[PngHeaderLength];
        using (var file = File.OpenRead(path)) file.ReadExactly(header);
        var width = BinaryPrimitives.ReadInt32BigEndian(header[PngWidthOffset..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[PngHeightOffset..]);
        return new Picture(width, height, null, path);
    }
}
