namespace Kip.Engine.Capture;

/// <summary>Reads what the screen shows once a frame has been drawn.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// The pixels of a rectangle in screen pixels from the bottom-left corner; the picture's rows
    /// run top to bottom. Parts of the rectangle beyond the screen's edges read as black.
    /// </summary>
    RgbImage Read(int x, int y, int width, int height);
}

/// <summary>The capture of a run without a window: every pixel reads as black.</summary>
public sealed class BlankScreenCapture : IScreenCapture
{
    public RgbImage Read(int x, int y, int width, int height) => new(Math.Max(0, width), Math.Max(0, height));
}
