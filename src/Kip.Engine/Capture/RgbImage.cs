/*
 * Keeps a picture in one flat byte array, row after row without padding, which callers can fill
 * directly through Bytes and Stride or pixel by pixel.
 */
namespace Kip.Engine.Capture;

/// <summary>A picture of 24-bit RGB pixels, three bytes a pixel, rows from top to bottom.</summary>
public sealed class RgbImage
{
    public const int BytesPerPixel = 3;

    public RgbImage(int width, int height)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture cannot have a negative size");
        Width = width;
        Height = height;
        // A zero width or height passes the check and gives an empty array.
        Bytes = new byte[width * height * BytesPerPixel];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Bytes { get; }

    public int Stride => Width * BytesPerPixel;

    public (byte R, byte G, byte B) GetPixel(int x, int y)
    {
        // With a width of 4 the stride is 12, so pixel (2, 1) starts at 12 + 6 = 18.
        var i = y * Stride + x * BytesPerPixel;
        return (Bytes[i], Bytes[i + 1], Bytes[i + 2]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b)
    {
        var i = y * Stride + x * BytesPerPixel;
        Bytes[i] = r;
        Bytes[i + 1] = g;
        Bytes[i + 2] = b;
    }
}
