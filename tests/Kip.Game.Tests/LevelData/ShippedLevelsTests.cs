using Kip.Game.LevelData;

namespace Kip.Game.Tests.LevelData;

public class ShippedLevelsTests
{
    /// <summary>The shipped levels in the order they are played.</summary>
    public static readonly int[] PlayOrder = [1, 2, 3, 16, 4];

    public static TheoryData<int> ShippedLevels => new(PlayOrder);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_file_loads(int level)
    {
        var path = LevelFiles.PathOf(LevelFiles.FindContentFolder(), level);

        var loaded = LevelDataLoader.Load(path);

        Assert.NotEmpty(loaded.Blocks);
    }
}
