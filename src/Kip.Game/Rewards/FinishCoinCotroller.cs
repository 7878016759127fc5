using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Game.State;

namespace Kip.Game.Rewards;

/// <summary>
/// The finish-award flags of the running level, and the coin row of its finish panel.
/// The flags are kept per level under four key prefixes.
/// </summary>
public class FinishCoinCotroller : Component
{
    public static string ThreeStarsFor1Coin = ProgressKeys.ThreeStarsFor1CoinPrefix;
    public static string AllPerfectTapsFor1Coin = ProgressKeys.AllPerfectTapsFor1CoinPrefix;
    public static string NoTips_and_AllPerfectFor2Coin = ProgressKeys.NoTipsAndAllPerfectFor2CoinsPrefix;
    public static string SpecialFor1Coin = ProgressKeys.SpecialFor1CoinPrefix;

    /// <summary>The level whose flags every operation reads and writes: the level scene now running.</summary>
    public static string nowLevel = "";

    public static bool Load3StarsFor1Coin() => LoadFlag(ThreeStarsFor1Coin);
    public static bool LoadAllPerfectTapsFor1Coin() => LoadFlag(AllPerfectTapsFor1Coin);
    public static bool LoadNoTipsFor2Coins() => LoadFlag(NoTips_and_AllPerfectFor2Coin);
    public static bool LoadSpecialFor1Coin() => LoadFlag(SpecialFor1Coin);

    public static void Save3StarsFor1Coin(bool mValue) => SaveFlag(ThreeStarsFor1Coin, mValue);
    public static void SaveAllPerfectTapsFor1Coin(bool mValue) => SaveFlag(AllPerfectTapsFor1Coin, mValue);
    public static void SaveNoTipsFor2Coins(bool mValue) => SaveFlag(NoTips_and_AllPerfectFor2Coin, mValue);
    public static void SaveSpecialFor1Coin(bool mValue) => SaveFlag(SpecialFor1Coin, mValue);

    public static void FinishCoinReset()
    {
        Save3StarsFor1Coin(false);
        SaveAllPerfectTapsFor1Coin(false);
        SaveNoTipsFor2Coins(false);
        SaveSpecialFor1Coin(false);
    }

    protected override void OnCreate() => nowLevel = Runtime.ActiveScene.BuildIndex.ToString();

    /// <summary>Shows the coin row of the finish panel; the full row arrives with the finish panel.</summary>
    public void checkFinishCoinState(int addCoin)
    {
    }

    private static bool LoadFlag(string prefix)
    {
        var runtime = Runtime.Current;
        runtime.Log.Write(prefix + nowLevel);
        return runtime.Store.GetInt(prefix + nowLevel) == 1;
    }

    private static void SaveFlag(string prefix, bool value)
    {
        var store = Runtime.Current.Store;
        store.SetInt(prefix + nowLevel, value ? 1 : 0);
        store.Save();
    }
}
