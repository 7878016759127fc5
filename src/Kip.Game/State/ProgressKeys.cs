/*
 * Builds the text keys under which progress values are read and written. The constants name values
 * kept once for the whole game; the methods join a fixed text with a level number or group tag,
 * and level numbers go through one formatter. ProgressRanges looks its limits up by these same
 * texts with ordinal comparison, so a key built elsewhere with different spelling or letter case
 * escapes the range check. Keep each text exactly as it stands, spelling included: a changed one
 * no longer finds the value saved under it.
 */
using System.Globalization;

namespace Kip.Game.State;

/// <summary>
/// The texts of every progress store key. Level keys carry the level number as plain
/// decimal text; group keys carry a group tag (<see cref="LevelGroups.Tag"/>).
/// </summary>
public static class ProgressKeys
{
    // Prefixes of the finish-award flags of a level.
    public const string ThreeStarsFor1CoinPrefix = "3STARSFOR1COINS";
    public const string AllPerfectTapsFor1CoinPrefix = "ALLPERFECTTAPSFOR1COIN";
    public const string NoTipsAndAllPerfectFor2CoinsPrefix = "NOTIPSANDALLPERFECTFOR2COINS";
    public const string SpecialFor1CoinPrefix = "SPECIALFOR1COIN";

    public const string NowCoins = "nowCoins";
    /// <summary>
    /// An int from 0 to 240, which is 80 levels times 3 stars.
    /// </summary>
    public const string AllStar = "AllStar";
    /// <summary>
    /// Holds the group's number as an int (0 to 3), not its tag text.
    /// </summary>
    public const string PlayNowTag = "PlayNowTag";
    public const string NowList = "NowList";
    public const string IsReplay = "IsReplay";
    public const string InterstitialAD = "InterstitialAD";
    /// <summary>
    /// An int slow-motion level, with 0 as its lowest sane value.
    /// </summary>
    public const string MoveTimeSpeed = "MoveTimeSpeed";
    public const string Shake = "Shake";
    public const string Music = "Music";
    /// <summary>
    /// Counts from 1, so a stored 0 is out of range and is read as the reader's default.
    /// </summary>
    public const string DailyRewardNowDay = "DailyReward_nowDay";
    public const string RewardClaimDatetime = "Reward_Claim_Datetime";
    public const string RewardNextDatetime = "Reward_Next_Datetime";
    public const string RewardResetDatetime = "Reward_Reset_Datetime";
    public const string ChallengeStartTips = "CHALLENGESTARTTIPS";
    public const string AskStoreReauest = "AskStoreReauest";
    public const string ADsButton = "ADsButton";

    /// <summary>Test switch: 1 shows every level button as available.</summary>
    public const string TestingAllLevelsAvailable = "Testing";

    /// <summary>Test switch: 1 opens every level group whatever the star total.</summary>
    public const string TestingAllGroupsOpen = "Testting";

    public static string LevelIsPass(int level) => Level(level, "IsPass");
    public static string LevelHighStar(int level) => Level(level, "HighStar");
    public static string LevelUnlock(int level) => Level(level, "Unlock");
    public static string LevelADUnlock(int level) => Level(level, "ADUnlock");
    /// <summary>
    /// Kept as a float, unlike the int flags around it; a negative or non-finite value is out of
    /// range.
    /// </summary>
    public static string LevelLikesNum(int level) => Level(level, "LikesNum");
    public static string LevelBuyPic(int level) => Level(level, "BuyPic");
    /// <summary>
    /// Kept as text: either empty or a whole number written in digits only.
    /// </summary>
    public static string LevelFinishCoins(int level) => Level(level, "FinishCoins");

    public static string FailedTimes(int level) => "FailedTimes" + Number(level);
    public static string TipsADs(int level) => "TipsADs" + Number(level);

    public static string ThreeStarsFor1Coin(int level) => ThreeStarsFor1CoinPrefix + Number(level);
    public static string AllPerfectTapsFor1Coin(int level) => AllPerfectTapsFor1CoinPrefix + Number(level);
    public static string NoTipsAndAllPerfectFor2Coins(int level) => NoTipsAndAllPerfectFor2CoinsPrefix + Number(level);
    public static string SpecialFor1Coin(int level) => SpecialFor1CoinPrefix + Number(level);

    /// <summary>
    /// The stored level may be 81, one past the last, once level 80 is passed.
    /// </summary>
    public static string PlayNowLevel(string groupTag) => "PlayNowLevel" + groupTag;
    public static string SmallLevelStar(string groupTag) => "SmallLevelStar" + groupTag;
    public static string PicsBeenBought(string groupTag) => groupTag + "_PicsBeenBought";
    /// <summary>
    /// An int from 1 to 3, not a 0 or 1 flag; ownership of a single theme is kept under Theme.
    /// </summary>
    public static string ThemeBeenBought(string groupTag) => groupTag + "_ThemeBeenBought";

    /// <summary>Owned flag of theme <paramref name="theme"/> (1 to 3) of a group.</summary>
    public static string Theme(string groupTag, int theme) => groupTag + "Theme" + Number(theme);

    public static string NowTheme(string groupTag) => groupTag + "nowTheme";

    /// <summary>
    /// Level 7 with "IsPass" gives "Level7IsPass". The number is not checked, so 81 also yields a
    /// key, but one without a range in ProgressRanges.
    /// </summary>
    private static string Level(int level, string suffix) => "Level" + Number(level) + suffix;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
