namespace Kip.Engine.Capture;

/// <summary>One row of a picture: red, green and blue bytes, left to right.</summary>
public delegate void RgbRow(ReadOnlySpan<byte> rgb);

/// <summary>Reads what the screen shows once a frame has been drawn.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// The pixels of a rectangle in screen pixels from the bottom-left corner; the picture's rows
    /// run top to bottom. Parts of the rectangle beyond the screen's edges read as black.
    /// </summary>
    RgbImage Read(int x, int y, int width, int height)
    {
        var image = new RgbImage(Math.Max(0, width), Math.Max(0, height));
        var next = 0;
        ReadRows(x, y, width, height, rgb => rgb.CopyTo(image.Bytes.AsSpan(next++ * image.Stride)));
        return image;
    }

    /// <summary>The same pixels as <see cref="Read"/>, handed over a row at a time, top to bottom, so the whole picture is never held.</summary>
    void ReadRows(int x, int y, int width, int height, RgbRow row);
}

/// <summary>The capture of a run without a window: every pixel reads as black.</summary>
public sealed class BlankScreenCapture : IScreenCapture
{
    public void ReadRows(int x, int y, int width, int height, RgbRow row)
    {
        var black = new byte[Math.Max(0, width) * RgbImage.BytesPerPixel];
        for (var i = 0; i < height; i++) row(black);
    }
}
