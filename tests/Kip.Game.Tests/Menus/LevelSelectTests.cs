/*
 * Drives the level select scene through a simulated game stage and checks what its group cards,
 * level buttons and top bar show for a given saved game. Most tests seed the progress store, open
 * the scene with a list name already stored, then read components, click or raise an ad event, and
 * look at the store, the log and the current scene. The stored list name decides whether the group
 * screen or one group's levels appear, so it has to be in place before the scene loads. The later
 * tests cover the video unlock, where a reward opens one level and marks another as the next to be
 * had for a video.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>The level select as the level controller opens it: with "NowList" already stored.</summary>
    private static GameStage LevelSelect(string nowList, Action<IProgressStore>? savedGame = null) =>
        new GameStage(store =>
        {
            // Written before the test's own data, so a saved game that sets this key itself takes
            // precedence.
            store.SetText(ProgressKeys.NowList, nowList);
            savedGame?.Invoke(store);
        }).Open(SceneController.SceneName);

    private static SceneController Controller(GameStage stage) => stage.Runtime.FindComponent<SceneController>()!;

    /// <summary>
    /// Throws unless exactly one button in the scene carries this level number, so a missing or
    /// doubled button fails the test at the lookup.
    /// </summary>
    private static LevelButton Level(GameStage stage, int level) =>
        stage.Runtime.FindComponents<LevelButton>().Single(b => b.loadLevel == level);

    private static BigLevelButton Group(GameStage stage, LevelGroup group) =>
        stage.Runtime.FindComponents<BigLevelButton>().Single(b => b.Tag == group.Tag());

    /// <summary>
    /// The states a level button can show, named so that a failed assertion reads as a state and
    /// not as a sprite. The digit after Passed is the star count.
    /// </summary>
    private enum Look { Locked, VideoUnlockable, Unlocked, Passed0, Passed1, Passed2, Passed3 }

    /// <summary>
    /// Works the state out from the sprite the button currently shows, compared with the button's
    /// own sprite fields. A sprite that matches none of the six compared ones is reported as
    /// Passed3, so that result also covers an unexpected sprite.
    /// </summary>
    private static Look LookOf(LevelButton button)
    {
        var sprite = button.Button_Spr;
        if (sprite == button.Lock) return Look.Locked;
        if (sprite == button.unlockByAD) return Look.VideoUnlockable;
        if (sprite == button.NotPass) return Look.Unlocked;
        if (sprite == button.starNO) return Look.Passed0;
        if (sprite == button.star1) return Look.Passed1;
        return sprite == button.star2 ? Look.Passed2 : Look.Passed3;
    }

    /// <summary>
    /// Goes through Launch and the menu instead of the LevelSelect helper, because starting the
    /// menu is what marks level 2 as video unlockable. Tests that open the scene directly have to
    /// store that key themselves.
    /// </summary>
    [Fact]
    public void At_first_launch_the_water_list_shows_level_1_open_level_2_for_a_video_and_the_rest_locked()
    {
        var stage = new GameStage().Launch();
        stage.Click("Levels");
        stage.Click(LevelGroups.WaterTag, settle: 2f);

        var first = Level(stage, 1);
        Assert.Equal(Look.Unlocked, LookOf(first));
        Assert.True(first.loadSceneBotton!.Interactable);
        Assert.Equal(1f, first.levelText!.Alpha);
        Assert.Equal(first.Light.ToRgba(), first.Button_Img!.Color);
        var second = Level(stage, 2);
        Assert.Equal(Look.VideoUnlockable, LookOf(second));
        Assert.True(second.loadSceneBotton!.Interactable);
        // The number is hidden by its alpha, though the button itself can be pressed.
        Assert.Equal(0f, second.levelText!.Alpha);
        for (var level = 3; level <= 20; level++)
        {
            var locked = Level(stage, level);
            Assert.Equal(Look.Locked, LookOf(locked));
            Assert.False(locked.loadSceneBotton!.Interactable);
            Assert.Equal(0f, locked.levelText!.Alpha);
        }
    }

    [Fact]
    public void Every_sprite_change_sizes_the_button_to_the_sprite()
    {
        // The menu has not run on this path, so the key that gives level 2 its video sprite is
        // seeded here.
        var stage = LevelSelect(LevelGroups.WaterTag, store => store.SetInt(ProgressKeys.LevelADUnlock(2), 1));
        var button = Level(stage, 2);

        Assert.Equal(new Vector2(button.unlockByAD!.Width, button.unlockByAD.Height), button.rt!.Size);
    }

    /// <summary>
    /// The two rows sit on either side of the threshold: 44 stars keep the group shut and 45 open
    /// it.
    /// </summary>
    [Theory]
    [InlineData(44, false)]
    [InlineData(45, true)]
    public void The_cheer_group_opens_at_45_stars(int stars, bool opens)
    {
        var stage = LevelSelect(LevelGroups.GroupScreenList, store => store.SetInt(ProgressKeys.AllStar, stars));
        var cheer = Group(stage, LevelGroup.Cheer);

        Assert.Equal(!opens, cheer.IsLocked);
        // Opening the group also writes the video key of its second level, 22, since the group
        // starts at 21. A locked group must leave no such key behind.
        Assert.Equal(opens, stage.Store.HasKey(ProgressKeys.LevelADUnlock(22)));

        stage.Click(LevelGroups.CheerTag, settle: 2f);

        Assert.Equal(opens, cheer.WhichSmallLevels!.ActiveSelf);
        // A click on the locked card leaves whichScene at 0, the group screen; on the open card it
        // becomes 1, a level list.
        Assert.Equal(opens ? 1 : 0, Controller(stage).whichScene);
    }

    public static TheoryData<LevelGroup, int> Thresholds() => new()
    {
        { LevelGroup.Cheer, 45 }, { LevelGroup.Oil, 100 }, { LevelGroup.Tea, 150 },
    };

    /// <summary>
    /// Builds two separate games, one star apart, so that the threshold itself is tested: for Cheer
    /// that is 44 and 45. Water is checked in the game below the threshold, because it has no star
    /// requirement.
    /// </summary>
    [Theory]
    [MemberData(nameof(Thresholds))]
    public void Each_group_opens_at_its_star_total_and_makes_its_second_level_video_unlockable(LevelGroup group, int stars)
    {
        var below = LevelSelect(LevelGroups.GroupScreenList, store => store.SetInt(ProgressKeys.AllStar, stars - 1));
        var at = LevelSelect(LevelGroups.GroupScreenList, store => store.SetInt(ProgressKeys.AllStar, stars));

        Assert.True(Group(below, group).IsLocked);
        Assert.False(Group(at, group).IsLocked);
        // For Cheer this is level 21 + 1 = 22.
        Assert.Equal(1, at.Store.GetInt(ProgressKeys.LevelADUnlock(group.FirstLevel() + 1)));
        Assert.False(Group(below, LevelGroup.Water).IsLocked);
    }

    /// <summary>
    /// With 0 stars the three groups that need stars are locked; with 100, Cheer and Oil are open
    /// while Tea still waits for 150. Both rows therefore mix open and locked cards, and the arrow
    /// is compared in either state.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void Only_an_open_group_card_shows_its_arrow_so_none_runs_under_a_locks_star_count(int stars)
    {
        var stage = LevelSelect(LevelGroups.GroupScreenList, store => store.SetInt(ProgressKeys.AllStar, stars));

        foreach (var group in Enum.GetValues<LevelGroup>())
        {
            var card = Group(stage, group);
            // ActiveInHierarchy also counts an arrow as hidden when one of its parents is
            // inactive.
            Assert.Equal(!card.IsLocked, card.Object.FindChild("Chevron")!.ActiveInHierarchy);
        }
        // Pins the Oil card to its expected state, so the loop cannot pass merely because the
        // locks ignored the star count.
        Assert.Equal(stars < 100, Group(stage, LevelGroup.Oil).IsLocked);
    }

    [Fact]
    public void The_test_switch_opens_every_group_without_writing_a_key()
    {
        var stage = LevelSelect(LevelGroups.GroupScreenList, store => store.SetInt(ProgressKeys.TestingAllGroupsOpen, 1));

        Assert.All(stage.Runtime.FindComponents<BigLevelButton>(), big => Assert.False(big.IsLocked));
        // Reaching the star total would have written this key. The switch must open the group
        // without that side effect, so it leaves no trace in the saved progress.
        Assert.False(stage.Store.HasKey(ProgressKeys.LevelADUnlock(22)));
    }

    /// <summary>
    /// The 45 stars open the Cheer group, but no unlock key for level 21 is stored, so the button
    /// has to become playable by being first in its group.
    /// </summary>
    [Fact]
    public void A_groups_first_level_plays_without_an_unlock_key()
    {
        var stage = LevelSelect(LevelGroups.CheerTag, store => store.SetInt(ProgressKeys.AllStar, 45));
        var first = Level(stage, 21);
        Assert.Equal(Look.Unlocked, LookOf(first));

        stage.Click(first.loadSceneBotton!, settle: 0.1f);

        // This line shows that the button's start path ran; the locked-level test relies on the
        // absence of lines with the same prefix.
        Assert.Contains("XXX0", stage.Log);
        Assert.Equal("Level21", stage.SceneName);
    }

    [Fact]
    public void An_unlocked_level_button_loads_its_level()
    {
        var stage = LevelSelect(LevelGroups.WaterTag, store => store.SetInt(ProgressKeys.LevelUnlock(2), 1));

        stage.Click(Level(stage, 2).loadSceneBotton!, settle: 0.1f);

        Assert.Equal("Level2", stage.SceneName);
    }

    /// <summary>
    /// Tries each level twice, by a click and by calling LoadLevel directly. The direct call gets
    /// past the disabled button, so LoadLevel has to check the lock itself.
    /// </summary>
    [Fact]
    public void A_locked_level_starts_nothing_whatever_is_clicked()
    {
        var stage = LevelSelect(LevelGroups.WaterTag);
        foreach (var level in new[] { 3, 4, 16 })
        {
            var button = Level(stage, level);
            stage.Click(button.loadSceneBotton!);
            button.LoadLevel(level);
        }
        // Gives a load that starts with a delay time to show up before the scene name is compared.
        stage.Seconds(0.5f);

        Assert.Equal(SceneController.SceneName, stage.SceneName);
        Assert.DoesNotContain(stage.Log, line => line.StartsWith("XXX", StringComparison.Ordinal));
    }

    /// <summary>
    /// No video-loaded event is raised here, so the tap finds nothing to play. It must then neither
    /// start the level nor hand out the unlock.
    /// </summary>
    [Fact]
    public void Without_a_ready_video_a_tap_on_a_video_unlockable_level_does_nothing()
    {
        var stage = LevelSelect(LevelGroups.WaterTag, store => store.SetInt(ProgressKeys.LevelADUnlock(2), 1));
        stage.Click(Level(stage, 2).loadSceneBotton!);

        Assert.Equal(SceneController.SceneName, stage.SceneName);
        Assert.False(stage.Store.HasKey(ProgressKeys.LevelUnlock(2)));
        Assert.Equal(Look.VideoUnlockable, LookOf(Level(stage, 2)));
    }

    /// <summary>
    /// The look is passed as object and cast back in the body, because a public method cannot have
    /// a parameter of the private enum Look.
    /// </summary>
    [Theory]
    [InlineData(3, Look.Passed3, true)]
    [InlineData(2, Look.Passed2, false)]
    [InlineData(1, Look.Passed1, false)]
    [InlineData(0, Look.Passed0, false)]
    public void A_passed_level_shows_its_best_stars_with_its_number_raised(int stars, object look, bool buttonRaised)
    {
        var stage = LevelSelect(LevelGroups.WaterTag, store =>
        {
            store.SetInt(ProgressKeys.LevelIsPass(4), 1);
            store.SetInt(ProgressKeys.LevelUnlock(4), 1);
            store.SetInt(ProgressKeys.LevelHighStar(4), stars);
        });
        var button = Level(stage, 4);

        Assert.Equal((Look)look, LookOf(button));
        Assert.Equal(LevelButton.PassedNumberAt, button.levelText!.Object.LocalPosition);
        // Only three stars move the button as well as the number; with fewer it stays at the zero
        // position.
        Assert.Equal(buttonRaised ? LevelButton.ThreeStarButtonAt : Vector3.Zero, button.loadSceneBotton!.Object.LocalPosition);
        Assert.True(button.loadSceneBotton.Interactable);
    }

    /// <summary>
    /// Stores the passed flag and the stars but leaves out the unlock key. The passed state has to
    /// win over the missing key, otherwise a finished level would look locked and could not be
    /// replayed.
    /// </summary>
    [Theory]
    [InlineData(16, 1)]
    [InlineData(4, 2)]
    public void A_level_passed_without_its_unlock_key_shows_passed_not_a_padlock_under_its_number(int level, int stars)
    {
        var stage = LevelSelect(LevelGroups.WaterTag, store =>
        {
            store.SetInt(ProgressKeys.LevelIsPass(level), 1);
            store.SetInt(ProgressKeys.LevelHighStar(level), stars);
        });
        var button = Level(stage, level);

        Assert.Equal(stars == 1 ? Look.Passed1 : Look.Passed2, LookOf(button));
        Assert.Equal(1f, button.levelText!.Alpha);
        Assert.Equal(LevelButton.PassedNumberAt, button.levelText.Object.LocalPosition);
        Assert.True(button.loadSceneBotton!.Interactable);
    }

    /// <summary>
    /// The level is unlocked and has both a tip flag and three failures stored. Opening the list is
    /// enough to bring both back to 0; no button is clicked.
    /// </summary>
    [Fact]
    public void Opening_a_list_clears_an_active_tip_of_an_unlocked_level()
    {
        var stage = LevelSelect(LevelGroups.WaterTag, store =>
        {
            store.SetInt(ProgressKeys.LevelUnlock(5), 1);
            store.SetInt(ProgressKeys.TipsADs(5), 1);
            store.SetInt(ProgressKeys.FailedTimes(5), 3);
        });

        Assert.Equal(Look.Unlocked, LookOf(Level(stage, 5)));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.TipsADs(5)));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.FailedTimes(5)));
    }

    /// <summary>
    /// Loads the scene directly and runs just two steps, so the buttons are seen before the
    /// animation is over. The first must already be at full size and those from the third on still
    /// at zero; the second is left out, and two seconds later all twenty must be full size.
    /// </summary>
    [Fact]
    public void The_level_buttons_pop_in_one_after_another_the_first_at_once()
    {
        var stage = new GameStage(store => store.SetText(ProgressKeys.NowList, LevelGroups.WaterTag));
        stage.Runtime.LoadSceneNow(SceneController.SceneName);
        stage.Host.Step(2);
        var holders = Enumerable.Range(1, 20).Select(l => Level(stage, l).Object).ToList();

        Assert.Equal(Vector3.One, holders[0].LocalScale);
        Assert.All(holders.Skip(2), h => Assert.Equal(Vector3.Zero, h.LocalScale));
        stage.Seconds(2f);
        Assert.All(holders, h => Assert.Equal(Vector3.One, h.LocalScale));
    }

    /// <summary>
    /// Follows Back through both levels of the scene: from a list it returns to the group screen
    /// within the same scene, and from there it leaves for the menu. The 100 stars are what opens
    /// the Oil group.
    /// </summary>
    [Fact]
    public void Oil_list_opens_directly_in_white_Back_shows_the_groups_in_black_and_Back_again_the_menu()
    {
        var stage = LevelSelect(LevelGroups.OilTag, store => store.SetInt(ProgressKeys.AllStar, 100));
        var controller = Controller(stage);
        var oil = Group(stage, LevelGroup.Oil);

        Assert.True(oil.WhichSmallLevels!.ActiveSelf);
        Assert.Equal(1, controller.whichScene);
        AssertTopBar(stage, Rgba.White);

        stage.Click(SceneController.BackButtonName);

        Assert.False(oil.WhichSmallLevels.ActiveSelf);
        Assert.Equal(0, controller.whichScene);
        AssertTopBar(stage, Rgba.Black);
        // The cards must rest at X 0, since a return to the group screen that left them off to the
        // side would show an empty panel.
        Assert.All(controller.bigLevels, big => Assert.Equal(0f, big.Object.LocalPosition.X, 0.01f));

        stage.Click(SceneController.BackButtonName);

        Assert.Equal(MenuScript.SceneName, stage.SceneName);
    }

    /// <summary>
    /// The Back button and both star texts have to change colour together.
    /// </summary>
    private static void AssertTopBar(GameStage stage, Rgba color)
    {
        Assert.Equal(color, stage.Component<Image>(SceneController.BackButtonName).Color);
        Assert.Equal(color, stage.Component<Text>(SceneController.StarTotalName).Color);
        Assert.Equal(color, stage.Component<Text>(SceneController.StarOfAllName).Color);
    }

    /// <summary>
    /// The two totals come from different keys, 17 overall and 12 for water, so a label that reads
    /// the wrong key shows the wrong number. The 60 is the group's maximum: 20 levels with 3 stars
    /// each.
    /// </summary>
    [Fact]
    public void The_top_bar_and_the_group_cards_show_the_star_totals()
    {
        var stage = LevelSelect(LevelGroups.GroupScreenList, store =>
        {
            store.SetInt(ProgressKeys.AllStar, 17);
            store.SetInt(ProgressKeys.SmallLevelStar(LevelGroups.WaterTag), 12);
        });

        Assert.Equal("17", stage.Component<Text>(SceneController.StarTotalName).Content);
        var water = Group(stage, LevelGroup.Water);
        Assert.Equal("12/60", water.Star_Big!.Content);
        Assert.Equal("12/60", water.Star_Small!.Content);
    }

    /// <summary>
    /// Looks at the slide after a single step. By then no card has covered half of the way in, and
    /// the last one has not moved from its starting X.
    /// </summary>
    [Fact]
    public void The_group_screen_slides_in_from_the_left_then_its_layout_holds_it()
    {
        var stage = new GameStage(store => store.SetText(ProgressKeys.NowList, LevelGroups.GroupScreenList));
        stage.Runtime.LoadSceneNow(SceneController.SceneName);
        stage.Host.Step();
        var controller = Controller(stage);
        var layout = stage.Component<VerticalLayout>(SceneController.ContentPanelName);

        Assert.All(controller.bigLevels, big => Assert.True(big.Object.LocalPosition.X < SceneController.SlideFromX / 2f));
        Assert.Equal(SceneController.SlideFromX, controller.bigLevels[^1].Object.LocalPosition.X);
        // The layout is off while the cards are being moved and comes back on once they have
        // arrived at X 0.
        Assert.False(layout.Enabled);
        stage.Seconds(1.5f);
        Assert.All(controller.bigLevels, big => Assert.Equal(0f, big.Object.LocalPosition.X, 0.01f));
        Assert.True(layout.Enabled);
    }

    [Fact]
    public void An_unknown_list_name_opens_no_view()
    {
        var stage = LevelSelect("");

        Assert.All(stage.Runtime.FindComponents<BigLevelButton>(), big => Assert.False(big.WhichSmallLevels!.ActiveSelf));
        Assert.Equal(0, Controller(stage).whichScene);
    }

    // ---- video unlock -----------------------------------------------------------------------

    /// <summary>The level the video unlock of V marks, row by row as the design table gives it.</summary>
    private static int? MarkedByTable(int v) => v switch
    {
        20 or 40 or 60 or 80 => null,
        >= 1 and <= 15 when v % 3 != 0 => v + 1,
        3 or 6 or 9 or 12 or 15 => v / 3 + 15,
        >= 16 and <= 19 => 3 * v - 44,
        >= 21 and <= 35 when v % 3 != 2 => v + 1,
        23 or 26 or 29 or 32 or 35 => (v + 1) / 3 + 28,
        >= 36 and <= 39 => 3 * v - 84,
        >= 41 and <= 55 when v % 3 != 1 => v + 1,
        43 or 46 or 49 or 52 or 55 => (v + 2) / 3 + 41,
        >= 56 and <= 59 => 3 * v - 124,
        >= 61 and <= 75 when v % 3 != 0 => v + 1,
        63 or 66 or 69 or 72 or 75 => v / 3 + 55,
        >= 76 and <= 79 => 3 * v - 164,
        _ => throw new ArgumentOutOfRangeException(nameof(v)),
    };

    /// <summary>
    /// Runs the comparison for levels 1 to 80, so each arm of the table is reached and none falls
    /// through to the exception.
    /// </summary>
    public static TheoryData<int> EveryLevel() => new(Enumerable.Range(1, 80));

    /// <summary>
    /// In the first group, 5 leads to 6, 3 leads to 3 / 3 + 15 = 16, and 16 leads back to 3 * 16 -
    /// 44 = 4. The chain thus runs 1, 2, 3, 16, 4, 5, 6, 17, 7 and so on to 15 and 20, where null
    /// ends it. The other groups repeat this shifted: 23 leads to 24 / 3 + 28 = 36, and 36 to 3 *
    /// 36 - 84 = 24.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void A_video_unlock_marks_the_level_of_the_table(int level) =>
        Assert.Equal(MarkedByTable(level), VideoUnlock.MarkedAfter(level));

    /// <summary>
    /// One row for each kind of step in the table: on to the next number, from a third level to one
    /// of 16 to 20, and from there back to the next run of three.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(3, 16)]
    [InlineData(16, 4)]
    public void A_completed_video_unlocks_the_level_marks_the_next_and_reopens_the_list(int level, int marked)
    {
        var stage = LevelSelect(LevelGroups.WaterTag, store => store.SetInt(ProgressKeys.LevelADUnlock(level), 1));
        var button = Level(stage, level);
        // The reward reaches a button only while it listens, so this is checked before the event
        // is raised.
        Assert.True(button.IsListeningForVideos);

        AdsInit.instance!.OnRewardedVideoReceivedReward();

        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelUnlock(level)));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelADUnlock(marked)));
        Assert.Equal(marked, button.levelForADUnlock);
        Assert.Equal(LevelGroups.WaterTag, stage.Store.GetText(ProgressKeys.NowList));
        // The reload has only been requested at this point; the seconds that follow let it happen.
        Assert.True(stage.Runtime.IsLoadPending);

        stage.Seconds(2f);

        // Both buttons are looked up again, because the variable above was found before the scene
        // was reloaded.
        Assert.Equal(Look.Unlocked, LookOf(Level(stage, level)));
        Assert.Equal(Look.VideoUnlockable, LookOf(Level(stage, marked)));
    }

    /// <summary>
    /// Level 20 ends its group, so there is no next level to mark. With nothing marked there is no
    /// reload either, and the same button has to change its own sprite at once.
    /// </summary>
    [Fact]
    public void A_video_for_a_groups_last_level_unlocks_it_and_marks_and_reloads_nothing()
    {
        var stage = LevelSelect(LevelGroups.WaterTag, store => store.SetInt(ProgressKeys.LevelADUnlock(20), 1));
        var button = Level(stage, 20);
        // Changed after the scene has opened, so that a write of the list name by the unlock would
        // be noticed.
        stage.Store.SetText(ProgressKeys.NowList, "");

        AdsInit.instance!.OnRewardedVideoReceivedReward();

        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelUnlock(20)));
        Assert.Equal(Look.Unlocked, LookOf(button));
        Assert.Equal(0, button.levelForADUnlock);
        Assert.Equal("", stage.Store.GetText(ProgressKeys.NowList));
        Assert.False(stage.Runtime.IsLoadPending);
    }

    /// <summary>
    /// Back hides the list while the scene stays loaded. A button that kept listening would then
    /// unlock its level on a reward earned elsewhere.
    /// </summary>
    [Fact]
    public void A_video_unlockable_button_stops_listening_once_its_list_is_hidden()
    {
        var stage = LevelSelect(LevelGroups.WaterTag, store => store.SetInt(ProgressKeys.LevelADUnlock(2), 1));
        var button = Level(stage, 2);
        stage.Click(SceneController.BackButtonName);

        Assert.False(button.IsListeningForVideos);
        AdsInit.instance!.OnRewardedVideoReceivedReward();
        Assert.False(stage.Store.HasKey(ProgressKeys.LevelUnlock(2)));
    }

    /// <summary>
    /// Level 2 is the one level with a video key here, so one button listens and the line must
    /// appear exactly once.
    /// </summary>
    [Fact]
    public void A_loaded_video_is_logged_by_the_listening_buttons()
    {
        var stage = LevelSelect(LevelGroups.WaterTag, store => store.SetInt(ProgressKeys.LevelADUnlock(2), 1));

        AdsInit.instance!.OnRewardedVideoLoaded();

        Assert.Single(stage.Log, line => line == LevelButton.RewardLoadedLog);
    }
}
