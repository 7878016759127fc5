/*
 * Opens the same level twice, once under theme 1 and once under another theme, and compares the
 * header bands. The band must change colour but keep its alpha, and the titles on it must keep
 * enough contrast for large text.
 */
using Kip.Engine;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

/// <summary>A level under a chosen theme: its header band and titles suit the theme's sky.</summary>
public class ThemeHeaderTests
{
    /// <summary>
    /// The theme is stored before the level opens and under the group's own key, so the tag has to
    /// be that of the group the level belongs to.
    /// </summary>
    private static GameStage Level(int level, string groupTag, int theme)
    {
        var stage = new GameStage(store => store.SetInt(ProgressKeys.NowTheme(groupTag), theme));
        stage.Open(Kip.Game.Scenes.LevelScenes.SceneName(level));
        stage.Seconds(0.2f);
        return stage;
    }

    private static Rgba Band(GameStage stage) => stage.Runtime.Find(GameThemeController.HeaderBandName)!.GetComponent<Image>()!.Color;

    /// <summary>
    /// Gathers the texts in and under each named title object; a name missing from the scene makes
    /// the test fail here.
    /// </summary>
    private static IEnumerable<Text> ShownTitles(GameStage stage) =>
        GameThemeController.HeaderTitleNames.SelectMany(name => stage.Runtime.Find(name)!.GetComponentsInChildren<Text>());

    [Theory]
    [InlineData(1, LevelGroups.WaterTag, 3)]
    [InlineData(1, LevelGroups.WaterTag, 2)]
    [InlineData(22, LevelGroups.CheerTag, 3)]
    [InlineData(43, LevelGroups.OilTag, 2)]
    public void A_themes_header_band_takes_its_sky_and_the_titles_read_on_it(int level, string groupTag, int theme)
    {
        var own = Band(Level(level, groupTag, 1));
        var stage = Level(level, groupTag, theme);
        var band = Band(stage);

        Assert.NotEqual(own, band);
        Assert.Equal(own.A, band.A);
        var titles = ShownTitles(stage).ToList();
        Assert.NotEmpty(titles);
        // The ratio is taken against the band made opaque, so whatever shows through a translucent
        // band is left out of the measure.
        Assert.All(titles, title => Assert.True(Contrast.Ratio(title.Color, band with { A = 1f }) >= Contrast.ForLargeText,
            $"{title.Object.Name} '{title.Content}' stands out from the band by {Contrast.Ratio(title.Color, band with { A = 1f }):0.00} only"));
    }
}
