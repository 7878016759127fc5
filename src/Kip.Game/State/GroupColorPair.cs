using Kip.Engine;

namespace Kip.Game.State;

/// <summary>The light and the deep colour a group tints its elements with.</summary>
public readonly record struct GroupColorPair(RgbaBytes Light, RgbaBytes Deep)
{
    private const float BackgroundLightShare = 0.28f;

    /// <summary>White reads on a deep face down to this contrast (bold labels); below it a label is inked.</summary>
    private const float WhiteLabelContrast = 2.5f;

    /// <summary>The interface's dark ink, for labels on a face too pale for white.</summary>
    public static readonly Rgba Ink = Rgba.FromBytes(38, 50, 72);

    public static GroupColorPair FromHtml(string light, string deep) =>
        new(RgbaBytes.FromHtml(light), RgbaBytes.FromHtml(deep));

    /// <summary>The pale ground a level stands on: white with a touch of the light colour.</summary>
    public Rgba Background => Rgba.Lerp(Rgba.White, Light.ToRgba(), BackgroundLightShare);

    /// <summary>
    /// The deep colour for titles and labels on the group's pale grounds: the deep colour itself,
    /// or a darker shade of it where it is too pale to read there (Cheer's yellow on cream).
    /// </summary>
    public Rgba Title => Contrast.Readable(Deep.ToRgba(), Background);

    /// <summary>A label on a face of the deep colour: white, or ink where the deep colour is too pale for white (Cheer's yellow).</summary>
    public Rgba OnDeep => Contrast.Ratio(Rgba.White, Deep.ToRgba()) >= WhiteLabelContrast ? Rgba.White : Ink;
}
