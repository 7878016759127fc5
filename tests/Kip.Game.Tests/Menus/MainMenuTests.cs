/*
 * Runs the main menu in a simulated game and checks its colours, its buttons, the level Play
 * starts and its animated liquid and music. Saved progress is seeded before launch because the
 * menu reads it on start, where it also recomputes the star total and resets some keys. Tests of
 * saved state and navigation launch the game fully, while those that measure timing load the scene
 * directly and advance it themselves. The longest one has a bot play level 80 and then walks back
 * to the menu to see that Play does not run past the last level.
 */
using Kip.Game.Level;
using Kip.Game.Autoplay;
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

public class MainMenuTests
{
    private static GameStage Menu(Action<Kip.Engine.Storage.IProgressStore>? savedGame = null) => new GameStage(savedGame).Launch();

    private static MenuScript Script(GameStage stage) => stage.Runtime.FindComponent<MenuScript>()!;

    /// <summary>Half the stream's particles: a lone drop every spawn caught no more than twenty.</summary>
    private const int MinimumInGlass = 40;

    /// <summary>
    /// Nothing is stored, so the water group and level 1 asserted here are the defaults of an empty
    /// save.
    /// </summary>
    [Fact]
    public void A_fresh_install_opens_the_menu_in_the_water_colours_and_Play_starts_level_1()
    {
        var stage = Menu();
        Assert.Equal(MenuScript.SceneName, stage.SceneName);
        var water = GroupColors.InMainMenu(LevelGroup.Water);
        Assert.Equal(water.Deep.ToRgba(), stage.Component<Image>("PlayButton").Color);
        Assert.Equal(water.Light.ToRgba(), stage.Component<ShapeSprite>("BG01").Color);
        Assert.Equal(LevelGroups.WaterTag, Script(stage).NowTag);

        stage.Click("PlayButton");

        Assert.Equal(LevelScenes.SceneName(1), stage.SceneName);
    }

    public static TheoryData<LevelGroup> Groups() => new(Enum.GetValues<LevelGroup>());

    /// <summary>
    /// The group's number serves both as the stored value and as the index of its title among the
    /// children, so the order of the titles has to follow the enum.
    /// </summary>
    [Theory]
    [MemberData(nameof(Groups))]
    public void The_menu_wears_the_colours_and_title_of_the_group_played_last(LevelGroup group)
    {
        var stage = Menu(store => store.SetInt(ProgressKeys.PlayNowTag, (int)group));
        var colors = GroupColors.InMainMenu(group);
        var script = Script(stage);

        Assert.Equal(colors.Light.ToRgba(), script.TextureWithShader!.GetColor(Material.ColorProperty));
        Assert.Equal(colors.Light.ToRgba(), script.TextureWithShader.GetColor(Material.StrokeColorProperty));
        Assert.Equal(colors.Light.ToRgba(), script.BG02!.Color);
        Assert.Equal(colors.Deep.ToRgba(), script.Title!.Color);
        Assert.Equal(colors.Deep.ToRgba(), script.Version!.Color);
        var titles = script.LevelTitle!.Children;
        // Collects the indices of the active titles and expects just this one, which also rules
        // out a second title left switched on.
        Assert.Equal([(int)group], Enumerable.Range(0, titles.Count).Where(i => titles[i].ActiveSelf));
        Assert.All(titles, t => Assert.Equal(colors.Deep.ToRgba(), t.GetComponent<Text>()!.Color));
    }

