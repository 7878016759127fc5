namespace Kip.Engine.Drawing;

/// <summary>
/// A picture to draw: a PNG file on disk or RGBA pixels in memory (rows top to bottom, four bytes a
/// pixel). The drawing backend loads it once and keeps it while it is used.
/// </summary>
public sealed class Picture
{
    public const int BytesPerPixel = 4;

    private Picture(string? filePath, int width, int height, byte[]? pixels)
    {
        FilePath = filePath;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string? FilePath { get; }

    /// <summary>Size in pixels; 0 for a file until the backend has read it.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public byte[]? Pixels { get; }

    public static Picture FromFile(string path) => new(Path.GetFullPath(path), 0, 0, null);

    public static Picture FromPixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        if (rgba.Length != width * height * BytesPerPixel)
            throw new ArgumentException($"{width} × {height} RGBA pixels take {width * height * BytesPerPixel} bytes, not {rgba.Length}", nameof(rgba));
        return new Picture(null, width, height, rgba);
    }

    /// <summary>Lets the backend record the size it found in the file.</summary>
    public void SetLoadedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public override string ToString() => FilePath is null ? $"Picture {Width} × {Height}" : $"Picture '{FilePath}'";
}
