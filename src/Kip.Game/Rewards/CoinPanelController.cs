using System.Globalization;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.State;

namespace Kip.Game.Rewards;

/// <summary>
/// The wallet display, one for the whole run of the game: every change of the coin wallet outside
/// a level's own finish credit goes through <see cref="CoinAnim"/>, which stores the new wallet at
/// once and then counts the visible number there.
/// </summary>
public class CoinPanelController : Component
{
    private const float CounterSeconds = 1f;
    private const float CounterDelayPerCoin = 0.2f;
    private static readonly Vector3 PanelPunch = new(0.35f, 0.35f, 0f);
    private const float PanelPunchSeconds = 0.25f;

    public static CoinPanelController? instance => Runtime.Current.SingleInstance<CoinPanelController>();

    /// <summary>What gained coins fly to, and what pulses when the count is done.</summary>
    public SceneObject? coinPanel;
    public SceneObject? coinImage;
    /// <summary>The visible wallet.</summary>
    public Text? nowCoins;
    /// <summary>The interface coin template copied for each coin gained, into <see cref="coinLayer"/>.</summary>
    public Prefab? coinPrefab;
    /// <summary>Where gained coins fly: a canvas over every scene's interface.</summary>
    public SceneObject? coinLayer;
    /// <summary>Where in <see cref="coinLayer"/> gained coins appear, and the wallet's coin they fly to.</summary>
    public Vector3 coinFrom, coinTo;

    private readonly List<Tween> _counters = new();
    private Scene? _shownIn;

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    protected override void OnStart()
    {
        _shownIn = Runtime.ActiveScene;
        ShowWallet(Runtime.Store.GetInt(ProgressKeys.NowCoins));
    }

    /// <summary>Changes the wallet by <paramref name="mCoinCount"/> (negative to spend) and animates the change.</summary>
    public void CoinAnim(int mCoinCount)
    {
        var store = Runtime.Store;
        var before = store.GetInt(ProgressKeys.NowCoins);
        var after = Saturating.Add(before, mCoinCount);

        for (var i = 0; i < mCoinCount; i++)
        {
            var coin = coinPrefab!.Instantiate(Runtime, Vector3.Zero, parent: coinLayer);
            coin.GetComponent<WalletCoin>()!.Fly(coinFrom, coinTo);
        }

        var counter = Runtime.Tweens().To(() => before, value => ShowWallet((int)value), after, CounterSeconds)
            .SetEase(Ease.OutExpo)
            .SetDelay(Math.Abs(mCoinCount) * CounterDelayPerCoin)
            .OnComplete(() =>
            {
                // An overlapping change may have counted past this one's end: the display ends on the wallet.
                ShowWallet(store.GetInt(ProgressKeys.NowCoins));
                coinPanel!.PunchScale(PanelPunch, PanelPunchSeconds, vibrato: 1, elasticity: 1f);
            });
        _counters.Add(counter);

        // Stored before anything moves: a scene change during the count cuts only the animation short.
        store.SetInt(ProgressKeys.NowCoins, after);
        store.Save();
    }

    protected override void OnFrame()
    {
        // Leaving a scene stops every tween; a count cut short would leave a stale number on this display.
        if (_counters.Any(c => !c.IsActive && !c.IsComplete)) ShowWallet(Runtime.Store.GetInt(ProgressKeys.NowCoins));
        _counters.RemoveAll(c => !c.IsActive);

        // A passed level credits its finish coins to the wallet itself, so each new scene shows the wallet as stored.
        if (Runtime.ActiveScene == _shownIn) return;
        _shownIn = Runtime.ActiveScene;
        if (_counters.Count == 0) ShowWallet(Runtime.Store.GetInt(ProgressKeys.NowCoins));
    }

    /// <summary>Shows the wallet here and, in a level, on the level's own coin counter, which stands where this one is hidden.</summary>
    private void ShowWallet(int coins)
    {
        var text = coins.ToString(CultureInfo.InvariantCulture);
        nowCoins!.Content = text;
        if (_counters.Count > 0 && Runtime.FindComponent<GameController>()?.CoinText is { } levelCounter) levelCounter.Content = text;
    }
}
