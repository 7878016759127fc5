using Kip.Game.LevelData;
using Kip.Game.State;

namespace Kip.Game.Tests.LevelData;

public class ShippedLevelsTests
{
    /// <summary>The positions of a group's levels in the order they are played (16 to 20 are its special levels).</summary>
    public static readonly int[] PositionsInPlayOrder = [1, 2, 3, 16, 4, 5, 6, 17, 7, 8, 9, 18, 10, 11, 12, 19, 13, 14, 15, 20];

    public const int LevelsPerGroup = 20;
    public const int Groups = 4;

    /// <summary>The level at a position of a group: Water holds 1 to 20, Cheer 21 to 40, Oil 41 to 60, Tea 61 to 80.</summary>
    public static int LevelAt(int group, int position) => group * LevelsPerGroup + position;

    /// <summary>The levels whose data files ship, group by group, in the order they are played.</summary>
    public static readonly int[] PlayOrder = Enumerable.Range(0, Groups)
        .SelectMany(group => PositionsInPlayOrder.Select(position => LevelAt(group, position)))
        .Where(level => File.Exists(LevelFiles.PathOf(LevelFiles.FindContentFolder(), level)))
        .ToArray();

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
        var special = (level - 1) % LevelsPerGroup + 1 >= 16;

        Assert.Equal(special, loaded.IsSpecialLevel);
        Assert.Equal(special, loaded.SpecialCoin is not null);
        Assert.Equal(special, loaded.Stars.Count > 0 && loaded.Stars.All(s => s.Special));
    }
}
