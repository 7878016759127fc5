using Kip.Game.LevelData;

namespace Kip.Game.Tests.LevelData;

public class ShippedLevelsTests
{
    public static TheoryData<int> ShippedLevels => new() { 1, 2, 3, 16, 4 };

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_file_loads(int level)
    {
        var path = LevelFiles.PathOf(LevelFiles.FindContentFolder(), level);

        var loaded = LevelDataLoader.Load(path);

        Assert.NotEmpty(loaded.Blocks);
    }
}
