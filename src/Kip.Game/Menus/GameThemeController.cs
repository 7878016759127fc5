using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>
/// Shows the background theme the player chose in the gallery behind a level of the Water, Cheer
/// or Oil group. A Tea level keeps the background of its own scene.
/// </summary>
public class GameThemeController : Component
{
    public const string ThemeLog = "THEME: ";
    public const string HeaderBandName = "HeaderBand";
    /// <summary>The texts of the level's header: the group titles, the level word and its number.</summary>
    public static readonly string[] HeaderTitleNames = ["Title_Top_L", "Top_L_Level", "Top_L_LevelIndex"];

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
        if (theme_Img.Picture is { } picture) DressHeader(picture);
    }

    /// <summary>
    /// The header band, made for the level's own pale ground, takes the theme's colour at the top
    /// of the screen (a light band over a night sky looked like fog), and the titles on it turn
    /// white or ink where their own colour would no longer read there.
    /// </summary>
    private void DressHeader(Picture theme)
    {
        if (TopColour(theme) is not { } top || Runtime.Find(HeaderBandName)?.GetComponent<Image>() is not { } band) return;
        band.Color = top.WithAlpha(band.Color.A);
        var readable = Contrast.Ratio(Rgba.White, top) >= Contrast.Ratio(GroupColorPair.Ink, top) ? Rgba.White : GroupColorPair.Ink;
        foreach (var title in HeaderTitles())
            if (Contrast.Ratio(title.Color, top) < Contrast.ForLargeText) title.Color = readable.WithAlpha(title.Color.A);
    }

    private IEnumerable<Text> HeaderTitles()
    {
        foreach (var name in HeaderTitleNames)
            if (Runtime.Find(name) is { } found)
                foreach (var text in found.GetComponentsInChildren<Text>(includeInactive: true))
                    yield return text;
    }

    /// <summary>The picture's colour in the middle of its top row, where the header stands.</summary>
    private static Rgba? TopColour(Picture picture)
    {
        if (picture.Pixels is not { } pixels || picture.Width <= 0) return null;
        var i = picture.Width / 2 * Picture.BytesPerPixel;
        return Rgba.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2]);
    }
}
