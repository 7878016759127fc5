/*
 * Checks the arithmetic that turns a level number from 1 to 80 into its group, position, display
 * index, analytics name and successors. Many tests walk the whole catalogue, while small tables
 * pin the edges. The unlock rules are written out once for the first group and shifted by twenty
 * for each later one. Position and LevelAt must undo each other, and following Next from level 1
 * must visit each level once before leaving the catalogue.
 */
using Kip.Game.State;

namespace Kip.Game.Tests.State;

public class LevelCatalogueTests
{
    /// <summary>
    /// Level numbers start at 1, not 0, and the last one equals LevelCount.
    /// </summary>
    private static readonly IEnumerable<int> AllLevels = Enumerable.Range(1, LevelCatalogue.LevelCount);

    public static TheoryData<int> Levels() => new(AllLevels);

    /// <summary>
    /// Both ends of each group are listed, so a boundary that is off by one fails: 20 is still
    /// Water and 21 is already Cheer.
    /// </summary>
    [Theory]
    [InlineData(1, LevelGroup.Water)]
    [InlineData(20, LevelGroup.Water)]
    [InlineData(21, LevelGroup.Cheer)]
    [InlineData(40, LevelGroup.Cheer)]
    [InlineData(41, LevelGroup.Oil)]
    [InlineData(60, LevelGroup.Oil)]
    [InlineData(61, LevelGroup.Tea)]
    [InlineData(80, LevelGroup.Tea)]
    public void Group_changes_every_twenty_levels(int level, LevelGroup expected) =>
        Assert.Equal(expected, LevelCatalogue.Group(level));

    [Fact]
    public void Every_group_holds_twenty_levels_in_one_run_starting_at_its_first_level()
    {
        foreach (var group in Enum.GetValues<LevelGroup>())
        {
            var levels = AllLevels.Where(level => LevelCatalogue.Group(level) == group).ToList();
            // Comparing whole sequences catches gaps and strays as well as a wrong start or size.
            Assert.Equal(Enumerable.Range(group.FirstLevel(), LevelCatalogue.LevelsPerGroup), levels);
        }
    }

