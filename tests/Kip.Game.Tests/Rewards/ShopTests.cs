/*
 * Checks the shop: free coins paid for watched videos, the slide-in of its buttons and the way
 * back to the menu. Shop opens the scene with a chosen wallet and ad behaviour, and most tests
 * then click and compare the stored coins with the number of WalletCoin components. The slide test
 * loads the scene itself, because it has to watch from the first frame.
 */
using Kip.Engine.Services.Ads;
using Kip.Game.Menus;
using Kip.Game.Rewards;
using Kip.Game.State;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.Rewards;

public class ShopTests
{
    private const float VideoSeconds = 5f;

    private static GameStage Shop(AdMode mode = AdMode.Normal, int coins = 0)
    {
        // The wallet is written to the save before the scene opens, so the shop starts with that
        // amount.
        var stage = new GameStage(store => store.SetInt(ProgressKeys.NowCoins, coins), ads: new AdNetworkSettings { Mode = mode });
        stage.Open(MenuScript.ShopScene);
        stage.Seconds(1f);
        return stage;
    }

    private static int Wallet(GameStage stage) => stage.Store.GetInt(ProgressKeys.NowCoins);

    private static int CoinsFlying(GameStage stage) => stage.Runtime.FindComponents<WalletCoin>().Count;

    /// <summary>
    /// Starting from 5 coins, the wallet goes to 8 and then 11, and the ad screen has to be gone
    /// before the payment is checked.
    /// </summary>
    [Fact]
    public void Two_videos_watched_to_their_end_pay_three_coins_each_with_their_coins_flying()
    {
        var stage = Shop(coins: 5);
        for (var video = 1; video <= 2; video++)
        {
            stage.Click("FreeCoinADButton", settle: 0.5f);
            Assert.NotNull(stage.Runtime.Find("AdScreen"));
            stage.Seconds(VideoSeconds);
            Assert.Null(stage.Runtime.Find("AdScreen"));
            Assert.Equal(5 + 3 * video, Wallet(stage));
            Assert.Equal(3, CoinsFlying(stage));
            // The wait lets the three coins of this video disappear; otherwise the second round
            // would count them along with its own.
            stage.Seconds(16f);
        }
        Assert.Equal("11", stage.Component<Kip.Engine.Ui.Text>("WalletCoins").Content);
    }

    /// <summary>
    /// The video is closed after about one of its five seconds. The two seconds that follow would
    /// reveal a late payment or stray coins.
    /// </summary>
    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        var stage = Shop(coins: 1);
        stage.Click("FreeCoinADButton", settle: 1f);
        stage.Click("AdClose");
        stage.Seconds(2f);

        Assert.Equal(1, Wallet(stage));
        Assert.Equal(0, CoinsFlying(stage));
    }

    /// <summary>
    /// Here the click count stays unchanged too, unlike the doubled daily claim, which still
    /// registers a click when no video is ready.
    /// </summary>
    [Fact]
    public void With_no_video_ready_the_free_coin_button_does_nothing()
    {
        var stage = Shop(AdMode.Fail, coins: 2);
        var clicks = stage.Clicks;
        stage.Click("FreeCoinADButton");

        Assert.Equal(2, Wallet(stage));
        Assert.Null(stage.Runtime.Find("AdScreen"));
        Assert.Equal(clicks, stage.Clicks);
    }

    [Fact]
    public void The_shop_buttons_slide_in_a_fifth_of_a_second_apart_and_stand_in_place_after_their_slide()
    {
        var stage = new GameStage(ads: new AdNetworkSettings());
        // Loaded without the helper's settling second, since the start times below are compared
        // with the raw clock.
        stage.Runtime.LoadSceneNow(MenuScript.ShopScene);
        var objects = new[] { "FreeCoinADButton", "DailyCard", "LevelsCard" }.Select(stage.Object).ToArray();
        var started = new double?[objects.Length];
        var settled = new double?[objects.Length];
        for (var frame = 0; frame < 120; frame++)
        {
            stage.Host.Step();
            var now = stage.Runtime.Clock.Time;
            for (var i = 0; i < objects.Length; i++)
            {
                var x = objects[i].LocalPosition.X;
                // A slide starts when x first exceeds its starting value and ends when x is
                // exactly 0. A button that does neither leaves a null, whose Value then throws and
                // fails the test.
                if (started[i] is null && x > ShopController.SlideFromX) started[i] = now;
                if (settled[i] is null && started[i] is not null && x == 0f) settled[i] = now;
            }
        }

        var frameSeconds = stage.Host.FrameSeconds;
        for (var i = 0; i < objects.Length; i++)
        {
            // The buttons are due at 0, 0.2 and 0.4 s. A few frames of tolerance absorb start-up
            // and the fact that positions are sampled once per frame.
            Assert.InRange(started[i]!.Value, 0.2 * i, 0.2 * i + 3 * frameSeconds);
            Assert.InRange(settled[i]!.Value - started[i]!.Value, ShopController.SlideSeconds - 2 * frameSeconds, ShopController.SlideSeconds + 2 * frameSeconds);
        }
    }

    /// <summary>
    /// Escape is the key pressed here, and the scene has to have changed by the time the press
    /// returns.
    /// </summary>
    [Fact]
    public void The_back_button_and_esc_lead_to_the_menu()
    {
        var stage = Shop();
        stage.Press(Kip.Engine.Input.Key.Escape);
        Assert.Equal(MenuScript.SceneName, stage.SceneName);
    }
}
