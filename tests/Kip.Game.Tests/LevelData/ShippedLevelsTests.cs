/*
 * Checks the shipped level files as data, without playing them, and holds the numbering and play
 * order that the play tests also use. PlayOrder is worked out once from the files found on disk
 * and feeds the tests that run per level. The tests that run per group go through LevelsOfGroup,
 * which loads all twenty positions and so needs a complete group. Static fields are initialised in
 * the order they are written, so PositionsInPlayOrder has to stay above PlayOrder.
 */
using Kip.Game.LevelData;
using Kip.Game.State;

namespace Kip.Game.Tests.LevelData;

public class ShippedLevelsTests
{
    /// <summary>The positions of a group's levels in the order they are played (16 to 20 are its special levels).</summary>
    public static readonly int[] PositionsInPlayOrder = [1, 2, 3, 16, 4, 5, 6, 17, 7, 8, 9, 18, 10, 11, 12, 19, 13, 14, 15, 20];

    /// <summary>
    /// Levels count from 1 and groups from 0, so the way back from LevelAt subtracts 1 first: level
    /// 36 gives group 35 / 20 = 1 and position 35 % 20 + 1 = 16.
    /// </summary>
    public const int LevelsPerGroup = 20;
    public const int Groups = 4;

    /// <summary>The level at a position of a group: Water holds 1 to 20, Cheer 21 to 40, Oil 41 to 60, Tea 61 to 80.</summary>
    public static int LevelAt(int group, int position) => group * LevelsPerGroup + position;

    /// <summary>The levels whose data files ship, group by group, in the order they are played.</summary>
    public static readonly int[] PlayOrder = Enumerable.Range(0, Groups)
        .SelectMany(group => PositionsInPlayOrder.Select(position => LevelAt(group, position)))
        .Where(level => File.Exists(LevelFiles.PathOf(LevelFiles.FindContentFolder(), level)))
        .ToArray();

    /// <summary>
    /// xUnit fails a theory that gets no data, so an empty PlayOrder, as from a wrong content
    /// folder, does not pass unnoticed.
    /// </summary>
    public static TheoryData<int> ShippedLevels => new(PlayOrder);

    /// <summary>The groups with at least one shipped level.</summary>
    public static TheoryData<int> ShippedGroups => new(Enumerable.Range(0, Groups).Where(g => PlayOrder.Any(l => (l - 1) / LevelsPerGroup == g)));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_file_loads(int level)
    {
        var path = LevelFiles.PathOf(LevelFiles.FindContentFolder(), level);

        var loaded = LevelDataLoader.Load(path);

        Assert.NotEmpty(loaded.Blocks);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_special_level_is_special_with_its_banner_and_coin_and_the_others_are_not(int level)
    {
        var loaded = LevelDataLoader.Load(LevelFiles.PathOf(LevelFiles.FindContentFolder(), level));
        // Position 16 and up is special: level 55 gives 54 % 20 + 1 = 15 and is ordinary, level 56
        // gives 16 and is special.
        var special = (level - 1) % LevelsPerGroup + 1 >= 16;

        Assert.Equal(special, loaded.IsSpecialLevel);
        Assert.Equal(special, loaded.SpecialCoin is not null);
        // All is true for an empty list, so the count keeps a special level without stars from
        // passing. For an ordinary level the whole expression must be false, which no stars or a
        // single ordinary star achieves.
        Assert.Equal(special, loaded.Stars.Count > 0 && loaded.Stars.All(s => s.Special));
    }

    /// <summary>The vessel kinds each group pours from, Water, Cheer, Oil and Tea.</summary>
    public static readonly string[][] VesselKindsOfGroup =
    [
        ["WaterBottle", "SportWater", "WateringCan", "Faucet", "Pipe"],
        ["Wine", "Whisky", "Sake", "Cockta", "Beer"],
        ["3-1OilFaucet", "3-2OilRed", "3-3OilGun", "3-4OilBlack", "3-5OilRock"],
        ["4-1teapot", "4-2shakecup", "4-3BigSpoon", "4-4SmallSpoon", "4-5teapot"],
    ];

    /// <summary>
    /// Unlike PlayOrder this does not filter by File.Exists, so it relies on every position of the
    /// group having its file.
    /// </summary>
    private static IReadOnlyList<LevelFile> LevelsOfGroup(int group) =>
        PositionsInPlayOrder.Select(position => LevelDataLoader.Load(LevelFiles.PathOf(LevelFiles.FindContentFolder(), LevelAt(group, position)))).ToList();

    /// <summary>
    /// Lists all four groups whether or not their files ship, where ShippedGroups leaves out the
    /// empty ones.
    /// </summary>
    public static TheoryData<int> EveryGroup => new(Enumerable.Range(0, Groups));

    [Theory]
    [MemberData(nameof(EveryGroup))]
    public void Each_of_a_groups_vessel_kinds_pours_in_two_levels_or_more_and_no_other_kind_does(int group)
    {
        var kinds = LevelsOfGroup(group).GroupBy(l => l.Vessel.Kind).ToDictionary(g => g.Key, g => g.Count());

        // Both sides are sorted, so only the set of kinds matters: a missing kind and a foreign
        // one both break the equality.
        Assert.Equal(VesselKindsOfGroup[group].Order(), kinds.Keys.Order());
        Assert.All(kinds, kind => Assert.True(kind.Value >= 2, $"{kind.Key} pours in {kind.Value} level"));
    }

    [Theory]
    [MemberData(nameof(EveryGroup))]
    public void A_group_has_three_limit_levels_two_tall_levels_and_four_with_moving_scenery(int group)
    {
        var levels = LevelsOfGroup(group);

        // These are lower bounds, and one level may count towards several of them, for instance a
        // tall limit level.
        Assert.True(levels.Count(l => l.IsLimit) >= 3);
        Assert.True(levels.Count(l => l.Camera.IsLong) >= 2);
        Assert.True(levels.Count(l => l.MovingObstacles.Count > 0) >= 4);
    }

    [Theory]
    [MemberData(nameof(EveryGroup))]
    public void A_groups_special_levels_have_their_banner_and_likes(int group)
    {
        var specials = LevelsOfGroup(group).Where(l => l.IsSpecialLevel).ToList();

        Assert.Equal(5, specials.Count);
        Assert.All(specials, special =>
        {
            // A missing banner makes the expression null, which counts as blank and fails just
            // like an empty text.
            Assert.False(string.IsNullOrWhiteSpace(special.SpecialBanner?.LevelText));
            Assert.True(special.EndValue > 0);
        });
    }
}
