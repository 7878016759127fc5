using System.Globalization;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.State;

namespace Kip.Game.Rewards;

/// <summary>
/// The finish-award flags of the running level, and the coin row of its finish panel: coins won
/// on earlier runs (ghosted), coins won now (bright, with a pop) and coins still to win (empty).
/// Each slot holds its coin image as child 0 and its empty-slot image as child 1.
/// </summary>
public class FinishCoinCotroller : Component
{
    public static string ThreeStarsFor1Coin = ProgressKeys.ThreeStarsFor1CoinPrefix;
    public static string AllPerfectTapsFor1Coin = ProgressKeys.AllPerfectTapsFor1CoinPrefix;
    public static string NoTips_and_AllPerfectFor2Coin = ProgressKeys.NoTipsAndAllPerfectFor2CoinsPrefix;
    public static string SpecialFor1Coin = ProgressKeys.SpecialFor1CoinPrefix;

    // One per thread, like the runtime whose scene sets it: headless runs side by side keep their own level.
    [ThreadStatic] private static string? _nowLevel;

    /// <summary>The level whose flags every operation reads and writes: the level scene now running.</summary>
    public static string nowLevel
    {
        get => _nowLevel ?? "";
        set => _nowLevel = value;
    }

    /// <summary>Slots of a special level's row; a normal level drops the last one.</summary>
    public const int SpecialSlotCount = 5;
    public const int NormalSlotCount = 4;
    public const int NoTipsCoins = 2;
    public const float GhostedAlpha = 0.6f;
    public static readonly Rgba SpecialEmptySlotColor = Rgba.FromBytes(97, 97, 97);

    private const int CoinImageChild = 0;
    private const int EmptySlotChild = 1;
    private const float SpecialRowFadeSeconds = 0.8f;
    private const float FirstFinishDelay = 1.0f;
    private const float ReplayDelay = 0.5f;
    private const float DelayPerSlot = 0.2f;
    private const float EmptySlotFadeSeconds = 0.3f;

    /// <summary>The coin slots, left to right (scene data: five of them).</summary>
    public SceneObject[] finishCoins = [];
    public CanvasGroup? canvasGroup_;
    public string levelCoinsString = "";
    /// <summary>Coins of this level won on earlier runs, counted when the level starts.</summary>
    public int preFinishCoins;
    public GameController? gameController_;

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

    /// <summary>Drops element <paramref name="index"/>, closing the gap; the array becomes one shorter.</summary>
    public static void RemoveAt<T>(ref T[] arr, int index)
    {
        var shorter = new T[arr.Length - 1];
        Array.Copy(arr, 0, shorter, 0, index);
        Array.Copy(arr, index + 1, shorter, index, arr.Length - index - 1);
        arr = shorter;
    }

    protected override void OnCreate()
    {
        var level = Runtime.ActiveScene.BuildIndex;
        nowLevel = level.ToString(CultureInfo.InvariantCulture);
        levelCoinsString = ProgressKeys.LevelFinishCoins(level);
        startCheck();
        canvasGroup_ = GetComponent<CanvasGroup>();
    }

    // The level controller may be created after the row, so it is looked up once the scene stands.
    protected override void OnStart() => gameController_ = Runtime.FindComponent<GameController>();

    public void startCheck()
    {
        preFinishCoins = 0;
        if (Load3StarsFor1Coin()) preFinishCoins += 1;
        if (LoadAllPerfectTapsFor1Coin()) preFinishCoins += 1;
        if (LoadNoTipsFor2Coins()) preFinishCoins += NoTipsCoins;
        if (LoadSpecialFor1Coin()) preFinishCoins += 1;
    }

    /// <summary>Shows the row when the finish panel opens; <paramref name="addCoin"/> counts the coins won in this run.</summary>
    public void checkFinishCoinState(int addCoin)
    {
        SetUpRow();
        var slots = finishCoins.Length;
        var store = Runtime.Store;
        var shownNext = 0;

        if (string.IsNullOrEmpty(store.GetText(levelCoinsString)))
        {
            preFinishCoins = 0;
            for (; shownNext < Math.Min(addCoin, slots); shownNext++)
                nowGotCoin(finishCoins[shownNext], FirstFinishDelay + DelayPerSlot * (shownNext + 1));
        }
        else
        {
            var earlier = preFinishCoins;
            Log.Write("ZZZ: " + earlier.ToString(CultureInfo.InvariantCulture));
            for (; shownNext < Math.Min(earlier, slots); shownNext++)
                alreadyGotCoin(finishCoins[shownNext], ReplayDelay + DelayPerSlot * shownNext);
            // The new coins wait one more slot's pause per ghosted coin, so the two kinds read apart.
            for (; shownNext < Math.Min(earlier + addCoin, slots); shownNext++)
                nowGotCoin(finishCoins[shownNext], ReplayDelay + DelayPerSlot * earlier + DelayPerSlot * shownNext);
        }
        for (; shownNext < slots; shownNext++) UnGotCoin(finishCoins[shownNext]);

        store.SetText(levelCoinsString, (preFinishCoins + addCoin).ToString(CultureInfo.InvariantCulture));
    }

    private void SetUpRow()
    {
        var group = canvasGroup_!;
        if (gameController_!.isSpecialLevel)
        {
            group.FadeTo(1f, SpecialRowFadeSeconds).From(0f);
            foreach (var slot in finishCoins) slot.GetChild(EmptySlotChild).GetComponent<Image>()!.Color = SpecialEmptySlotColor;
            return;
        }
        group.Alpha = 1f;
        if (finishCoins.Length <= NormalSlotCount) return;
        finishCoins[NormalSlotCount].SetActive(false);
        RemoveAt(ref finishCoins, NormalSlotCount);
    }

    public void nowGotCoin(SceneObject whichCoin, float delay)
    {
        Log.Write("GotCoin_" + whichCoin.Name);
        PopCoin(whichCoin, delay, 1f);
    }

    /// <summary>A coin won on an earlier run: the same pop, but it stays ghosted.</summary>
    public void alreadyGotCoin(SceneObject whichCoin, float delay) => PopCoin(whichCoin, delay, GhostedAlpha);

    public void UnGotCoin(SceneObject whichCoin)
    {
        whichCoin.GetChild(CoinImageChild).SetActive(false);
        whichCoin.GetChild(EmptySlotChild).SetActive(true);
    }

    private static void PopCoin(SceneObject slot, float delay, float alpha)
    {
        var coin = slot.GetChild(CoinImageChild);
        coin.SetActive(true);
        new CoinFace(coin).Alpha = alpha;
        coin.LocalScale = System.Numerics.Vector3.Zero;
        slot.GetChild(EmptySlotChild).GetComponent<Image>()!.FadeTo(0f, EmptySlotFadeSeconds).SetDelay(delay);
        FinishPop.Play(coin, delay);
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
