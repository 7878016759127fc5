/*
 * Guards the texts under which progress is stored, since a key that changes no longer finds the
 * value saved under it. One theory compares built and fixed keys with texts written out in full.
 * Two more tests use reflection on ProgressKeys, so a newly added key is checked for collisions
 * without being listed here.
 */
using System.Reflection;
using Kip.Game.State;

namespace Kip.Game.Tests.State;

public class ProgressKeysTests
{
    /// <summary>
    /// Expected texts are spelled out letter for letter, not built from the same constants, so a
    /// changed constant or joining order fails here.
    /// </summary>
    public static TheoryData<string, string> BuiltKeys() => new()
    {
        { ProgressKeys.LevelIsPass(7), "Level7IsPass" },
        { ProgressKeys.LevelHighStar(80), "Level80HighStar" },
        { ProgressKeys.LevelUnlock(21), "Level21Unlock" },
        { ProgressKeys.LevelADUnlock(2), "Level2ADUnlock" },
        { ProgressKeys.LevelLikesNum(36), "Level36LikesNum" },
        { ProgressKeys.LevelBuyPic(16), "Level16BuyPic" },
        { ProgressKeys.LevelFinishCoins(5), "Level5FinishCoins" },
        { ProgressKeys.FailedTimes(12), "FailedTimes12" },
        { ProgressKeys.TipsADs(3), "TipsADs3" },
        { ProgressKeys.ThreeStarsFor1Coin(9), "3STARSFOR1COINS9" },
        { ProgressKeys.AllPerfectTapsFor1Coin(9), "ALLPERFECTTAPSFOR1COIN9" },
        { ProgressKeys.NoTipsAndAllPerfectFor2Coins(9), "NOTIPSANDALLPERFECTFOR2COINS9" },
        { ProgressKeys.SpecialFor1Coin(20), "SPECIALFOR1COIN20" },
        { ProgressKeys.PlayNowLevel(LevelGroup.Tea.Tag()), "PlayNowLevelTeaLevels" },
        { ProgressKeys.SmallLevelStar(LevelGroup.Cheer.Tag()), "SmallLevelStarCheerLevels" },
        { ProgressKeys.PicsBeenBought(LevelGroup.Oil.Tag()), "OilLevels_PicsBeenBought" },
        { ProgressKeys.ThemeBeenBought(LevelGroup.Water.Tag()), "WaterLevels_ThemeBeenBought" },
        { ProgressKeys.Theme(LevelGroup.Water.Tag(), 1), "WaterLevelsTheme1" },
        { ProgressKeys.NowTheme(LevelGroup.Oil.Tag()), "OilLevelsnowTheme" },
        { ProgressKeys.NowCoins, "nowCoins" },
        { ProgressKeys.DailyRewardNowDay, "DailyReward_nowDay" },
        { ProgressKeys.AskStoreReauest, "AskStoreReauest" },
        { ProgressKeys.TestingAllGroupsOpen, "Testting" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Key_text_is_the_literal_parts_joined(string built, string expected) =>
        Assert.Equal(expected, built);

    [Fact]
    public void Keys_of_one_level_never_collide()
    {
        // Keeps methods whose single parameter is an int; PlayNowLevel, which takes a tag, and
        // Theme, which takes two arguments, drop out.
        var builders = typeof(ProgressKeys).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(method => method.GetParameters() is [{ ParameterType: var type }] && type == typeof(int))
            .ToList();

        var keys = builders.Select(method => (string)method.Invoke(null, [7])!).ToList();

        // Without this, a filter that matches nothing would pass the next check as 0 == 0.
        Assert.NotEmpty(keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void Fixed_keys_never_collide()
    {
        // Names ending in "Prefix" are left out, being parts of keys. GetRawConstantValue works on
        // const fields only, so a public static readonly field would throw here.
        var keys = typeof(ProgressKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => !field.Name.EndsWith("Prefix", StringComparison.Ordinal))
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToList();

        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
