namespace Kip.Engine;

/// <summary>How well one colour stands out against another, as the usual relative-luminance ratio (1 to 21).</summary>
public static class Contrast
{
    /// <summary>The ratio large text and bold glyphs need to read at a glance.</summary>
    public const float ForLargeText = 3f;

    private const float DarkenStep = 0.02f;

    public static float Ratio(Rgba a, Rgba b)
    {
        var (lighter, darker) = (MathF.Max(Luminance(a), Luminance(b)), MathF.Min(Luminance(a), Luminance(b)));
        return (lighter + 0.05f) / (darker + 0.05f);
    }

    /// <summary>
    /// The colour itself when it already stands out against <paramref name="background"/> by
    /// <paramref name="ratio"/>, otherwise the least darkened shade of it that does; so a pale
    /// colour stays recognisably itself, only deep enough to read.
    /// </summary>
    public static Rgba Readable(Rgba color, Rgba background, float ratio = ForLargeText)
    {
        var shade = color;
        for (var share = DarkenStep; Ratio(shade, background) < ratio && share <= 1f; share += DarkenStep)
            shade = Rgba.Lerp(color, Rgba.Black.WithAlpha(color.A), share);
        return shade;
    }

    public static float Luminance(Rgba color) =>
        0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
