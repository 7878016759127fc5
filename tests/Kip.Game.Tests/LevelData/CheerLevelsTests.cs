using Kip.Engine;
using Kip.Engine.Hosting;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Game.Tests.LevelData;

/// <summary>
/// The Cheer group's twenty levels played headless through the player's input: stops on the tip
/// lines earn three stars (and the special coin), stops far from them do not, and the finish
/// panel's Next leads along the group's play order and, after its last level, to the level list.
/// </summary>
public class CheerLevelsTests
{
    private const double JudgedWithinSeconds = 30;
    private const int LevelsASloppyPlayerMustNotFinishWell = 18;
    private const int SecondsToFinishAndPressNext = 90;
    private const int FramesBetweenPresses = 30;
    private const int LastLevelOfferingTheRatePanel = 21;

    /// <summary>The group's levels in the order they are played.</summary>
    private static readonly int[] PlayOrder = [21, 22, 23, 36, 24, 25, 26, 37, 27, 28, 29, 38, 30, 31, 32, 39, 33, 34, 35, 40];

    public static TheoryData<int> Levels => new(PlayOrder);

    private static void Prepare(Runtime runtime)
    {
        GameComposition.Install(runtime);
        LevelScenes.Register(runtime.BuildList, LevelFiles.FindContentFolder());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Perfect_stops_pass_with_three_stars_and_the_special_coin_soon_after_the_last_tap(int level)
    {
        var run = LevelRun.Play(level, () => new PerfectPlay(), Prepare, JudgedWithinSeconds);

        Assert.True(run.Passed, $"level {level}: {run}");
        Assert.Equal(3, run.Stars);
        Assert.Equal(run.Blocks, run.PerfectTaps);
        var expectedCoin = LevelCatalogue.IsSpecial(level) ? SpecialCoinOutcome.Paid : SpecialCoinOutcome.None;
        Assert.Equal(expectedCoin, run.SpecialCoin);
    }

    [Fact]
    public void Stops_farthest_from_the_tip_lines_fail_or_miss_three_stars_on_almost_every_level()
    {
        var sloppy = PlayOrder.Select(level => LevelRun.Play(level, () => new SloppyPlay(), Prepare, JudgedWithinSeconds)).ToList();

        Assert.All(sloppy, run => Assert.Equal(0, run.PerfectTaps));
        Assert.True(sloppy.Count(run => !run.Passed || run.Stars < 3) >= LevelsASloppyPlayerMustNotFinishWell, string.Join("; ", sloppy));
    }

    [Theory]
    [InlineData(21, "Level22")]
    [InlineData(22, "Level23")]
    [InlineData(23, "Level36")]
    [InlineData(36, "Level24")]
    [InlineData(24, "Level25")]
    [InlineData(25, "Level26")]
    [InlineData(26, "Level37")]
    [InlineData(37, "Level27")]
    [InlineData(27, "Level28")]
    [InlineData(28, "Level29")]
    [InlineData(29, "Level38")]
    [InlineData(38, "Level30")]
    [InlineData(30, "Level31")]
    [InlineData(31, "Level32")]
    [InlineData(32, "Level39")]
    [InlineData(39, "Level33")]
    [InlineData(33, "Level34")]
    [InlineData(34, "Level35")]
    [InlineData(35, "Level40")]
    [InlineData(40, "000LevelScene")]
    public void Next_on_the_finish_panel_opens_the_following_level_of_the_play_order(int level, string opened)
    {
        var (runtime, rated) = PlayAndPressNext(level);

        Assert.Equal(1, runtime.Store.GetInt(ProgressKeys.LevelIsPass(level)));
        Assert.Equal(opened, runtime.ActiveScene.Name);
        Assert.Equal(level == LastLevelOfferingTheRatePanel, rated);
    }

    [Fact]
    public void After_the_groups_last_level_the_level_list_opens_on_the_group_screen()
    {
        var (runtime, _) = PlayAndPressNext(40);

        Assert.Equal("BigLevels", runtime.Store.GetText(ProgressKeys.NowList));
    }

    /// <summary>
    /// The demo bot plays the level with perfect stops and presses Next on its finish panel; a rate
    /// panel over it is closed with its Later button, as a player would, and reported.
    /// </summary>
    private static (Runtime Runtime, bool RatePanelShown) PlayAndPressNext(int level)
    {
        var host = new HeadlessHost(new MemoryProgressStore());
        var runtime = host.Runtime;
        GameComposition.Install(runtime);
        GameScenes.Register(runtime.BuildList, LevelFiles.FindContentFolder());
        runtime.InputSource = new AutoplayInput(runtime, () => new PerfectPlay(), host.Input) { PlaysOn = true };
        runtime.LoadSceneNow(LevelScenes.SceneName(level));

        var rated = false;
        for (var frame = 0; frame < SecondsToFinishAndPressNext * 60 && runtime.ActiveScene.BuildIndex == level; frame++)
        {
            host.Step();
            if (runtime.Find("Panel_Rate")?.GetComponent<CanvasGroup>() is not { Alpha: >= 1f }) continue;
            rated = true;
            if (frame % FramesBetweenPresses == 0) host.Input.Tap(runtime.Find("rate_Later")!.GetComponent<Button>()!.ScreenRect.Center);
        }
        return (runtime, rated);
    }
}