    /// <summary>
    /// Level 36 is Cheer at position 16, and Cheer at position 16 must give 36 again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Position_and_level_at_are_inverse(int level)
    {
        var position = LevelCatalogue.Position(level);

        Assert.InRange(position, 1, LevelCatalogue.LevelsPerGroup);
        Assert.Equal(level, LevelCatalogue.LevelAt(LevelCatalogue.Group(level), position));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Exactly_positions_sixteen_to_twenty_are_special_and_count_from_one(int level)
    {
        var position = LevelCatalogue.Position(level);
        // Special levels are numbered afresh: position 18 shows as 3, while position 15 still
        // shows as 15.
        var special = position >= 16;

        Assert.Equal(special, LevelCatalogue.IsSpecial(level));
        Assert.Equal(special ? position - 15 : position, LevelCatalogue.DisplayIndex(level));
    }

    [Fact]
    public void Only_the_twentieth_level_of_a_group_ends_it()
    {
        // Where keeps ascending order, so this compares the complete list of group ends and not
        // just their number.
        Assert.Equal([20, 40, 60, 80], AllLevels.Where(LevelCatalogue.IsGroupEnd));
    }

    /// <summary>
    /// Level 55 is position 15 of the third group, giving Level_3_15. Level 76 is position 16 of
    /// the fourth, so it gets the S prefix and restarts at 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Level_1_1")]
    [InlineData(7, "Level_1_7")]
    [InlineData(15, "Level_1_15")]
    [InlineData(16, "SLevel_1_1")]
    [InlineData(20, "SLevel_1_5")]
    [InlineData(21, "Level_2_1")]
    [InlineData(36, "SLevel_2_1")]
    [InlineData(55, "Level_3_15")]
    [InlineData(76, "SLevel_4_1")]
    [InlineData(80, "SLevel_4_5")]
    public void Analytics_name_joins_kind_group_and_display_index(int level, string expected) =>
        Assert.Equal(expected, LevelCatalogue.AnalyticsName(level));

    [Fact]
    public void Analytics_names_tell_every_level_apart()
    {
        // The S prefix is what keeps these apart: levels 1 and 16 both have display index 1 in
        // group 1.
        Assert.Equal(LevelCatalogue.LevelCount, AllLevels.Select(LevelCatalogue.AnalyticsName).Distinct().Count());
    }

    // The Water group's rows: level, next, ad-unlock (0 for none). Other groups add 20 per group,
    // except that the fifteenth Oil and Tea levels make their group's first special level unlockable.
    private static readonly (int Level, int Next, int AdUnlock)[] WaterRows =
    [
        (1, 2, 3), (2, 3, 16), (3, 16, 4), (4, 5, 6), (5, 6, 17), (6, 17, 7), (7, 8, 9),
        (8, 9, 18), (9, 18, 10), (10, 11, 12), (11, 12, 19), (12, 19, 13), (13, 14, 15),
        (14, 15, 20), (15, 20, 0), (16, 4, 5), (17, 7, 8), (18, 10, 11), (19, 13, 14), (20, 21, 0),
    ];

    /// <summary>
    /// Expands the twenty Water rows into one row for each level of every group, applying the two
    /// exceptions on the way.
    /// </summary>
    public static TheoryData<int, int, int?> UnlockRows()
    {
        var data = new TheoryData<int, int, int?>();
        foreach (var group in Enum.GetValues<LevelGroup>())
        {
            // Zero for Water and 40 for Oil, whose first level is 41.
            var offset = group.FirstLevel() - 1;
            foreach (var (level, next, adUnlock) in WaterRows)
            {
                // Zero has to become null before the shift; adding the offset first would turn
                // "none" in the Oil group into level 40.
                int? expectedAdUnlock = adUnlock == 0 ? null : adUnlock + offset;
                // The pattern covers both groups, so the level condition applies to either: 55
                // unlocks 56 and 75 unlocks 76. For Water and Cheer the fifteenth level keeps
                // null.
                if (level == 15 && group is LevelGroup.Oil or LevelGroup.Tea)
                    expectedAdUnlock = 16 + offset;
                data.Add(level + offset, next + offset, expectedAdUnlock);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(UnlockRows))]
    public void Next_and_ad_unlock_follow_the_worked_table_in_every_group(int level, int next, int? adUnlock)
    {
        // The shift also holds across a group's end: Water's 20 leads to 21, and Oil's 60 leads to
        // 61.
        Assert.Equal(next, LevelCatalogue.Next(level));
        Assert.Equal(adUnlock, LevelCatalogue.AdUnlock(level));
    }

    [Fact]
    public void The_last_level_leads_past_the_catalogue()
    {
        var next = LevelCatalogue.Next(LevelCatalogue.LevelCount);

        // Next does not wrap or throw at the end, so callers have to test the result with IsLevel
        // before using it.
        Assert.Equal(81, next);
        Assert.False(LevelCatalogue.IsLevel(next));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Next_and_ad_unlock_stay_among_the_levels(int level)
    {
        var next = LevelCatalogue.Next(level);
        var adUnlock = LevelCatalogue.AdUnlock(level);

        Assert.NotEqual(level, next);
        // Only level 80 may lead outside the catalogue.
        Assert.True(LevelCatalogue.IsLevel(next) || level == LevelCatalogue.LevelCount);
        // A group's last level steps straight into the next group; from any other level, play
        // stays inside the group even where it jumps to or from a special level.
        if (LevelCatalogue.IsGroupEnd(level))
            Assert.Equal(level + 1, next);
        else
            Assert.Equal(LevelCatalogue.Group(level), LevelCatalogue.Group(next));
        // Null is allowed and skipped; a level that can be unlocked by an ad must belong to the
        // same group.
        if (adUnlock is { } unlockable)
            Assert.Equal(LevelCatalogue.Group(level), LevelCatalogue.Group(unlockable));
    }

    [Fact]
    public void Following_next_from_the_first_level_plays_every_level_once_in_group_order()
    {
        // One special level follows every third normal one: 16 after 3, 17 after 6, and so on to
        // 20 after 15.
        int[] playOrder = [1, 2, 3, 16, 4, 5, 6, 17, 7, 8, 9, 18, 10, 11, 12, 19, 13, 14, 15, 20];
        var expected = Enum.GetValues<LevelGroup>()
            .SelectMany(group => playOrder.Select(position => LevelCatalogue.LevelAt(group, position)))
            .ToList();

        // The loop can collect at most one entry more than there are levels, so a cycle ends with
        // 81 entries and cannot match the expected 80.
        var played = new List<int>();
        // Bounded so that a cycle in the chain fails instead of running forever.
        for (var level = 1; LevelCatalogue.IsLevel(level) && played.Count <= LevelCatalogue.LevelCount; level = LevelCatalogue.Next(level))
            played.Add(level);

        Assert.Equal(expected, played);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(81)]
    public void Numbers_outside_the_catalogue_are_rejected(int number)
    {
        // IsLevel is the one call here that answers for a bad number; the others throw, so it has
        // to be asked first.
        Assert.False(LevelCatalogue.IsLevel(number));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelCatalogue.Group(number));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelCatalogue.Position(number));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelCatalogue.Next(number));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelCatalogue.AdUnlock(number));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelCatalogue.AnalyticsName(number));
    }

    /// <summary>
    /// Positions 0 and 21 lie just outside 1 to 20. In the cast cases the position is valid, so
    /// only the group can be the cause of the exception.
    /// </summary>
    [Theory]
    [InlineData(LevelGroup.Water, 0)]
    [InlineData(LevelGroup.Tea, 21)]
    [InlineData((LevelGroup)4, 1)]
    [InlineData((LevelGroup)(-1), 1)]
    public void Level_at_rejects_a_position_or_group_that_does_not_exist(LevelGroup group, int position) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelCatalogue.LevelAt(group, position));
}
