/*
 * Drives a wallet display built by hand on a small stage and checks CoinAnim against the clock.
 * The new total goes into the store at once, while the counter, the flying coins and the panel's
 * pulse follow over the next seconds. The tests therefore read the store right after the call and
 * run the stage on before they read the display. The last two cover which display stays the
 * instance after a reload or when a second one appears.
 */
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Game.Tests.Rewards;

public class CoinPanelControllerTests
{
    private const int Wallet = 10;
    /// <summary>
    /// Slack in seconds for when the counter moves; the check adds one frame to it, as the watch
    /// only looks once per frame.
    /// </summary>
    private const float Tolerance = 0.03f;

    private sealed class Display
    {
        public readonly RewardsStage Stage = new();
        public readonly CoinPanelController Wallet;
        public readonly Text Counter;
        public readonly SceneObject Panel;

        /// <summary>
        /// The wallet is stored and the counter filled before the controller is added, so both
        /// agree from the start. The step at the end lets the new component begin its life before a
        /// test calls it.
        /// </summary>
        public Display(int wallet)
        {
            Stage.Runtime.Store.SetInt(ProgressKeys.NowCoins, wallet);
            var root = Stage.Object("CoinPanelCanvas");
            Panel = Stage.Object("coinPanel", new Vector3(4f, 9f, 0f), root);
            Counter = Stage.Object("nowCoins", parent: Panel).AddComponent<Text>();
            Counter.Content = wallet.ToString();
            var layer = Stage.Object("CoinFlightCanvas");
            layer.AddComponent<Canvas>();
            Wallet = root.AddComponent(new CoinPanelController
            {
                coinPanel = Panel, nowCoins = Counter, coinPrefab = WalletCoinTemplate.Prefab, coinLayer = layer,
                coinFrom = WalletCoinTemplate.ScreenMiddle, coinTo = WalletCoinTemplate.WalletCoin,
            });
            Stage.Step();
        }

        /// <summary>
        /// Counts the coins alive now, so it falls again as they are removed.
        /// </summary>
        public int Coins => Stage.Runtime.FindComponents<WalletCoin>().Count;

        public int Stored => Stage.Runtime.Store.GetInt(ProgressKeys.NowCoins);
    }

    [Theory]
    // change: coins made, when the counter starts to move
    [InlineData(0, 0, 0.0)]
    [InlineData(-3, 0, 0.6)]
    [InlineData(5, 5, 1.0)]
    public void CoinAnim_stores_the_wallet_at_once_and_counts_the_display_there_after_its_delay(int change, int coins, double counterStarts)
    {
        // A gain waits 1.0 s for its coins and a loss 0.6 s, and only a gain makes coins, one for
        // each coin gained in this case.
        var display = new Display(Wallet);
        var start = display.Stage.Now;
        display.Wallet.CoinAnim(change);

        Assert.Equal(Wallet + change, display.Stored);
        display.Stage.Step();
        Assert.Equal(coins, display.Coins);

        double? movedAt = null;
        display.Stage.Watch(counterStarts + 0.5, () =>
        {
            // Keeps only the first moment at which the text is no longer "10". With a change of 0
            // the text never differs, so the time stays null.
            if (movedAt is null && display.Counter.Content != Wallet.ToString()) movedAt = display.Stage.Now - start;
        });
        if (change != 0) Assert.True(movedAt is { } at && Math.Abs(at - counterStarts) < Tolerance + display.Stage.Frame, $"moved at {movedAt}");
        else Assert.Null(movedAt);

        // The count lasts one second after its delay. For a change of 5 it ends at 2.0 s with 15,
        // for -3 at 1.6 s with 7; the extra 0.01 s steps past the end.
        display.Stage.RunUntil(start + counterStarts + 1.0 + 0.01);
        Assert.Equal((Wallet + change).ToString(), display.Counter.Content);
    }

