namespace Kip.Game.State;

/// <summary>The light and the deep colour a group tints its elements with.</summary>
public readonly record struct GroupColorPair(RgbaBytes Light, RgbaBytes Deep)
{
    public static GroupColorPair FromHtml(string light, string deep) =>
        new(RgbaBytes.FromHtml(light), RgbaBytes.FromHtml(deep));
}
