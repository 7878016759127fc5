namespace Kip.Engine.Capture;

/// <summary>
/// The screen rectangle that holds a picture card, in screen pixels from the bottom-left corner,
/// with the values worked out on the way (the game logs some of them).
/// </summary>
public readonly record struct CaptureRectangle(int X, int Y, int Width, int Height, float PixelsPerUnit, int AnchorY)
{
    /// <summary>
    /// For a canvas that scales with the screen width: <paramref name="referenceWidth"/> reference
    /// units span the screen, the card is anchored at the vertical centre at <paramref name="anchoredY"/>
    /// and measures <paramref name="captureWidth"/> × <paramref name="captureHeight"/> reference units
    /// upwards from its anchor point, centred across the screen.
    /// </summary>
    public static CaptureRectangle Compute(int screenWidth, int screenHeight, float referenceWidth,
        float anchoredY, float captureWidth, float captureHeight)
    {
        var pixelsPerUnit = screenWidth / referenceWidth;
        // The anchor's height above the bottom edge in reference units, truncated toward zero.
        var anchorY = (int)(anchoredY + referenceWidth / screenWidth * screenHeight * 0.5f);
        var width = (int)(pixelsPerUnit * captureWidth);
        var height = (int)(pixelsPerUnit * captureHeight);
        var x = (screenWidth - width) / 2;
        var y = (int)(anchorY * pixelsPerUnit);
        return new CaptureRectangle(x, y, width, height, pixelsPerUnit, anchorY);
    }
}
