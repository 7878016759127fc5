using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.State;

namespace Kip.Game.Tests.LevelData;

/// <summary>The Water group's twenty levels as the catalogue orders them.</summary>
public static class WaterGroup
{
    /// <summary>Positions 1, 2, 3, 16, 4, 5, 6, 17, ... 13, 14, 15, 20 of the group.</summary>
    public static readonly int[] PlayOrder = [1, 2, 3, 16, 4, 5, 6, 17, 7, 8, 9, 18, 10, 11, 12, 19, 13, 14, 15, 20];

    public static readonly string[] VesselKinds = ["WaterBottle", "SportWater", "WateringCan", "Faucet", "Pipe"];

    public static TheoryData<int> Levels => new(PlayOrder);

    public static LevelFile Load(int level) => LevelDataLoader.Load(LevelFiles.PathOf(LevelFiles.FindContentFolder(), level));

}

public class WaterGroupContentTests
{
    private static readonly IReadOnlyList<LevelFile> Group = WaterGroup.PlayOrder.Select(WaterGroup.Load).ToList();

    [Fact]
    public void Every_vessel_kind_of_the_group_pours_in_two_levels_or_more()
    {
        var kinds = Group.GroupBy(l => l.Vessel.Kind).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(WaterGroup.VesselKinds.Order(), kinds.Keys.Order());
        Assert.All(kinds, kind => Assert.True(kind.Value >= 2, $"{kind.Key} pours in {kind.Value} level"));
    }

    [Fact]
    public void The_group_has_limit_levels_tall_levels_and_scenery_that_moves()
    {
        Assert.True(Group.Count(l => l.IsLimit) >= 3);
        Assert.True(Group.Count(l => l.Camera.IsLong) >= 2);
        Assert.True(Group.Count(l => l.MovingObstacles.Count > 0) >= 4);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    public void A_special_level_has_its_banner_special_stars_coin_and_likes(int level)
    {
        var special = WaterGroup.Load(level);

        Assert.True(special.IsSpecialLevel);
        Assert.False(string.IsNullOrWhiteSpace(special.SpecialBanner?.LevelText));
        Assert.NotNull(special.SpecialCoin);
        Assert.True(special.EndValue > 0);
        Assert.NotEmpty(special.Stars);
        Assert.All(special.Stars, star => Assert.True(star.Special));
    }

    [Fact]
    public void Only_positions_16_to_20_are_special()
    {
        var specials = WaterGroup.PlayOrder.Where(l => WaterGroup.Load(l).IsSpecialLevel).Order();

        Assert.Equal([16, 17, 18, 19, 20], specials);
    }
}

/// <summary>
/// Every level of the group played headless through the tap key: stops on the tip lines earn all
/// three stars soon after the last tap (and the special coin), stops as far from them as the
/// blocks go do not.
/// </summary>
public class WaterGroupPlayTests
{
    private const double JudgedWithinSeconds = 30;
    private const int LevelsASloppyPlayerMustNotFinishWell = 18;

    [Theory]
    [MemberData(nameof(WaterGroup.Levels), MemberType = typeof(WaterGroup))]
    public void Perfect_stops_pass_with_three_stars_within_30_seconds_of_the_last_tap(int level)
    {
        var run = LevelRun.Play(level, () => new PerfectPlay(), GroupPlay.Prepare, JudgedWithinSeconds);

        Assert.True(run.Passed, $"level {level}: {run}");
        Assert.Equal(3, run.Stars);
        Assert.Equal(run.Blocks, run.PerfectTaps);
        Assert.Equal(level >= 16 ? SpecialCoinOutcome.Paid : SpecialCoinOutcome.None, run.SpecialCoin);
    }

    [Fact]
    public void Stops_farthest_from_the_tip_lines_fail_or_miss_three_stars_on_18_levels_or_more()
    {
        var sloppy = WaterGroup.PlayOrder.AsParallel()
            .Select(level => LevelRun.Play(level, () => new SloppyPlay(), GroupPlay.Prepare)).ToList();

        Assert.All(sloppy, run => Assert.Equal(0, run.PerfectTaps));
        Assert.True(sloppy.Count(run => !run.Passed || run.Stars < 3) >= LevelsASloppyPlayerMustNotFinishWell,
            string.Join("; ", sloppy));
    }
}

/// <summary>
/// The finish panel's Next, pressed by the bot like a player, opens the level the catalogue names;
/// on the levels that offer the rate panel the player first answers it with Later.
/// </summary>
public class WaterGroupNextTests
{
    private const string LevelList = "000LevelScene";
    private static readonly int[] RatePanelLevels = [5, 11, 15];

    /// <summary>Each level and what its Next opens (the catalogue's next level; the level list after the group's last).</summary>
    public static TheoryData<int, string> NextScenes => new()
    {
        { 1, "Level2" }, { 2, "Level3" }, { 3, "Level16" }, { 16, "Level4" }, { 4, "Level5" },
        { 5, "Level6" }, { 6, "Level17" }, { 17, "Level7" }, { 7, "Level8" }, { 8, "Level9" },
        { 9, "Level18" }, { 18, "Level10" }, { 10, "Level11" }, { 11, "Level12" }, { 12, "Level19" },
        { 19, "Level13" }, { 13, "Level14" }, { 14, "Level15" }, { 15, "Level20" }, { 20, LevelList },
    };

    [Theory]
    [MemberData(nameof(NextScenes))]
    public void Next_opens_the_level_the_catalogue_names(int level, string expected)
    {
        var (runtime, rated) = GroupPlay.PlayAndPressNext(level);

        Assert.Equal(1, runtime.Store.GetInt(ProgressKeys.LevelIsPass(level)));
        Assert.Equal(expected, runtime.ActiveScene.Name);
        Assert.Equal(RatePanelLevels.Contains(level), rated);
    }

    [Fact]
    public void After_the_groups_last_level_the_level_list_opens_on_the_group_screen()
    {
        var (runtime, _) = GroupPlay.PlayAndPressNext(20);

        Assert.Equal(LevelList, runtime.ActiveScene.Name);
        Assert.Equal("BigLevels", runtime.Store.GetText(ProgressKeys.NowList));
    }
}
