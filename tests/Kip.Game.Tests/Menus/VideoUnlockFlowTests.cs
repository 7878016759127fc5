/*
 * Plays ads over the level list and over a level, and checks what they leave in the store and what
 * they hold back. The video tests start from a list where a pass has already marked a level for a
 * video: watching to the end unlocks it, closing early does not. The interstitial tests start with
 * the stored counter at 5, which makes the ad due at the next level start, and then check the game
 * clock and the input behind it.
 */
using Kip.Engine.Services.Ads;
using Kip.Game.Menus;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

/// <summary>The level list's video unlock played through the local ad service, pressed as a player presses.</summary>
public class VideoUnlockFlowTests
{
    private const float VideoSeconds = 5f;

    /// <summary>
    /// Writes what passing a level leaves behind: the pass, the unlock of the next level in
    /// catalogue order and the video mark on another level. All of it must be stored before the
    /// scene opens.
    /// </summary>
    private static GameStage WaterList(AdMode mode, params (int Passed, int MarkedForVideo)[] progress) =>
        new GameStage(store =>
        {
            store.SetText(ProgressKeys.NowList, LevelGroups.WaterTag);
            foreach (var (passed, marked) in progress)
            {
                store.SetInt(ProgressKeys.LevelIsPass(passed), 1);
                store.SetInt(ProgressKeys.LevelUnlock(LevelCatalogue.Next(passed)), 1);
                store.SetInt(ProgressKeys.LevelADUnlock(marked), 1);
            }
        }, ads: new AdNetworkSettings { Mode = mode }).Open(SceneController.SceneName);

    /// <summary>
    /// Single fails when no button or more than one loads the level.
    /// </summary>
    private static LevelButton Button(GameStage stage, int level) =>
        stage.Runtime.FindComponents<LevelButton>().Single(b => b.loadLevel == level);

    [Theory]
    // level passed, the level its pass marked for a video unlock, the level that unlock marks next
    [InlineData(1, 3, 16)]
    [InlineData(2, 16, 4)]
    public void A_level_marked_for_a_video_plays_it_when_pressed_and_opens_when_it_completes(int passed, int marked, int next)
    {
        var stage = WaterList(AdMode.Normal, (passed, marked));
        stage.Seconds(1f);

        stage.Click(Button(stage, marked).loadSceneBotton!, settle: 0.5f);
        Assert.NotNull(stage.Runtime.Find("AdScreen"));
        Assert.Equal(SceneController.SceneName, stage.SceneName);
        // With the half second after the click this makes 5.5 seconds. In the first case level 3
        // is then unlocked and the video mark has moved on to level 16.
        stage.Seconds(VideoSeconds);

        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelUnlock(marked)));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelADUnlock(next)));
        stage.Seconds(1f);
        // The video only unlocks the level and leaves the player in the list; it takes this second
        // press to enter.
        stage.Click(Button(stage, marked).loadSceneBotton!);
        Assert.Equal(LevelScenes.SceneName(marked), stage.SceneName);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_level_locked()
    {
        var stage = WaterList(AdMode.Normal, (1, 3));
        stage.Seconds(1f);
        stage.Click(Button(stage, 3).loadSceneBotton!, settle: 1f);
        stage.Click("AdClose");
        stage.Seconds(1f);

        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.LevelUnlock(3)));
        Assert.Equal(SceneController.SceneName, stage.SceneName);
    }

    [Fact]
    public void The_interstitial_due_at_a_level_start_shows_over_the_level_and_holds_its_blocks()
    {
        var stage = new GameStage(store => store.SetInt(ProgressKeys.InterstitialAD, 5), ads: new AdNetworkSettings());
        stage.Launch();
        stage.Seconds(1f);
        stage.Click("PlayButton", settle: 0.2f);

        Assert.Equal(LevelScenes.SceneName(1), stage.SceneName);
        Assert.NotNull(stage.Runtime.Find("AdScreen"));
        // Showing the ad sets the counter back to 0, so the count towards the next one starts
        // again.
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.InterstitialAD));
        var time = stage.Runtime.Clock.Time;
        stage.Seconds(2.5f);
        // The host has stepped 2.5 seconds while the game clock stood still, which is what holds
        // the blocks.
        Assert.Equal(time, stage.Runtime.Clock.Time);

        stage.Press(Kip.Engine.Input.PadButton.B, settle: 0.1f);
        Assert.Null(stage.Runtime.Find("AdScreen"));
        stage.Seconds(0.5f);
        Assert.True(stage.Runtime.Clock.Time > time);
    }

    [Fact]
    public void Before_the_interstitial_can_close_esc_neither_closes_it_nor_reaches_the_level()
    {
        var stage = new GameStage(store => store.SetInt(ProgressKeys.InterstitialAD, 5), ads: new AdNetworkSettings());
        stage.Launch();
        stage.Seconds(1f);
        stage.Click("PlayButton", settle: 0.2f);

        // Escape would bring up the level's leave panel and Space would drop a block; the two
        // checks below prove that neither key got through.
        stage.Press(Kip.Engine.Input.Key.Escape, settle: 0.2f);
        stage.Press(Kip.Engine.Input.Key.Space, settle: 0.2f);

        Assert.NotNull(stage.Runtime.Find("AdScreen"));
        Assert.Null(stage.Runtime.Find("Panel_GameBack"));
        Assert.Equal(0, stage.Runtime.FindComponent<Kip.Game.Level.GameController>()!.BlockCount);
        stage.Press(Kip.Engine.Input.Key.Tab, settle: 0.1f);
        // Well under a second into the ad there is nothing to focus. Two seconds later the same
        // Tab finds the close button, and Enter presses it.
        Assert.Null(stage.Focused);
        stage.Seconds(2f);
        stage.Press(Kip.Engine.Input.Key.Tab, settle: 0.1f);
        Assert.Equal("AdClose", stage.Focused?.Object.Name);
        stage.Press(Kip.Engine.Input.Key.Enter, settle: 0.1f);
        Assert.Null(stage.Runtime.Find("AdScreen"));
    }
}
