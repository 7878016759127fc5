using static Kip.Game.State.GamesConfig;

namespace Kip.Game.State;

/// <summary>
/// A group's light and deep colour in each of the three places that use them; the
/// places agree except for Tea in the level select and Oil and Tea in the main menu.
/// </summary>
public static class GroupColors
{
    public static GroupColorPair InLevels(LevelGroup group) => group switch
    {
        LevelGroup.Oil => GroupColorPair.FromHtml(ColorHEX_Light_Level_Oil, ColorHEX_Deep_Level_Oil),
        LevelGroup.Tea => GroupColorPair.FromHtml(ColorHEX_Light_Level_Tea, ColorHEX_Deep_Level_Tea),
        _ => WaterOrCheer(group),
    };

    public static GroupColorPair InLevelSelect(LevelGroup group) => group switch
    {
        LevelGroup.Oil => GroupColorPair.FromHtml(ColorHEX_Light_Level_Oil, ColorHEX_Deep_Level_Oil),
        LevelGroup.Tea => GroupColorPair.FromHtml(ColorHEX_LightLevels_Level_Tea, ColorHEX_Deep_Level_Tea),
        _ => WaterOrCheer(group),
    };

    public static GroupColorPair InMainMenu(LevelGroup group) => group switch
    {
        LevelGroup.Oil => GroupColorPair.FromHtml(ColorHEX_Deep_Level_Oil, ColorHEX_DarkOil_Level_Oil),
        LevelGroup.Tea => GroupColorPair.FromHtml(ColorHEX_LightMenu_Level_Tea, ColorHEX_Deep_Level_Tea),
        _ => WaterOrCheer(group),
    };

    private static GroupColorPair WaterOrCheer(LevelGroup group) => group switch
    {
        LevelGroup.Water => GroupColorPair.FromHtml(ColorHEX_Light_Level_0, ColorHEX_Deep_Level_0),
        LevelGroup.Cheer => GroupColorPair.FromHtml(ColorHEX_Light_Level_1, ColorHEX_Deep_Level_1),
        _ => throw LevelGroups.NotAGroup(group),
    };
}
