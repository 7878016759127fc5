using System.Globalization;
using Kip.Game.Blocks;

namespace Kip.Game.State;

/// <summary>
/// The sane range of every value the game keeps: the wallet and the counters 0 or more, a level's
/// best stars 0 to 3, the slow-motion level within its ladder, flags 0 or 1, a likes count finite
/// and 0 or more, a finish-coin text empty or a count.
/// </summary>
public static class ProgressRanges
{
    public const int StarsPerLevel = 3;
    public const int ThemesPerGroup = 3;
    public const int PicturesPerGroup = 5;

    private static readonly IntRange Flag = new(0, 1);
    private static readonly IntRange Count = new(0, int.MaxValue);

    private static readonly Dictionary<string, IntRange> Ints = BuildInts();
    private static readonly HashSet<string> FinishCoinTexts = Levels().Select(ProgressKeys.LevelFinishCoins).ToHashSet(StringComparer.Ordinal);
    private static readonly HashSet<string> LikesFloats = Levels().Select(ProgressKeys.LevelLikesNum).ToHashSet(StringComparer.Ordinal);

    /// <summary>The range of an int key, or null for a key the game does not keep as an int.</summary>
    public static IntRange? Int(string key) => Ints.TryGetValue(key, out var range) ? range : null;

    /// <returns>Null when <paramref name="value"/> is sane for <paramref name="key"/>, else the range it leaves.</returns>
    public static string? FloatProblem(string key, float value) =>
        LikesFloats.Contains(key) && !(float.IsFinite(value) && value >= 0f) ? "a finite number, 0 or more" : null;

    /// <returns>Null when <paramref name="value"/> is sane for <paramref name="key"/>, else the range it leaves.</returns>
    public static string? TextProblem(string key, string value) =>
        FinishCoinTexts.Contains(key) && value.Length > 0
        && !(int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            ? "empty or a whole number, 0 or more"
            : null;

    private static IEnumerable<int> Levels() => Enumerable.Range(LevelCatalogue.FirstLevelNumber, LevelCatalogue.LevelCount);

    private static Dictionary<string, IntRange> BuildInts()
    {
        var ints = new Dictionary<string, IntRange>(StringComparer.Ordinal)
        {
            [ProgressKeys.NowCoins] = Count,
            [ProgressKeys.AllStar] = new(0, LevelCatalogue.LevelCount * StarsPerLevel),
            [ProgressKeys.PlayNowTag] = new(0, Enum.GetValues<LevelGroup>().Length - 1),
            [ProgressKeys.IsReplay] = Flag,
            [ProgressKeys.InterstitialAD] = Count,
            [ProgressKeys.MoveTimeSpeed] = new(0, MoveTimeScaling.MostSlowMotionLevels),
            [ProgressKeys.Shake] = Flag,
            [ProgressKeys.Music] = Flag,
            [ProgressKeys.DailyRewardNowDay] = new(1, int.MaxValue),
            [ProgressKeys.ChallengeStartTips] = Flag,
            [ProgressKeys.AskStoreReauest] = Flag,
            [ProgressKeys.TestingAllLevelsAvailable] = Flag,
            [ProgressKeys.TestingAllGroupsOpen] = Flag,
        };
        foreach (var level in Levels())
        {
            ints[ProgressKeys.LevelHighStar(level)] = new(0, StarsPerLevel);
            ints[ProgressKeys.FailedTimes(level)] = Count;
            foreach (var flag in new[]
                     {
                         ProgressKeys.LevelIsPass(level), ProgressKeys.LevelUnlock(level), ProgressKeys.LevelADUnlock(level),
                         ProgressKeys.LevelBuyPic(level), ProgressKeys.TipsADs(level), ProgressKeys.ThreeStarsFor1Coin(level),
                         ProgressKeys.AllPerfectTapsFor1Coin(level), ProgressKeys.NoTipsAndAllPerfectFor2Coins(level),
                         ProgressKeys.SpecialFor1Coin(level),
                     })
                ints[flag] = Flag;
        }
        foreach (var group in Enum.GetValues<LevelGroup>())
        {
            var tag = group.Tag();
            // Passing the last level of all makes the one after it (LevelCount + 1) the play-now level.
            ints[ProgressKeys.PlayNowLevel(tag)] = new(0, LevelCatalogue.LevelCount + 1);
            ints[ProgressKeys.SmallLevelStar(tag)] = new(0, LevelCatalogue.LevelsPerGroup * StarsPerLevel);
            ints[ProgressKeys.PicsBeenBought(tag)] = new(0, PicturesPerGroup);
            ints[ProgressKeys.ThemeBeenBought(tag)] = new(1, ThemesPerGroup);
            ints[ProgressKeys.NowTheme(tag)] = new(1, ThemesPerGroup);
            for (var theme = 1; theme <= ThemesPerGroup; theme++) ints[ProgressKeys.Theme(tag, theme)] = Flag;
        }
        return ints;
    }
}

/// <summary>The ints from <see cref="Min"/> to <see cref="Max"/>, both included.</summary>
public readonly record struct IntRange(int Min, int Max)
{
    public bool Contains(int value) => value >= Min && value <= Max;

    public override string ToString() => Max == int.MaxValue ? $"{Min} or more" : $"{Min} to {Max}";
}
