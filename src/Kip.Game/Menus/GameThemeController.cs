using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>
/// Shows the background theme the player chose in the gallery behind a level of the Water, Cheer
/// or Oil group. A Tea level keeps the background of its own scene.
/// </summary>
public class GameThemeController : Component
{
    public const string ThemeLog = "THEME: ";

    /// <summary>The level's background picture, which follows the camera.</summary>
    public PictureSprite? theme_Img;
    /// <summary>The themes of each group, index 0 for theme 1; an empty entry leaves the level's own backdrop.</summary>
    public Picture?[] themeForWater = [];
    public Picture?[] themeForCheers = [];
    public Picture?[] themeForOil = [];
    public int themeIndex;
    /// <summary>The level's own backdrop, put away while a theme picture shows.</summary>
    public SceneObject[] ownBackdrop = [];

    public void galleryChoosenTheme(string gameTag)
    {
        var themes = gameTag switch
        {
            LevelGroups.WaterTag => themeForWater,
            LevelGroups.CheerTag => themeForCheers,
            LevelGroups.OilTag => themeForOil,
            _ => null,
        };
        if (themes is null) return;

        themeIndex = Runtime.Store.GetInt(ProgressKeys.NowTheme(gameTag), 1);
        Log.Write(ThemeLog + themeIndex);
        if (themeIndex < 1 || themeIndex > themes.Length)
        {
            Log.Write($"{ProgressKeys.NowTheme(gameTag)}: no theme {themeIndex} (1 to {themes.Length}); the level shows theme 1");
            themeIndex = 1;
        }
        if (theme_Img is null) return;
        theme_Img.Picture = themes[themeIndex - 1];
        theme_Img.Enabled = theme_Img.Picture is not null;
        foreach (var piece in ownBackdrop) piece.SetActive(!theme_Img.Enabled);
    }
}
