/*
 * Checks the state a level is in right after it is built: the special banner, the colours of arrow
 * and liquid, and liquid that runs without a tap. Each test varies a Plain level file with a
 * record copy, lets LevelStage construct the level and reads the result, mostly without playing.
 * Colours are compared with the group's own pair and by contrast ratio against its background, so
 * the two assert helpers carry the rules on legibility.
 */
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Ui;
using Kip.Game.LevelData;
using Kip.Game.State;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

public class SetUpTests
{
    private const int SpecialLevel = 16;
    private const string BannerPath = "/Canvas/LevelTitleCanvas/SpecialStartEffect/";
    private const float BannerFadeSeconds = 0.5f;

    /// <summary>
    /// Builds a fresh level file on each read, so a test can never change the one another test
    /// uses.
    /// </summary>
    private static LevelFile Special => Plain() with
    {
        IsSpecialLevel = true,
        SpecialBanner = new SpecialBannerData { LevelText = "Bonus" },
    };

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_special_level_plays_its_banner_and_reports_its_opening_only_when_not_replayed(int replay, bool played)
    {
        // The replay flag must be in the store before the level is constructed, because the
        // opening is decided during set-up.
        var stage = new LevelStage(Special, SpecialLevel, store => store.SetInt(ProgressKeys.IsReplay, replay));
        var opened = "analytics design event: WatchAds:" + LevelCatalogue.AnalyticsName(SpecialLevel) + ":Open";

        var banner = stage.Runtime.FindByPath(BannerPath)!;
        // Waits out the fade, so a played banner has reached full alpha and one that was not
        // played is still at 0.
        stage.RunSeconds(BannerFadeSeconds);

        Assert.Equal(played ? 1f : 0f, banner.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(played ? 1 : 0, stage.LogCount(opened));
        // The title takes the banner's text in both cases, replayed or not.
        Assert.Equal("Bonus", stage.Controller.TopL_Level!.Content);
    }

    /// <summary>
    /// Level 22 appears with two vessels to separate the two rules: the group alone sets the
    /// arrow's tint, while Wine gets a fixed liquid colour and Pipe does not. A null colour means
    /// that no fixed value is expected and only the contrast rule applies.
    /// </summary>
    [Theory]
    [InlineData(2, "Pipe", false, null)]
    [InlineData(22, "Wine", false, GamesConfig.ColorHEX_Wine_Level_1)]
    [InlineData(22, "Pipe", false, null)]
    [InlineData(42, "3-3OilGun", true, GamesConfig.ColorHEX_GreenOil_Level_Oil)]
    [InlineData(62, "4-1teapot", false, GamesConfig.ColorHEX_Level_Tea_1)]
    public void The_group_tints_the_arrow_and_the_vessel_picks_the_liquid_colour(int level, string vessel, bool deepArrow, string? liquidHex)
    {
        var stage = new LevelStage(Plain() with { Vessel = Plain().Vessel with { Kind = vessel } }, level);
        var controller = stage.Controller;
        var colors = GroupColors.InLevels(LevelCatalogue.Group(level));
        var material = controller.TextureWithShader!;

        // Only the row for level 42 expects the deep colour of the pair; the others expect the
        // light one.
        Assert.Equal((deepArrow ? colors.Deep : colors.Light).ToRgba(), controller.wateringObject_!.Arrow_S.Color);
        var fill = material.GetColor(Material.ColorProperty);
        if (liquidHex is not null) Assert.Equal(RgbaBytes.FromHtml(liquidHex).ToRgba(), fill);
        else AssertDeeperThanLight(fill, colors);
        AssertRimStandsOut(material, colors.Background);
    }

    [Theory]
    [InlineData(2, "Pipe")]
    [InlineData(22, "Beer")]
    [InlineData(27, "Sake")]
    public void Water_beer_and_sake_are_poured_deeper_than_the_pale_ground_they_fall_past(int level, string vessel)
    {
        var stage = new LevelStage(Plain() with { Vessel = Plain().Vessel with { Kind = vessel } }, level);
        var colors = GroupColors.InLevels(LevelCatalogue.Group(level));
        var material = stage.Controller.TextureWithShader!;

        AssertDeeperThanLight(material.GetColor(Material.ColorProperty), colors);
        AssertRimStandsOut(material, colors.Background);
    }

    /// <summary>
    /// A liquid in the group's light colour all but vanishes on the level's ground, which is that
    /// colour on white (1.2 for Water and Cheer); its body must show, its rim stand out.
    /// </summary>
    private static void AssertDeeperThanLight(Rgba fill, GroupColorPair colors)
    {
        // The floor of 1.35 lies above the 1.2 that the light colour reaches on its own ground, so
        // falling back to that colour fails here.
        Assert.True(Contrast.Ratio(fill, colors.Background) >= 1.35f, $"the liquid stands out from the ground by {Contrast.Ratio(fill, colors.Background):0.00} only");
        Assert.NotEqual(colors.Light.ToRgba(), fill);
    }

    private static void AssertRimStandsOut(Material material, Rgba background)
    {
        var rim = material.GetColor(Material.StrokeColorProperty);
        // The rim has to meet a stricter ratio than the body, 2 against 1.35, since it draws the
        // liquid's outline.
        Assert.True(Contrast.Ratio(rim, background) >= 2f, $"the liquid's rim stands out from the ground by {Contrast.Ratio(rim, background):0.00} only");
    }

    [Fact]
    public void Liquid_released_at_the_start_comes_one_particle_a_frame_whatever_the_level_says()
    {
        const int frames = 10;
        var stage = new LevelStage(Plain() with { WateringWhenStart = true, WaterSpeed = 0.5f });

        // One step fewer than the frames counted, because building the stage already accounts for
        // the first.
        stage.Host.Step(frames - 1);

        // The counter is expected to rise by two per frame, so ten frames give 20, and the
        // particle looked up next is WaterPaerticle18. The WaterSpeed of 0.5 leaves this rate
        // unchanged.
        Assert.Equal(frames * 2, stage.Controller.waterID);
        Assert.NotNull(stage.Runtime.Find("WaterPaerticle" + (frames * 2 - 2)));
        // No block has been stopped, so the liquid started without any tap.
        Assert.Equal(0, stage.Controller.BlockCount);
    }

    [Fact]
    public void A_level_with_no_liquid_releases_none()
    {
        var stage = new LevelStage(Plain() with { LiquidCount = 0 });

        // Stopping the last block would normally start the pour, so this shows that a count of
        // zero holds even then.
        stage.TapEveryBlock();
        stage.RunSeconds(1f);

        Assert.Equal(0, stage.Controller.waterID);
        Assert.Null(stage.Runtime.Find("WaterPaerticle0"));
    }
}
