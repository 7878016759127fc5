using Kip.Engine;
using Kip.Game.State;

namespace Kip.Game.Scenes;

/// <summary>The colours a level is drawn in: its group's light and deep colour and a few shared neutrals.</summary>
internal sealed class LevelPalette
{
    private const float GlassAlpha = 0.35f;
    private const float IdleBlockAlpha = 0.55f;

    public LevelPalette(LevelGroup group)
    {
        var pair = GroupColors.InLevels(group);
        Light = pair.Light.ToRgba();
        Deep = pair.Deep.ToRgba();
        Background = pair.Background;
        Title = pair.Title;
        OnDeep = pair.OnDeep;
        Glass = Rgba.Lerp(Rgba.White, Light, 0.5f).WithAlpha(GlassAlpha);
        IdleBlock = Light.WithAlpha(IdleBlockAlpha);
    }

    public Rgba Light { get; }
    public Rgba Deep { get; }
    public Rgba Background { get; }
    /// <summary>Titles and labels in the group's colour: the deep colour, darkened where it would read too faintly.</summary>
    public Rgba Title { get; }
    /// <summary>Labels on a face of the deep colour.</summary>
    public Rgba OnDeep { get; }
    public Rgba Glass { get; }
    public Rgba IdleBlock { get; }

    public static readonly Rgba Ink = GroupColorPair.Ink;
    public static readonly Rgba SoftInk = Rgba.FromBytes(120, 132, 150);
    public static readonly Rgba Paper = Rgba.White;
    public static readonly Rgba Shade = Rgba.FromBytes(20, 30, 50, 140);

    /// <summary>A detect line waiting for liquid, as a reset line is drawn.</summary>
    public static readonly Rgba PassLine = Rgba.FromBytes(180, 234, 255);
    public static readonly Rgba LimitLine = Rgba.FromBytes(237, 28, 36);
    public static readonly Rgba Green = Rgba.FromBytes(57, 181, 74);
    public static readonly Rgba Red = Rgba.FromBytes(237, 28, 36);

    public static readonly Rgba Gold = Rgba.FromBytes(255, 196, 40);
    public static readonly Rgba GoldDeep = Rgba.FromBytes(232, 150, 20);
    public static readonly Rgba EmptySlot = Rgba.FromBytes(205, 215, 228);
    public static readonly Rgba Metal = Rgba.FromBytes(176, 188, 204);
    public static readonly Rgba MetalDeep = Rgba.FromBytes(112, 126, 146);
    public static readonly Rgba Scenery = Rgba.FromBytes(150, 165, 185);
}
