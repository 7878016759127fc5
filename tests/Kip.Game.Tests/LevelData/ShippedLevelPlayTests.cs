using Kip.Engine;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;

namespace Kip.Game.Tests.LevelData;

/// <summary>
/// The first five levels played headless through the tap key: a player who stops every block on
/// its tip line earns all three stars, and one who stops every block as far from it as it goes
/// does not.
/// </summary>
public class ShippedLevelPlayTests
{
    private const double JudgedWithinSeconds = 30;
    private const int LevelsASloppyPlayerMustNotFinishWell = 4;

    private static void Prepare(Runtime runtime)
    {
        GameComposition.Install(runtime);
        LevelScenes.Register(runtime.BuildList, LevelFiles.FindContentFolder());
    }

    [Theory]
    [MemberData(nameof(ShippedLevelsTests.ShippedLevels), MemberType = typeof(ShippedLevelsTests))]
    public void Perfect_stops_pass_with_three_stars_soon_after_the_last_tap(int level)
    {
        var run = LevelRun.Play(level, () => new PerfectPlay(), Prepare, JudgedWithinSeconds);

        Assert.True(run.Passed, $"level {level}: {run}");
        Assert.Equal(3, run.Stars);
        Assert.Equal(run.Blocks, run.PerfectTaps);
        Assert.True(run.SpecialCoin is SpecialCoinOutcome.None or SpecialCoinOutcome.Paid, $"level {level}: special coin {run.SpecialCoin}");
    }

    [Fact]
    public void Stops_farthest_from_the_tip_lines_miss_three_stars_or_fail_on_almost_every_level()
    {
        var sloppy = ShippedLevelsTests.PlayOrder.Select(level => LevelRun.Play(level, () => new SloppyPlay(), Prepare)).ToList();

        Assert.All(sloppy, run => Assert.Equal(0, run.PerfectTaps));
        Assert.True(sloppy.Count(run => !run.Passed || run.Stars < 3) >= LevelsASloppyPlayerMustNotFinishWell,
            string.Join("; ", sloppy));
    }
}
