/*
 * Checks the aids a player can get in a level: the tip, slow motion, free coins for a video, and
 * the skip. Each test starts a small level with a prepared store (coins, passed flag, failure
 * count, bought tip), lets the scene settle, presses buttons by name and reads the store and the
 * controller. What a run offers is decided from the store, so purchases and failures in one run
 * show in the next. A restart replaces the scene's objects, and references taken before it are
 * stale.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Input;
using Kip.Engine.Services.Ads;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Blocks;
using Kip.Game.Detectors;
using Kip.Game.Rewards;
using Kip.Game.State;
using Kip.Game.Tests.Level;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Aids;

public class AidsTests
{
    private const int Number = 2;
    /// <summary>
    /// The retry button does not take presses at once; pressing before this wait has passed would
    /// leave the run where it is.
    /// </summary>
    private const float RetryArmedSeconds = 0.6f;

    /// <summary>
    /// By default the explanation counts as already seen, since otherwise its panel would lock
    /// taps. A failure count lets a test start partway up the offer ladder.
    /// </summary>
    private static LevelStage Stage(int coins, bool passed = false, bool explained = true, int failed = 0, AdNetworkSettings? ads = null) =>
        new(Plain(), Number, store =>
        {
            store.SetInt(ProgressKeys.NowCoins, coins);
            if (passed) store.SetInt(ProgressKeys.LevelIsPass(Number), 1);
            if (explained) store.SetInt(ProgressKeys.ChallengeStartTips, 1);
            store.SetInt(ProgressKeys.FailedTimes(Number), failed);
        }, ads);

    /// <summary>
    /// Despite the signature this gives null when no such object stands; the pattern in Offer
    /// treats that as not offered.
    /// </summary>
    private static Button ButtonOf(LevelStage stage, string name) => stage.Runtime.Find(name)?.GetComponent<Button>()!;

    /// <summary>What the run offers before its first tap, as the player sees it: the aid buttons that stand and take presses, and the tip lines.</summary>
    private static string Offer(LevelStage stage)
    {
        // Buttons and lines need a moment to appear, and the 0.9 limits below accept only those
        // that have all but finished doing so.
        stage.RunSeconds(0.3f);
        var offered = new List<string>();
        foreach (var (name, word) in new[] { ("TipsButton", "tips"), ("SlowButton", "slow") })
            if (ButtonOf(stage, name) is { IsInteractableNow: true } b && b.Object.LocalScale.X > 0.9f) offered.Add(word);
        var line = stage.Runtime.Find("TipLine")!.GetComponent<ShapeSprite>()!;
        if (line.Color.A > 0.9f) offered.Add("lines");
        return offered.Count == 0 ? "none" : string.Join("+", offered);
    }

    /// <summary>Plays the run through and presses the pour's retry button.</summary>
    private static void FailAndRetry(LevelStage stage)
    {
        stage.TapEveryBlock();
        stage.RunSeconds(RetryArmedSeconds);
        stage.Click(CupSceneObjects.RetryButtonName);
        stage.RunSeconds(0.1f);
    }

    /// <summary>
    /// A level not yet passed offers the tip from run 3, after two failures; a passed one offers it
    /// at once. Once bought, the tip gives way to slow motion and the tip lines from the next run
    /// on. In row two, the purchase in run 3 therefore shows in run 4.
    /// </summary>
    [Theory]
    // passed before, run in which the tip is bought (0: never), what runs 1 to 4 offer
    [InlineData(false, 0, "none", "none", "tips", "tips")]
    [InlineData(false, 3, "none", "none", "tips", "slow+lines")]
    [InlineData(true, 0, "tips", "tips", "tips", "tips")]
    [InlineData(true, 1, "tips", "slow+lines", "slow+lines", "slow+lines")]
    [InlineData(true, 2, "tips", "tips", "slow+lines", "slow+lines")]
    public void The_offer_ladder_over_four_runs(bool passed, int tipInRun, string run1, string run2, string run3, string run4)
    {
        var stage = Stage(coins: 20, passed);
        var expected = new[] { run1, run2, run3, run4 };
        for (var run = 1; run <= 4; run++)
        {
            Assert.Equal((run, expected[run - 1]), (run, Offer(stage)));
            // The purchase comes after the check, so the expected value of a run is always what
            // stood before buying.
            if (run == tipInRun) stage.Click("TipsButton");
            if (run < 4) FailAndRetry(stage);
        }
    }

    /// <summary>
    /// The rows sit around the price of 3: exactly 3 coins are enough and leave 0, while 2 buy
    /// nothing and stay 2.
    /// </summary>
    [Theory]
    // wallet, bought, wallet after
    [InlineData(3, true, 0)]
    [InlineData(4, true, 1)]
    [InlineData(2, false, 2)]
    [InlineData(0, false, 0)]
    public void A_tip_costs_exactly_three_coins_else_the_need_coin_panel_opens(int coins, bool bought, int after)
    {
        var stage = Stage(coins, passed: true);
        stage.RunSeconds(0.3f);

        stage.Click("TipsButton");
        stage.RunSeconds(0.5f);

        Assert.Equal(after, stage.Store.GetInt(ProgressKeys.NowCoins));
        Assert.Equal(bought ? 1 : 0, stage.Store.GetInt(ProgressKeys.TipsADs(Number)));
        Assert.Equal(!bought, NeedCoinPanel.needCoinPanel!.IsOpen);
        // The lock lasts as long as the panel is open, so that taps on it do not also play the
        // level.
        Assert.Equal(!bought, stage.Controller.isInputLock);
        stage.RunSeconds(2f);
        // The label is read later than the store, once it has settled on the new amount.
        Assert.Equal(after.ToString(), stage.Controller.CoinText!.Content);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Slow_motion_costs_exactly_two_coins_and_restarts_the_level(int coins, bool bought)
    {
        // Naming savedTip selects the overload below. Slow motion is offered only after a bought
        // tip, and that is stored here in advance.
        var stage = Stage(coins, passed: true, failed: 1, savedTip: true);
        var before = stage.Controller;
        stage.RunSeconds(0.3f);

        stage.Click("SlowButton");
        stage.RunSeconds(0.3f);

        Assert.Equal(bought ? 0 : coins, stage.Store.GetInt(ProgressKeys.NowCoins));
        Assert.Equal(bought ? 1 : 0, stage.Store.GetInt(ProgressKeys.MoveTimeSpeed));
        // A restart builds a new controller, so a different reference is the proof that the level
        // began again.
        Assert.Equal(bought, !ReferenceEquals(before, stage.Controller));
        Assert.Equal(!bought, NeedCoinPanel.needCoinPanel!.IsOpen);
    }

    /// <summary>
    /// Has no default values, so a call must give all four arguments to reach it. The explanation
    /// always counts as seen.
    /// </summary>
    private static LevelStage Stage(int coins, bool passed, int failed, bool savedTip)
    {
        var stage = new LevelStage(Plain(), Number, store =>
        {
            store.SetInt(ProgressKeys.NowCoins, coins);
            if (passed) store.SetInt(ProgressKeys.LevelIsPass(Number), 1);
            store.SetInt(ProgressKeys.ChallengeStartTips, 1);
            store.SetInt(ProgressKeys.FailedTimes(Number), failed);
            if (savedTip) store.SetInt(ProgressKeys.TipsADs(Number), 1);
        });
        return stage;
    }

    [Fact]
    public void Two_slow_motion_purchases_make_every_block_take_two_and_a_quarter_times_as_long()
    {
        var stage = Stage(coins: 10, passed: true, failed: 1, savedTip: true);
        var baseTime = stage.Runtime.FindComponent<BlockMovement>()!.MoveTime;
        stage.RunSeconds(0.3f);
        stage.Click("SlowButton");
        stage.RunSeconds(0.3f);
        // The first purchase has already restarted the level; this plays that run out to get a new
        // one in which slow motion is offered again.
        FailAndRetry(stage);
        stage.RunSeconds(0.3f);
        stage.Click("SlowButton");
        stage.RunSeconds(0.3f);

        Assert.Equal(2, stage.Store.GetInt(ProgressKeys.MoveTimeSpeed));
        Assert.Equal(6, stage.Store.GetInt(ProgressKeys.NowCoins));
        // The factor equals 1.5 applied twice: 1.5 * 1.5 = 2.25. The block is looked up anew
        // because the restarts replaced the one that baseTime was read from. Two purchases at 2
        // coins take the wallet from 10 to 6.
        Assert.Equal(baseTime * 2.25f, stage.Runtime.FindComponent<BlockMovement>()!.MoveTime, 4);
    }

    [Fact]
    public void The_tips_explanation_locks_taps_until_its_button_and_shows_once_per_installation()
    {
        var stage = Stage(coins: 0, passed: true, explained: false);
        stage.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, stage.Runtime.Find("TipsCheckPanel")!.LocalScale);

        stage.Tap();
        // The tap must be swallowed while the explanation stands; the same tap counts as the first
        // block once the button is pressed.
        Assert.Equal(0, stage.Controller.BlockCount);

        stage.Click("ContinueText");
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.ChallengeStartTips));
        stage.Tap();
        Assert.Equal(1, stage.Controller.BlockCount);
        stage.RunSeconds(1.2f);
        // The panel goes only after its closing animation, though the flag is stored and taps
        // count right after the press.
        Assert.Null(stage.Runtime.Find("TipsCheckPanel"));
    }

    [Fact]
    public void The_tips_explanation_takes_the_keyboard_first_and_Esc_dismisses_it_before_the_exit_question()
    {
        var stage = Stage(coins: 0, passed: true, explained: false);
        stage.RunSeconds(0.3f);
        var ui = stage.Runtime.Service<UiSystem>();

        stage.Host.Input.PressKey(Key.Tab);
        stage.RunSeconds(0.2f);
        Assert.Equal("ContinueText", ui.FocusedButton?.Object.Name);

        stage.Host.Input.PressKey(Key.Escape);
        stage.RunSeconds(1.2f);
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.ChallengeStartTips));
        // One press of Esc must do one thing: it dismisses the explanation and must not open the
        // exit question as well.
        Assert.False(stage.Controller.Panel_Exit!.ActiveSelf);
        stage.Tap();
        Assert.Equal(1, stage.Controller.BlockCount);
    }

    [Fact]
    public void Buying_the_tip_while_its_explanation_shows_closes_the_explanation_too()
    {
        // Three coins are just the price, so the purchase succeeds and no need-coin panel holds
        // the lock that is checked below.
        var stage = Stage(coins: 3, passed: true, explained: false);
        stage.RunSeconds(0.3f);

        stage.Click("TipsButton");
        stage.RunSeconds(1.2f);

        Assert.Null(stage.Runtime.Find("TipsCheckPanel"));
        Assert.False(stage.Controller.isInputLock);
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.ChallengeStartTips));
    }

    [Fact]
    public void A_video_from_the_need_coin_panel_pays_three_coins_then_the_tip_can_be_bought()
    {
        var stage = Stage(coins: 1, passed: true, ads: new AdNetworkSettings());
        // Default ad settings have a latency, so the video needs this time to load before the
        // free-coin button can be pressed.
        stage.RunSeconds(1.5f);
        stage.Click("TipsButton");
        stage.RunSeconds(0.5f);

        stage.Click("FreeCoin");
        Assert.False(NeedCoinPanel.needCoinPanel!.IsOpen);
        stage.RunSeconds(new AdNetworkSettings().RewardedVideoSeconds + 0.2f);
        // 1 coin plus the 3 for the video makes 4. The tip then costs 3, which leaves the 1
        // checked at the end.
        Assert.Equal(4, stage.Store.GetInt(ProgressKeys.NowCoins));
        Assert.False(stage.Controller.isInputLock);
        stage.RunSeconds(2f);
        Assert.Equal("4", stage.Controller.CoinText!.Content);

        stage.Click("TipsButton");
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.NowCoins));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.TipsADs(Number)));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_lets_taps_through_again()
    {
        var stage = Stage(coins: 1, passed: true, ads: new AdNetworkSettings());
        stage.RunSeconds(1.5f);
        stage.Click("TipsButton");
        stage.RunSeconds(0.5f);
        stage.Click("FreeCoin");
        stage.RunSeconds(1f);

        stage.Click("AdClose");
        stage.RunSeconds(0.2f);

        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.NowCoins));
        // The lock must also go when no reward comes; if only the reward released it, the level
        // would stay dead after an early close.
        Assert.False(stage.Controller.isInputLock);
    }

    [Fact]
    public void A_level_marked_for_a_skip_offers_it_from_the_start_and_the_skip_passes_it_without_stars()
    {
        var stage = new LevelStage(Plain() with { OfferSkip = true }, Number);
        stage.RunSeconds(0.2f);
        stage.Click("SkipButton");

        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelIsPass(Number)));
        // The skip marks the level as passed but records no stars, so it cannot stand in for a
        // played result.
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.LevelHighStar(Number)));
    }

    [Fact]
    public void A_level_without_the_mark_shows_no_skip()
    {
        var stage = new LevelStage(Plain(), Number);
        stage.RunSeconds(0.2f);
        var skip = ButtonOf(stage, "SkipButton");
        Assert.False(skip.IsInteractableNow);
        // Checked in both ways: the button takes no press, and at scale zero it is not visible
        // either.
        Assert.Equal(Vector3.Zero, skip.Object.LocalScale);
    }
}
