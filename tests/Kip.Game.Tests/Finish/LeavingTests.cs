/*
 * Covers the ways out of a level: next, back to the list, the exit panel and skip. A test seeds
 * the saved game, opens a level on a FinishStage, calls the controller or clicks a button, and
 * steps so that the scene request is carried out. It then reads the stored progress, the active
 * level and the log. Only level scenes are in the build list here, so a request for a menu scene
 * is recognised by its logged refusal, and the level stays open.
 */
using Kip.Game.Level;
using Kip.Game.State;

namespace Kip.Game.Tests.Finish;

/// <summary>Next, back to the list and skip: what each writes and which scene it asks for.</summary>
public class LeavingTests
{
    /// <summary>
    /// The exact log line is what proves that the level list was asked for, since the scene cannot
    /// load here.
    /// </summary>
    private const string LevelSelectMissing = "Scene '000LevelScene' is not in the build list and cannot be loaded";

    /// <summary>
    /// The next level is not always the number plus one: 15 leads to 20 and 16 leads to 4. Levels
    /// 55 and 61 show that the stored list follows the group.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "WaterLevels")]
    [InlineData(15, 20, "WaterLevels")]
    [InlineData(16, 4, "WaterLevels")]
    [InlineData(55, 60, "OilLevels")]
    [InlineData(61, 62, "TeaLevels")]
    public void Next_loads_the_next_level_and_opens_its_group_list_afterwards(int from, int to, string list)
    {
        // These values start above zero so that the zeros checked at the end show they were
        // cleared and not merely never set.
        var stage = new FinishStage(store =>
        {
            store.SetInt(ProgressKeys.IsReplay, 1);
            store.SetInt(ProgressKeys.MoveTimeSpeed, 2);
            store.SetInt(ProgressKeys.TipsADs(from), 1);
        }).With(to);
        stage.Open(from).NextLevel();
        // The scene change is read only after a frame has run.
        stage.Host.Step();

        Assert.Equal(to, stage.ActiveLevel);
        Assert.Equal(list, stage.Store.GetText(ProgressKeys.NowList));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.IsReplay));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.MoveTimeSpeed));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.TipsADs(from)));
    }

    /// <summary>
    /// These are the last levels of their groups, so there is no level to go on to and the stored
    /// list becomes the group screen instead.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(40)]
    [InlineData(60)]
    [InlineData(80)]
    public void Next_after_a_groups_last_level_asks_for_the_group_screen_and_stays_while_there_is_none(int last)
    {
        var stage = new FinishStage();
        stage.Open(last).NextLevel();
        stage.RunSeconds(0.5f);

        Assert.Equal(LevelGroups.GroupScreenList, stage.Store.GetText(ProgressKeys.NowList));
        Assert.Contains(LevelSelectMissing, stage.Log);
        // The refused load leaves the current level active.
        Assert.Equal(last, stage.ActiveLevel);
    }

    [Theory]
    [InlineData("000LevelScene")]
    [InlineData("000MenuScene")]
    public void Asking_for_a_menu_scene_the_build_does_not_hold_is_logged_and_the_run_goes_on(string scene)
    {
        var stage = new FinishStage();
        var level = stage.OpenStandIn(7);
        // Asked for before any block is tapped, so the whole run has to be played after the
        // refusal.
        stage.Runtime.LoadScene(scene);
        stage.TapEveryBlock();

        Assert.Contains($"Scene '{scene}' is not in the build list and cannot be loaded", stage.Log);
        Assert.True(stage.RunUntil(() => level.isPass, 20f));
        // The same controller instance shows that the level was neither left nor reloaded.
        Assert.Same(level, stage.Controller);
    }

    [Fact]
    public void Back_to_the_list_clears_the_aids_and_asks_for_the_groups_list()
    {
        // Seeds the speed aid, the failure count and the tip for level 41 with values above zero,
        // so that clearing them can be seen.
        var stage = new FinishStage(store =>
        {
            store.SetInt(ProgressKeys.MoveTimeSpeed, 1);
            store.SetInt(ProgressKeys.FailedTimes(41), 4);
            store.SetInt(ProgressKeys.TipsADs(41), 1);
        });
        stage.Open(41).BackLevelMenu();
        stage.RunSeconds(0.5f);

        Assert.Equal("OilLevels", stage.Store.GetText(ProgressKeys.NowList));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.MoveTimeSpeed));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.FailedTimes(41)));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.TipsADs(41)));
        Assert.Contains(LevelSelectMissing, stage.Log);
        Assert.Equal(41, stage.ActiveLevel);
    }

    [Fact]
    public void Back_to_the_list_during_the_pour_stops_the_pour_so_it_does_not_loop_on()
    {
        var stage = new FinishStage();
        var controller = stage.Open(7);
        stage.TapEveryBlock();
        // Waits until the pour sound is really playing; otherwise the check that it is silent
        // afterwards would prove nothing.
        Assert.True(stage.RunUntil(() => controller.soundManager_!.audi_0.IsPlaying, 2f));

        controller.BackLevelMenu();

        // Checked without running a frame, so the sound has to stop within the call itself.
        Assert.False(controller.soundManager_!.audi_0.IsPlaying);
    }

    [Fact]
    public void The_exit_panel_opened_and_closed_several_times_then_yes_leaves_once()
    {
        var stage = new FinishStage();
        stage.Open(1);
        for (var i = 0; i < 3; i++)
        {
            stage.Click("GameBackButton");
            // Leaves the panel time to open before one of its buttons is pressed.
            stage.RunSeconds(0.4f);
            stage.Click("Exit_No");
        }
        stage.Click("GameBackButton");
        stage.RunSeconds(0.4f);
        stage.Click("Exit_Yes");
        stage.RunSeconds(0.2f);

        // Exactly one request is logged, so opening the panel four times must not add up to
        // several reactions to a single Yes.
        Assert.Single(stage.Log, line => line == LevelSelectMissing);
        Assert.Equal("WaterLevels", stage.Store.GetText(ProgressKeys.NowList));
    }

    [Fact]
    public void Skip_marks_the_level_passed_without_stars_unlocks_the_next_and_leaves_for_it()
    {
        // Starts with one star on the level and totals of five, so that a skip that changed any
        // star count would be noticed.
        var stage = new FinishStage(store =>
        {
            store.SetInt(ProgressKeys.LevelHighStar(1), 1);
            store.SetInt(ProgressKeys.AllStar, 5);
            store.SetInt(ProgressKeys.SmallLevelStar("WaterLevels"), 5);
            store.SetInt(ProgressKeys.FailedTimes(1), 3);
            store.SetInt(ProgressKeys.TipsADs(1), 1);
        }).With(2);
        stage.Open(1).SkipLevel();
        stage.Host.Step();

        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelIsPass(1)));
        // The earlier best and both totals stay as seeded: a skip neither adds stars nor takes any
        // away.
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelHighStar(1)));
        Assert.Equal(5, stage.Store.GetInt(ProgressKeys.AllStar));
        Assert.Equal(5, stage.Store.GetInt(ProgressKeys.SmallLevelStar("WaterLevels")));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelUnlock(2)));
        // Skipping level 1 unlocks level 2 and also sets the ad unlock of level 3, the one after
        // it.
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelADUnlock(3)));
        Assert.Equal(2, stage.Store.GetInt(ProgressKeys.PlayNowLevel("WaterLevels")));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.FailedTimes(1)));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.TipsADs(1)));
        // No coins are recorded for a skipped level.
        Assert.Equal("", stage.Store.GetText(ProgressKeys.LevelFinishCoins(1)));
        // A skip is not logged as level progression, though the level is stored as passed.
        Assert.DoesNotContain(stage.Log, line => line.StartsWith("analytics progression", StringComparison.Ordinal));
        Assert.Equal(2, stage.ActiveLevel);
    }

    [Fact]
    public void Skip_to_a_level_unlocked_before_leaves_the_play_now_level_alone()
    {
        var stage = new FinishStage(store =>
        {
            // Level 2 counts as unlocked from the start, and 7 is a value the skip would not write
            // itself.
            store.SetInt(ProgressKeys.LevelUnlock(2), 1);
            store.SetInt(ProgressKeys.PlayNowLevel("WaterLevels"), 7);
        }).With(2);
        stage.Open(1).SkipLevel();
        stage.Host.Step();

        Assert.Contains("Unlocked Already.", stage.Log);
        // The value would have become 2 if the unlock had run again, and the ad unlock of level 3
        // is left out along with it.
        Assert.Equal(7, stage.Store.GetInt(ProgressKeys.PlayNowLevel("WaterLevels")));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.LevelADUnlock(3)));
    }
}
