using Kip.Engine;

namespace Kip.Game.State;

/// <summary>The light and the deep colour a group tints its elements with.</summary>
public readonly record struct GroupColorPair(RgbaBytes Light, RgbaBytes Deep)
{
    private const float BackgroundLightShare = 0.28f;

    public static GroupColorPair FromHtml(string light, string deep) =>
        new(RgbaBytes.FromHtml(light), RgbaBytes.FromHtml(deep));

    /// <summary>The pale ground a level stands on: white with a touch of the light colour.</summary>
    public Rgba Background => Rgba.Lerp(Rgba.White, Light.ToRgba(), BackgroundLightShare);

    /// <summary>
    /// The deep colour for titles and labels on the group's pale grounds: the deep colour itself,
    /// or a darker shade of it where it is too pale to read there (Cheer's yellow on cream).
    /// </summary>
    public Rgba Title => Contrast.Readable(Deep.ToRgba(), Background);
}
