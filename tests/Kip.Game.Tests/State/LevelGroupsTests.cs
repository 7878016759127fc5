/*
 * Pins each listed level group to its number, tag, analytics number and first level, and checks
 * that an unlisted number throws.
 */
using Kip.Game.State;

namespace Kip.Game.Tests.State;

public class LevelGroupsTests
{
    /// <summary>
    /// The numbers follow a pattern: Tea is 3, so its analytics number is 3 + 1 = 4 and its first
    /// level 3 * 20 + 1 = 61.
    /// </summary>
    [Theory]
    [InlineData(LevelGroup.Water, 0, "WaterLevels", 1, 1)]
    [InlineData(LevelGroup.Cheer, 1, "CheerLevels", 2, 21)]
    [InlineData(LevelGroup.Oil, 2, "OilLevels", 3, 41)]
    [InlineData(LevelGroup.Tea, 3, "TeaLevels", 4, 61)]
    public void Group_carries_its_number_tag_analytics_number_and_first_level(
        LevelGroup group, int number, string tag, int analyticsNumber, int firstLevel)
    {
        Assert.Equal(number, (int)group);
        Assert.Equal(tag, group.Tag());
        Assert.Equal(analyticsNumber, group.AnalyticsNumber());
        Assert.Equal(firstLevel, group.FirstLevel());
    }

    [Fact]
    public void A_group_number_from_a_tampered_store_is_rejected()
    {
        // C# does not check a cast to an enum, so 4 gets as far as the methods.
        var unknown = (LevelGroup)4;

        Assert.Throws<ArgumentOutOfRangeException>(() => unknown.Tag());
        Assert.Throws<ArgumentOutOfRangeException>(() => unknown.AnalyticsNumber());
        Assert.Throws<ArgumentOutOfRangeException>(() => GroupColors.InMainMenu(unknown));
    }
}
