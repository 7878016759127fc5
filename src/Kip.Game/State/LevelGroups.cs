namespace Kip.Game.State;

/// <summary>The names and numbers that belong to a <see cref="LevelGroup"/>.</summary>
public static class LevelGroups
{
    public const string WaterTag = "WaterLevels";
    public const string CheerTag = "CheerLevels";
    public const string OilTag = "OilLevels";
    public const string TeaTag = "TeaLevels";

    /// <summary>The "NowList" value that opens the level select on its screen of all four groups.</summary>
    public const string GroupScreenList = "BigLevels";

    /// <summary>
    /// The group's name in progress keys, in "NowList" and as the scene tag of
    /// group-specific objects.
    /// </summary>
    public static string Tag(this LevelGroup group) => group switch
    {
        LevelGroup.Water => WaterTag,
        LevelGroup.Cheer => CheerTag,
        LevelGroup.Oil => OilTag,
        LevelGroup.Tea => TeaTag,
        _ => throw NotAGroup(group),
    };

    /// <summary>The 1-based group number used in analytics level names.</summary>
    public static int AnalyticsNumber(this LevelGroup group) => Checked(group) + 1;

    /// <summary>The group's first level (1, 21, 41, 61), which counts as unlocked from the start.</summary>
    public static int FirstLevel(this LevelGroup group) => LevelCatalogue.LevelAt(group, LevelCatalogue.FirstPosition);

    internal static ArgumentOutOfRangeException NotAGroup(LevelGroup group) =>
        new(nameof(group), group, "no such level group");

    private static int Checked(LevelGroup group) => Enum.IsDefined(group) ? (int)group : throw NotAGroup(group);
}