    /// <summary>
    /// The stored 99 is deliberately wrong and must give way to 3 + 2 = 5, the sum of the levels'
    /// best stars. Levels 1 and 80 are the ends of the range, so a sum that skips either would give
    /// 2 or 3.
    /// </summary>
    [Fact]
    public void Every_menu_start_recomputes_the_star_total_and_marks_level_2_video_unlockable()
    {
        var stage = Menu(store =>
        {
            store.SetInt(ProgressKeys.AllStar, 99);
            store.SetInt(ProgressKeys.LevelHighStar(1), 3);
            store.SetInt(ProgressKeys.LevelHighStar(80), 2);
            store.SetInt(ProgressKeys.IsReplay, 1);
        });
        Assert.Equal(5, stage.Store.GetInt(ProgressKeys.AllStar));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelADUnlock(2)));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.IsReplay));

        // A second wrong value shows that the total is worked out again at each start and not just
        // once per launch.
        stage.Store.SetInt(ProgressKeys.AllStar, 7);
        stage.Open(MenuScript.SceneName);

        Assert.Equal(5, stage.Store.GetInt(ProgressKeys.AllStar));
    }

    /// <summary>
    /// Four and five coins are the two sides of the threshold. The pulse comes and goes, so the
    /// widest scale over 60 steps is kept instead of one sample that might fall between two beats.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void The_gallery_button_pulses_once_the_wallet_holds_five_coins(int coins, bool pulses)
    {
        var stage = new GameStage(store => store.SetInt(ProgressKeys.NowCoins, coins));
        stage.Runtime.LoadSceneNow(MenuScript.SceneName);
        var gallery = stage.Object(MenuScript.GalleryButtonName);
        var widest = 1f;
        for (var i = 0; i < 60; i++)
        {
            stage.Host.Step();
            widest = MathF.Max(widest, gallery.LocalScale.X);
        }
        Assert.Equal(pulses, widest > 1.01f);
        // The small allowance covers float rounding at the peak of the pulse.
        Assert.True(widest <= MenuScript.PulseScale.X + 1e-4f);
    }

    /// <summary>
    /// Only the upper end is limited: 81 becomes 80, while 0 comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(15, 15)]
    [InlineData(20, 20)]
    [InlineData(40, 40)]
    [InlineData(80, 80)]
    [InlineData(81, 80)]
    public void Play_starts_the_stored_play_now_level_and_never_one_past_the_last(int stored, int started) =>
        Assert.Equal(started, MenuScript.LevelToStart(stored));

    /// <summary>
    /// No tip is stored for level 1, yet Play writes its tip key and resets the failures. Level 1
    /// is thus cleared without the active tip that the next test requires for level 3.
    /// </summary>
    [Fact]
    public void A_stored_play_now_level_of_1_starts_level_1_and_clears_its_tip_and_failures()
    {
        var stage = Menu(store =>
        {
            store.SetInt(ProgressKeys.PlayNowLevel(LevelGroups.WaterTag), 1);
            store.SetInt(ProgressKeys.FailedTimes(1), 4);
        });
        stage.Click("PlayButton", settle: 0.1f);

        Assert.Equal(LevelScenes.SceneName(1), stage.SceneName);
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.FailedTimes(1)));
        Assert.True(stage.Store.HasKey(ProgressKeys.TipsADs(1)));
    }

    /// <summary>
    /// Looks at whether the keys exist, since a value of 0 alone would not tell a cleared key from
    /// one that was never written. The failure count is not seeded, so its key can only come from
    /// Play.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Play_clears_the_tip_and_failures_of_its_level_only_while_a_tip_is_active(int tip, bool cleared)
    {
        var stage = Menu(store =>
        {
            store.SetInt(ProgressKeys.PlayNowLevel(LevelGroups.WaterTag), 3);
            if (tip == 1) store.SetInt(ProgressKeys.TipsADs(3), 1);
        });
        stage.Click("PlayButton", settle: 0.1f);

        Assert.Equal(LevelScenes.SceneName(3), stage.SceneName);
        Assert.Equal(cleared, stage.Store.HasKey(ProgressKeys.TipsADs(3)));
        Assert.Equal(cleared, stage.Store.HasKey(ProgressKeys.FailedTimes(3)));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.TipsADs(3)));
    }

    [Fact]
    public void After_the_last_level_Next_leads_to_the_list_and_Play_in_the_menu_starts_level_80_again()
    {
        var stage = new GameStage(store =>
        {
            store.SetInt(ProgressKeys.PlayNowTag, (int)LevelGroup.Tea);
            store.SetInt(ProgressKeys.LevelUnlock(80), 1);
        }).Open(LevelScenes.SceneName(80));
        var player = stage.Host.Input;
        // The bot takes over the input for the level. The player's input is kept and put back
        // afterwards, because the clicks that follow are meant to come from the player.
        stage.Runtime.InputSource = new AutoplayInput(stage.Runtime, () => new PerfectPlay(), player);
        var level = stage.Runtime.FindComponent<GameController>()!;
        Assert.True(stage.Host.StepUntil(() => level.isPass, 180 * 60), "the perfect bot did not pass level 80");
        // The Next button is not assumed to be reachable the moment the level is passed, so the
        // test waits for it before clicking.
        Assert.True(stage.Host.StepUntil(() => stage.Runtime.Service<UiSystem>().ReachableButtons().Any(b => b.Name == "NextButton"), 10 * 60));
        stage.Runtime.InputSource = player;

        stage.Click("NextButton");
        Assert.Equal(SceneController.SceneName, stage.SceneName);
        // Next after a group's last level opens the level select on its group screen, one step from the menu.
        stage.Click(SceneController.BackButtonName);
        Assert.Equal(MenuScript.SceneName, stage.SceneName);
        stage.Click("PlayButton");

        Assert.Equal(LevelScenes.SceneName(80), stage.SceneName);
    }

    public static TheoryData<string, string> WaysOut() => new()
    {
        { "Levels", SceneController.SceneName },
        { MenuScript.GalleryButtonName, MenuScript.GalleryScene },
        { "Shop", MenuScript.ShopScene },
        { "Daily", MenuScript.DailyScene },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Each_menu_button_clicks_and_opens_its_scene(string button, string scene)
    {
        var stage = Menu();
        var clicks = stage.Clicks;
        stage.Click(button);

        Assert.Equal(scene, stage.SceneName);
        // One press must count as exactly one click.
        Assert.Equal(clicks + 1, stage.Clicks);
    }

    /// <summary>
    /// Calls the handler directly and inspects the script straight afterwards. The list name must
    /// already be stored for the next scene to read, and no timed call may be left that would go on
    /// pouring.
    /// </summary>
    [Fact]
    public void The_level_select_button_asks_for_the_group_screen_and_stops_the_menu_liquid()
    {
        var stage = Menu();
        var script = Script(stage);
        script.ToBigLevels();

        Assert.Equal(LevelGroups.GroupScreenList, stage.Store.GetText(ProgressKeys.NowList));
        Assert.False(script.IsInvoking());
    }

    /// <summary>
    /// Low and high start at the opposite extremes of float, so the first step sets both. Over 600
    /// steps they must reach both ends of the obstacle's travel, and the drops alive at the end may
    /// differ from twenty by one.
    /// </summary>
    [Fact]
    public void The_menu_liquid_keeps_about_twenty_drops_falling_on_the_bobbing_obstacle()
    {
        var stage = Menu();
        var script = Script(stage);
        var obstacle = stage.Object(MenuScript.ObstacleName);
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < 600; i++)
        {
            stage.Host.Step();
            low = MathF.Min(low, obstacle.LocalPosition.Y);
            high = MathF.Max(high, obstacle.LocalPosition.Y);
        }

        Assert.InRange(script.WaterRoot!.ChildCount, 19, 21);
        Assert.Equal(MenuScript.ObstacleLowY, low, 0.02f);
        Assert.Equal(MenuScript.ObstacleHighY, high, 0.02f);
    }

    /// <summary>
    /// Each child of the water root is one pour whose own children are its particles. A particle
    /// counts as caught when it lies strictly between the walls, above the floor and below the rim.
    /// </summary>
    [Fact]
    public void Each_pour_runs_from_the_tap_as_a_column_of_particles_and_the_stream_fills_the_glass()
    {
        var stage = Menu();
        var script = Script(stage);
        stage.Seconds(8f);

        Assert.All(script.WaterRoot!.Children, pour => Assert.Equal(MenuPourTemplate.ParticlesPerPour, pour.ChildCount));
        var (left, right) = (stage.Object("WallL").Position.X, stage.Object("WallR").Position.X);
        var floor = stage.Object("Floor").Position.Y;
        // The rim is the floor plus the height of the left wall: a floor at -3 with a wall 2 high
        // puts it at -1.
        var rim = floor + stage.Object("WallL").GetComponent<ShapeSprite>()!.Size.Y;
        var inGlass = script.WaterRoot.Children.SelectMany(pour => pour.Children)
            .Count(p => p.Position.X > left && p.Position.X < right && p.Position.Y > floor && p.Position.Y < rim);
        Assert.True(inGlass >= MinimumInGlass, $"{inGlass} particles in the glass");
    }

    /// <summary>
    /// The scene is loaded directly, so the time counts from the load. The music must be silent
    /// after 0.5 seconds and at its full menu volume after 2.5.
    /// </summary>
    [Fact]
    public void The_menu_music_fades_in_after_a_short_wait()
    {
        var stage = new GameStage();
        stage.Runtime.LoadSceneNow(MenuScript.SceneName);
        var music = Script(stage).MenuSound_!;
        stage.Seconds(0.5f);
        Assert.False(music.IsPlaying);

        stage.Seconds(2f);

        Assert.True(music.IsPlaying);
        Assert.Equal(MenuScript.MusicVolume, music.Volume, 0.01f);
    }
}
