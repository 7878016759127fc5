/*
 * Checks how a pass opens the way to later levels. A first pass unlocks the next level, makes it
 * the group's current one and may offer a further level for a video; if the next level was already
 * open, none of this is written. The tests play a small level under various level numbers and
 * compare the store and the log afterwards. AdUnlockKeys scans the whole range of numbers, so an
 * offer for an unexpected level is found as well.
 */
using Kip.Engine.Storage;
using Kip.Game.LevelData;
using Kip.Game.State;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

public class UnlockChainTests
{
    /// <summary>Every level number an ad-unlock key could carry, the empty "none" (0) and the one past the last level included.</summary>
    private static IEnumerable<string> AdUnlockKeys(IProgressStore store) =>
        Enumerable.Range(0, LevelCatalogue.LevelCount + 2).Select(ProgressKeys.LevelADUnlock).Where(store.HasKey);

    private static string Complete(int level) => "analytics progression complete: " + LevelCatalogue.AnalyticsName(level);

    /// <summary>
    /// The order is not purely numeric: 2 leads to 3, then to the special level 16 and back to 4.
    /// Passing 15, 35 or 55 jumps to 20, 40 or 60. Null means that no level may be offered for a
    /// video.
    /// </summary>
    public static TheoryData<int, int, int?> FirstPasses => new()
    {
        // level passed, level it unlocks, level it makes video-unlockable
        { 2, 3, 16 },
        { 3, 16, 4 },
        { 16, 4, 5 },
        { 15, 20, null },
        { 35, 40, null },
        { 55, 60, 56 },
        { 20, 21, null },
    };

    [Theory]
    [MemberData(nameof(FirstPasses))]
    public void A_first_pass_unlocks_the_next_level_makes_it_current_and_the_one_after_video_unlockable(int level, int next, int? adUnlock)
    {
        // The special flag and the banner follow the level number, so level 16 is played as the
        // special level it is.
        var stage = new LevelStage(Plain() with { IsSpecialLevel = LevelCatalogue.IsSpecial(level), SpecialBanner = Banner(level) }, level);

        stage.PlayToJudgement();

        var store = stage.Store;
        var group = LevelCatalogue.Group(level);
        Assert.Equal((int)group, store.GetInt(ProgressKeys.PlayNowTag));
        Assert.Equal(1, store.GetInt(ProgressKeys.LevelIsPass(level)));
        Assert.Equal(1, store.GetInt(ProgressKeys.LevelUnlock(next)));
        Assert.Equal(next, store.GetInt(ProgressKeys.PlayNowLevel(group.Tag())));
        string[] adUnlockKeys = adUnlock is { } unlockable ? [ProgressKeys.LevelADUnlock(unlockable)] : [];
        // Compares the complete list of keys found, so an extra offer fails the test just as a
        // missing one does.
        Assert.Equal(adUnlockKeys, AdUnlockKeys(store));
        Assert.All(adUnlockKeys, key => Assert.Equal(1, store.GetInt(key)));
        Assert.Equal(1, stage.LogCount(Complete(level)));
        Assert.DoesNotContain("Unlocked Already.", stage.Log);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(15, 20)]
    public void A_pass_whose_next_level_is_already_unlocked_writes_no_unlock_keys(int level, int next)
    {
        // The next level was unlocked by a video; the player still plays this one.
        var tag = LevelCatalogue.Group(level).Tag();
        // Sets the state before the level is built: the next level is open, while the
        // current-level marker still points to the one being played.
        var stage = new LevelStage(Plain(), level, store =>
        {
            store.SetInt(ProgressKeys.LevelUnlock(next), 1);
            store.SetInt(ProgressKeys.PlayNowLevel(tag), level);
        });

        stage.PlayToJudgement();

        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelIsPass(level)));
        // The marker stays on the level just passed and is not moved to the one already open.
        Assert.Equal(level, stage.Store.GetInt(ProgressKeys.PlayNowLevel(tag)));
        Assert.Empty(AdUnlockKeys(stage.Store));
        Assert.Equal(1, stage.LogCount("Unlocked Already."));
        // Completion is reported only together with a new unlock, so this pass is stored but not
        // reported.
        Assert.DoesNotContain(Complete(level), stage.Log);
    }

    /// <summary>
    /// Gives null for ordinary levels, which need no banner.
    /// </summary>
    private static SpecialBannerData? Banner(int level) =>
        LevelCatalogue.IsSpecial(level) ? new SpecialBannerData { LevelText = "Bonus" } : null;
}
