/*
 * Plays one long session through a level, the shop and the daily rewards scene, and compares the
 * stored coin count with a running total after each step. The local function Check adds a step's
 * change to that total and then reads the store, so the steps depend on their order: moving or
 * dropping one shifts the later totals. Time comes from two sources, the stage's own seconds for
 * videos and animation and a manual clock for the daily waiting time.
 */
using Kip.Engine.Services.Ads;
using Kip.Game.Menus;
using Kip.Game.Rewards;
using Kip.Game.Scenes;
using Kip.Game.State;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.Rewards;

public class WalletSequenceTests
{
    private const float VideoSeconds = 5f;

    [Fact]
    public void A_mixed_run_of_purchases_claims_and_videos_keeps_the_wallet_right_and_never_below_zero()
    {
        var clock = new ManualClock(new DateTime(2026, 5, 1, 9, 0, 0));
        var stage = new GameStage(store =>
        {
            store.SetInt(ProgressKeys.NowCoins, 1);
            store.SetInt(ProgressKeys.FailedTimes(1), 2);
            store.SetInt(ProgressKeys.ChallengeStartTips, 1);
        }, ads: new AdNetworkSettings(), clock: clock);
        var expected = 1;

        // Starting from 1 coin the total goes 1, 4, 1, 1, 4, 6, 6, 12, 12. The step name sits in
        // both tuples, so a failed comparison says where in the session it happened.
        void Check(string step, int change)
        {
            expected += change;
            Assert.True(expected >= 0);
            Assert.Equal((step, expected), (step, stage.Store.GetInt(ProgressKeys.NowCoins)));
        }

        void CoinsFly(string step, int coins) =>
            Assert.Equal((step, coins), (step, stage.Runtime.FindComponents<WalletCoin>().Count(c => c.Object.ActiveInHierarchy)));

        stage.Open(LevelScenes.SceneName(1));
        stage.Seconds(1f);
        stage.Click("TipsButton");
        Check("a tip the wallet cannot pay", 0);
        Assert.True(NeedCoinPanel.needCoinPanel!.IsOpen);
        stage.Click("FreeCoin", settle: VideoSeconds + 0.2f);
        Check("a video from the need-coin panel", +3);
        CoinsFly("a video from the need-coin panel", 3);
        stage.Seconds(15f);
        stage.Click("TipsButton");
        Check("the tip bought", -3);
        stage.Click("TipsButton");
        Check("a second press of the faded Tips button", 0);

        stage.Open(MenuScript.ShopScene);
        stage.Click("FreeCoinADButton", settle: VideoSeconds + 0.2f);
        Check("a video in the shop", +3);
        CoinsFly("a video in the shop", 3);
        stage.Seconds(15f);

        stage.Open(MenuScript.DailyScene);
        stage.Seconds(3f);
        stage.Click("ClaimButton");
        Check("day 1 claimed", +2);
        CoinsFly("day 1 claimed", 2);
        stage.Click("ClaimButton");
        Check("a claim pressed again at once", 0);
        // Ten hours from a nine o'clock start is still the same calendar day, so day 2 has to open
        // by elapsed time and not by date.
        clock.Advance(TimeSpan.FromHours(10));
        stage.Seconds(1.1f);
        stage.Click("ClaimTwoTimesButton", settle: VideoSeconds + 0.2f);
        Check("day 2 claimed twice by video", +6);

        stage.Open(MenuScript.ShopScene);
        stage.Click("FreeCoinADButton", settle: 1f);
        stage.Click("AdClose", settle: 1f);
        Check("a shop video closed early", 0);
        stage.Seconds(16f);
        // Ends by comparing the text on screen with the total, since the checks before it read
        // only the store.
        Assert.Equal(expected.ToString(), stage.Component<Kip.Engine.Ui.Text>("WalletCoins").Content);
    }
}
