using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>What watching a rewarded video for a locked level leads to.</summary>
public static class VideoUnlock
{
    /// <summary>
    /// The level that becomes video-unlockable once a video has unlocked <paramref name="level"/>:
    /// the level after it in play order (the group's finale after its fifteenth level), and none
    /// after a group's last level.
    /// </summary>
    public static int? MarkedAfter(int level) =>
        LevelCatalogue.IsGroupEnd(level) ? null : LevelCatalogue.Next(level);
}
