using Kip.Engine;
using Kip.Engine.Ui;
using Kip.Game.Autoplay;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Menus;
using Kip.Game.Scenes;
using Kip.Game.State;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.LevelData;

/// <summary>
/// Every shipped level played headless through the tap key: a player who stops every block on
/// its tip line earns all three stars (and a special level's coin) soon after the last tap, and
/// Next on the finish panel leads on in play order; one who stops every block as far from it as
/// it goes does not finish well on almost every level of a group.
/// </summary>
public class ShippedLevelPlayTests
{
    private const int FramesPerSecond = 60;
    private const float JudgedWithinSeconds = 30f;
    private const float PlacingWithinSeconds = 120f;
    private const float FinishPanelWithinSeconds = 10f;
    private const int LevelsPerGroupASloppyPlayerMayFinishWell = 2;

    private static void Prepare(Runtime runtime)
    {
        GameComposition.Install(runtime);
        LevelScenes.Register(runtime.BuildList, LevelFiles.FindContentFolder());
    }

    /// <summary>Where Next leads from a level: the level after it in its group's play order, or the level list after the group's last.</summary>
    private static string SceneAfter(int level)
    {
        var group = (level - 1) / ShippedLevelsTests.LevelsPerGroup;
        var position = level - group * ShippedLevelsTests.LevelsPerGroup;
        var order = ShippedLevelsTests.PositionsInPlayOrder;
        var index = Array.IndexOf(order, position);
        return index == order.Length - 1
            ? SceneController.SceneName
            : LevelScenes.SceneName(ShippedLevelsTests.LevelAt(group, order[index + 1]));
    }

    [Theory]
    [MemberData(nameof(ShippedLevelsTests.ShippedLevels), MemberType = typeof(ShippedLevelsTests))]
    public void Perfect_stops_pass_with_three_stars_soon_after_the_last_tap_and_Next_leads_on(int level)
    {
        var stage = new GameStage().Open(LevelScenes.SceneName(level));
        var player = stage.Host.Input;
        stage.Runtime.InputSource = new AutoplayInput(stage.Runtime, () => new PerfectPlay(), player);
        var controller = stage.Runtime.FindComponent<GameController>()!;

        Assert.True(stage.Host.StepUntil(() => controller.BlockCount >= controller.BlockNum, (int)(PlacingWithinSeconds * FramesPerSecond)));
        Assert.True(stage.Host.StepUntil(() => controller.isPass, (int)(JudgedWithinSeconds * FramesPerSecond)),
            $"level {level} was not passed within {JudgedWithinSeconds} s of the last tap");
        Assert.Equal(3, stage.Store.GetInt(ProgressKeys.LevelHighStar(level)));
        Assert.Equal(controller.BlockNum, controller.perfectTapCount);
        if ((level - 1) % ShippedLevelsTests.LevelsPerGroup + 1 >= 16)
            Assert.True(stage.Host.StepUntil(() => stage.Store.GetInt(ProgressKeys.SpecialFor1Coin(level)) == 1, 3 * FramesPerSecond),
                $"level {level} did not pay its special coin");

        Assert.True(stage.Host.StepUntil(
            () => stage.Runtime.Service<UiSystem>().ReachableButtons().Any(b => b.Name == "NextButton"),
            (int)(FinishPanelWithinSeconds * FramesPerSecond)), "the finish panel's Next never came");
        stage.Runtime.InputSource = player;
        stage.Click("NextButton");

        // While the level after it does not ship yet, the finish panel stays.
        var after = SceneAfter(level);
        Assert.Equal(stage.Runtime.BuildList.Contains(after) ? after : LevelScenes.SceneName(level), stage.SceneName);
    }

    [Theory]
    [MemberData(nameof(ShippedLevelsTests.ShippedGroups), MemberType = typeof(ShippedLevelsTests))]
    public void Stops_farthest_from_the_tip_lines_miss_three_stars_or_fail_on_almost_every_level_of_a_group(int group)
    {
        var levels = ShippedLevelsTests.PlayOrder.Where(l => (l - 1) / ShippedLevelsTests.LevelsPerGroup == group);
        var sloppy = levels.AsParallel().Select(level => LevelRun.Play(level, () => new SloppyPlay(), Prepare)).ToList();

        Assert.All(sloppy, run => Assert.Equal(0, run.PerfectTaps));
        Assert.True(sloppy.Count(run => run.Passed && run.Stars == 3) <= LevelsPerGroupASloppyPlayerMayFinishWell,
            string.Join("; ", sloppy));
    }
}
