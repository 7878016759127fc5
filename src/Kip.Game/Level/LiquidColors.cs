using Kip.Engine;
using Kip.Game.State;

namespace Kip.Game.Level;

/// <summary>The liquid colour of a vessel, by group and exact object name, for the groups that colour by vessel.</summary>
public static class LiquidColors
{
    /// <summary>Stands for the group's own light colour, as it is poured (<see cref="Poured"/>).</summary>
    private const string GroupLight = "light";

    /// <summary>
    /// How far a liquid in the group's light colour is taken towards its deep one. The level's
    /// ground is white with a touch of the light colour, so the light colour itself would hardly
    /// show there (Water, beer and sake).
    /// </summary>
    private const float PouredDeepShare = 0.5f;

    /// <summary>How far the liquid's edge stands out from the level's ground: a pale liquid gets a deeper rim, a dark one keeps its colour.</summary>
    public const float EdgeContrast = 2f;

    private static readonly Dictionary<(LevelGroup, string), string> ByVessel = new()
    {
        [(LevelGroup.Cheer, "Beer")] = GroupLight,
        [(LevelGroup.Cheer, "Sake")] = GroupLight,
        [(LevelGroup.Cheer, "Wine")] = GamesConfig.ColorHEX_Wine_Level_1,
        [(LevelGroup.Cheer, "Whisky")] = GamesConfig.ColorHEX_Whisky_Level_1,
        [(LevelGroup.Cheer, "Cockta")] = GamesConfig.ColorHEX_Cockta_Level_1,
        [(LevelGroup.Oil, "3-1OilFaucet")] = GamesConfig.ColorHEX_DarkOil_Level_Oil,
        [(LevelGroup.Oil, "3-5OilRock")] = GamesConfig.ColorHEX_DarkOil_Level_Oil,
        [(LevelGroup.Oil, "3-4OilBlack")] = GamesConfig.ColorHEX_Oil_Level_Oil,
        [(LevelGroup.Oil, "3-3OilGun")] = GamesConfig.ColorHEX_GreenOil_Level_Oil,
        [(LevelGroup.Oil, "3-2OilRed")] = GamesConfig.ColorHEX_YellowOil_Level_Oil,
        [(LevelGroup.Tea, "4-1teapot")] = GamesConfig.ColorHEX_Level_Tea_1,
        [(LevelGroup.Tea, "4-2shakecup")] = GamesConfig.ColorHEX_Level_Tea_2,
        [(LevelGroup.Tea, "4-3BigSpoon")] = GamesConfig.ColorHEX_Level_Tea_3,
        [(LevelGroup.Tea, "4-4SmallSpoon")] = GamesConfig.ColorHEX_Level_Tea_4,
        [(LevelGroup.Tea, "4-5teapot")] = GamesConfig.ColorHEX_Level_Tea_5,
    };

    /// <summary>The colour for this vessel, or null when the material keeps its own colours.</summary>
    public static Rgba? ForVessel(LevelGroup group, string vesselName, GroupColorPair colors) =>
        ByVessel.TryGetValue((group, vesselName), out var hex)
            ? hex == GroupLight ? Poured(colors) : RgbaBytes.FromHtml(hex).ToRgba()
            : null;

    /// <summary>The group's light colour as a liquid in its levels: deep enough to show on their ground.</summary>
    public static Rgba Poured(GroupColorPair colors) => Rgba.Lerp(colors.Light.ToRgba(), colors.Deep.ToRgba(), PouredDeepShare);

    /// <summary>The rim of a liquid of colour <paramref name="fill"/> in a level of these colours.</summary>
    public static Rgba Edge(Rgba fill, GroupColorPair colors) => Contrast.Readable(fill, colors.Background, EdgeContrast);
}
