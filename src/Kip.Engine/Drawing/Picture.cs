namespace Kip.Engine.Drawing;

/// <summary>
/// A picture to draw: a PNG file on disk or RGBA pixels in memory (rows top to bottom, four bytes a
/// pixel). The drawing backend loads it once and keeps it while it is used.
/// </summary>
public sealed class Picture
{
    public const int BytesPerPixel = 4;

    private readonly byte[]? _pixels;
    private readonly Action<Span<byte>>? _paint;

    private Picture(string? filePath, int width, int height, byte[]? pixels, Action<Span<byte>>? paint = null)
    {
        FilePath = filePath;
        Width = width;
        Height = height;
        _pixels = pixels;
        _paint = paint;
    }

    public string? FilePath { get; }

    /// <summary>Size in pixels; 0 for a file until the backend has read it.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>
    /// The RGBA bytes, row by row from the top; null for a file. A picture painted when drawn is
    /// painted anew for each call: the window paints it straight into its upload instead (<see cref="CopyPixels"/>).
    /// </summary>
    public byte[]? Pixels
    {
        get
        {
            if (_paint is null) return _pixels;
            var painted = new byte[Width * Height * BytesPerPixel];
            _paint(painted);
            return painted;
        }
    }

    /// <summary>True for pixels in memory or painted by code, false for a file.</summary>
    public bool HasPixels => _pixels is not null || _paint is not null;

    /// <summary>Writes the RGBA bytes into <paramref name="target"/> (<see cref="Width"/> × <see cref="Height"/> × 4 bytes): painted there when the picture is painted when drawn.</summary>
    public void CopyPixels(Span<byte> target)
    {
        if (_paint is not null) _paint(target[..(Width * Height * BytesPerPixel)]);
        else if (_pixels is not null) _pixels.CopyTo(target);
        else throw new InvalidOperationException($"{this} is read from its file by the backend");
    }

    public static Picture FromFile(string path) => new(Path.GetFullPath(path), 0, 0, null);

    public static Picture FromPixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        if (rgba.Length != width * height * BytesPerPixel)
            throw new ArgumentException($"{width} × {height} RGBA pixels take {width * height * BytesPerPixel} bytes, not {rgba.Length}", nameof(rgba));
        return new Picture(null, width, height, rgba);
    }

    /// <summary>
    /// A picture whose bytes are painted by <paramref name="paint"/> (into a span of width × height
    /// × 4 bytes) only when they are wanted, and not kept: a large picture then costs memory only
    /// while it is uploaded, never for the whole run.
    /// </summary>
    public static Picture PaintedWhenDrawn(int width, int height, Action<Span<byte>> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        return new Picture(null, width, height, null, paint);
    }

    /// <summary>Lets the backend record the size it found in the file.</summary>
    public void SetLoadedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public override string ToString() => FilePath is null ? $"Picture {Width} × {Height}" : $"Picture '{FilePath}'";
}
