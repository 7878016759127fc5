namespace Kip.Game.State;

/// <summary>
/// Everything that follows from a level number (the build index of a level scene,
/// 1 to 80): its group, its place in the group, its names and the levels a pass
/// leads to. Every function rejects a number that is no level.
/// </summary>
public static class LevelCatalogue
{
    public const int FirstLevelNumber = 1;
    public const int LevelCount = 80;
    public const int LevelsPerGroup = 20;
    public const int FirstPosition = 1;

    /// <summary>Positions 1 to 15 of a group are normal levels, 16 to 20 special ones.</summary>
    public const int LastNormalPosition = 15;

    public const int FirstSpecialPosition = LastNormalPosition + 1;

    /// <summary>In play order a special level follows every third normal level.</summary>
    public const int NormalLevelsPerSpecial = 3;

    public const string NormalAnalyticsPrefix = "Level_";
    public const string SpecialAnalyticsPrefix = "SLevel_";

    /// <summary>True when <paramref name="number"/> names a level scene.</summary>
    public static bool IsLevel(int number) => number is >= FirstLevelNumber and <= LevelCount;

    /// <summary>The level at <paramref name="position"/> (1 to 20) of <paramref name="group"/>.</summary>
    public static int LevelAt(LevelGroup group, int position)
    {
        if (!Enum.IsDefined(group))
            throw LevelGroups.NotAGroup(group);
        if (position is < FirstPosition or > LevelsPerGroup)
            throw new ArgumentOutOfRangeException(nameof(position), position, "no such position in a group");
        return GroupOffset(group) + position;
    }

    public static LevelGroup Group(int level) => (LevelGroup)((Checked(level) - 1) / LevelsPerGroup);

    /// <summary>The level's position in its group, 1 to 20.</summary>
    public static int Position(int level) => Checked(level) - GroupOffset(Group(level));

    public static bool IsSpecial(int level) => Position(level) >= FirstSpecialPosition;

    /// <summary>
    /// The number shown with the level: its position for a normal level (1 to 15),
    /// its rank among the group's special levels for a special one (1 to 5).
    /// </summary>
    public static int DisplayIndex(int level)
    {
        var position = Position(level);
        return IsSpecial(level) ? position - LastNormalPosition : position;
    }

    /// <summary>The name the level is reported under, e.g. "Level_1_7" or "SLevel_2_1".</summary>
    public static string AnalyticsName(int level)
    {
        var prefix = IsSpecial(level) ? SpecialAnalyticsPrefix : NormalAnalyticsPrefix;
        return $"{prefix}{Group(level).AnalyticsNumber()}_{DisplayIndex(level)}";
    }

    /// <summary>
    /// The level that passing <paramref name="level"/> unlocks and that its Next button
    /// loads. Every third normal level leads to a special level (the fifteenth to the
    /// group's last), a special level leads back to the normal level after the one
    /// it followed, and a group's last level leads to the next group's first. For the
    /// last level of all the result is <see cref="LevelCount"/> + 1, which
    /// <see cref="IsLevel"/> rejects.
    /// </summary>
    public static int Next(int level)
    {
        var group = Group(level);
        var position = Position(level);
        if (position == LevelsPerGroup)
            return level + 1;
        if (position >= FirstSpecialPosition)
            return LevelAt(group, NormalLevelsPerSpecial * (position - LastNormalPosition) + 1);
        if (position % NormalLevelsPerSpecial == 0)
            return LevelAt(group, LastNormalPosition + position / NormalLevelsPerSpecial);
        return level + 1;
    }

    /// <summary>
    /// The level that becomes unlockable by a rewarded video when <paramref name="level"/>
    /// is passed, normally the one after <see cref="Next"/>; <c>null</c> when there is none
    /// (a group's last level, and the fifteenth level of the Water and Cheer groups).
    /// </summary>
    public static int? AdUnlock(int level)
    {
        var group = Group(level);
        return Position(level) switch
        {
            LevelsPerGroup => null,
            LastNormalPosition => group is LevelGroup.Oil or LevelGroup.Tea
                ? LevelAt(group, FirstSpecialPosition)
                : null,
            _ => Next(Next(level)),
        };
    }

    /// <summary>True for the last level of a group in play order (position 20).</summary>
    public static bool IsGroupEnd(int level) => Position(level) == LevelsPerGroup;

    private static int GroupOffset(LevelGroup group) => LevelsPerGroup * (int)group;

    private static int Checked(int level) =>
        IsLevel(level)
            ? level
            : throw new ArgumentOutOfRangeException(nameof(level), level, "no such level");
}