    [Fact]
    public void Gained_coins_appear_near_the_middle_of_the_screen_and_fly_onto_the_wallets_coin()
    {
        var display = new Display(Wallet);
        display.Wallet.CoinAnim(2);
        display.Stage.Step();

        // The same list is used again after the flight, so the landing is checked on the very
        // coins that appeared here.
        var coins = display.Stage.Runtime.FindComponents<WalletCoin>();
        Assert.All(coins, c => Assert.True(Vector3.Distance(c.Object.LocalPosition, WalletCoinTemplate.ScreenMiddle) < 100f));
        Assert.All(coins, c => Assert.Equal("CoinFlightCanvas", c.Object.Parent!.Name));
        display.Stage.RunUntil(display.Stage.Now + 3.4);
        Assert.All(coins, c => Assert.Equal(WalletCoinTemplate.WalletCoin, c.Object.LocalPosition));
        // Landed coins stay until their lifetime is over, so this second wait is needed before
        // none are left.
        display.Stage.RunUntil(display.Stage.Now + GameCoinPrefab.LifetimeSeconds);
        Assert.Empty(display.Stage.Runtime.FindComponents<WalletCoin>());
    }

    [Fact]
    public void CoinAnim_of_nothing_still_counts_for_a_second_and_then_pulses_the_panel()
    {
        var display = new Display(Wallet);
        var start = display.Stage.Now;
        display.Wallet.CoinAnim(0);

        // The scale is sampled before, during and after the pulse: still one at 0.95 s, changed at
        // 1.1 s and back to one at 1.4 s.
        display.Stage.RunUntil(start + 0.95);
        Assert.Equal(Vector3.One, display.Panel.LocalScale);
        display.Stage.RunUntil(start + 1.1);
        Assert.NotEqual(Vector3.One, display.Panel.LocalScale);
        display.Stage.RunUntil(start + 1.4);
        Assert.Equal(Vector3.One, display.Panel.LocalScale);
        Assert.Equal(Wallet, display.Stored);
    }

    [Fact]
    public void Overlapping_changes_each_store_their_own_result_so_the_wallet_is_the_sum()
    {
        var display = new Display(Wallet);
        display.Wallet.CoinAnim(3);
        display.Stage.Step(5);
        // Comes while the counter still shows 10, yet builds on the stored 13 and gives 11. Taking
        // the shown number instead would lose the first change.
        display.Wallet.CoinAnim(-2);

        Assert.Equal(Wallet + 1, display.Stored);
        display.Stage.RunUntil(display.Stage.Now + 2.5);
        Assert.Equal((Wallet + 1).ToString(), display.Counter.Content);
    }

    [Fact]
    public void A_reload_right_after_paying_stops_the_count_but_loses_no_coins()
    {
        var display = new Display(Wallet);
        display.Wallet.CoinAnim(-2);
        // What the slow-motion aid does right after paying: every tween stops and the level loads again.
        display.Stage.Runtime.Tweens().KillAll();
        display.Stage.Runtime.LoadScene(RewardsStage.SceneName);
        // The count was killed before its 0.6 s delay ran out, so the 8 on the counter cannot come
        // from it; the reload has to bring the display level with the store.
        display.Stage.Step(3);

        Assert.False(display.Wallet.IsRemoved);
        Assert.Same(display.Wallet, CoinPanelController.instance);
        Assert.Equal(Wallet - 2, display.Stored);
        Assert.Equal((Wallet - 2).ToString(), display.Counter.Content);
    }

    [Fact]
    public void A_later_wallet_display_removes_itself_and_the_first_stays_the_instance()
    {
        var display = new Display(Wallet);
        var later = display.Stage.Object("Later").AddComponent(new CoinPanelController());
        // The second display is gone only after a step, so the check must not come straight after
        // adding it.
        display.Stage.Step();

        Assert.True(later.IsRemoved);
        Assert.Same(display.Wallet, CoinPanelController.instance);
    }
}
