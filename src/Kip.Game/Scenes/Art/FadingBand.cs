using Kip.Engine.Drawing;

namespace Kip.Game.Scenes;

/// <summary>
/// A white band, one pixel wide, opaque over its upper part and fading out below it: stretched
/// over a width and tinted by its image, it is a backing with a soft lower edge.
/// </summary>
internal static class FadingBand
{
    private const int Height = 64;

    /// <summary>The share of the band, from the top, that stays fully opaque.</summary>
    private const float SolidShare = 0.55f;

    public static Picture Picture { get; } = Paint();

    private static Picture Paint()
    {
        var pixels = new byte[Height * Picture.BytesPerPixel];
        for (var y = 0; y < Height; y++)
        {
            var fade = Math.Clamp((y + 0.5f) / Height - SolidShare, 0f, 1f) / (1f - SolidShare);
            // Smoothstep: the edge neither starts nor ends with a visible step.
            var alpha = 1f - fade * fade * (3f - 2f * fade);
            var at = y * Picture.BytesPerPixel;
            pixels[at] = pixels[at + 1] = pixels[at + 2] = byte.MaxValue;
            pixels[at + 3] = (byte)MathF.Round(alpha * byte.MaxValue);
        }
        return Picture.FromPixels(1, Height, pixels);
    }
}
