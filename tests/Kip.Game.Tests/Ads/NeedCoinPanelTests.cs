/*
 * Checks the panel that offers free coins to a player who has too few, together with the stored
 * flag for the tips explanation. Each test builds an AdStage, whose services bring the panel
 * along, opens it and presses its buttons where they are drawn. The panel itself pays nothing and
 * shows no video: it raises GetFreeCoin and leaves the rest to its subscribers.
 */
using Kip.Engine.Audio;
using Kip.Engine.Services.Ads;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using Kip.Game.Services.Sound;
using Kip.Game.State;

namespace Kip.Game.Tests.Ads;

public class NeedCoinPanelTests
{
    /// <summary>
    /// Reads the static field on each use, so it follows the panel of the stage built last. Build
    /// the stage before touching it.
    /// </summary>
    private static NeedCoinPanel Panel => NeedCoinPanel.needCoinPanel!;

    private static int Clicks(AdStage stage) =>
        ((SilentAudioBackend)AudioSystem.For(stage.Runtime).Backend).Starts.Count(e => e.ClipPath == ClipPaths.ButtonClick);

    private static void Open(AdStage stage)
    {
        Panel.NeedCoinPop();
        // Half a second outlasts the opening animation, so presses meet the dialog at its final
        // place.
        stage.Seconds(0.5f);
    }

    [Fact]
    public void Opening_slides_the_dialog_up_and_fades_the_panel_in()
    {
        var stage = new AdStage();
        Panel.NeedCoinPop();
        stage.Host.Step();
        // After one frame the dialog must still be well below its resting place at 0, which proves
        // that it slides instead of jumping.
        Assert.True(Panel.Object.GetChild(0).LocalPosition.Y < -200f);

        stage.Seconds(0.4f);
        Assert.Equal(0f, Panel.Object.GetChild(0).LocalPosition.Y);
        Assert.Equal(1f, Panel.panel!.Alpha);
        Assert.True(Panel.IsOpen);
    }

    [Fact]
    public void Opened_five_times_one_press_of_later_plays_one_click_and_hides_it()
    {
        var stage = new AdStage();
        for (var i = 0; i < 5; i++) Open(stage);
        var clicks = Clicks(stage);

        stage.Click("Later");

        Assert.Equal(clicks + 1, Clicks(stage));
        Assert.False(Panel.IsOpen);
        Assert.Equal(0f, Panel.panel!.Alpha);
        // Opening five times must not add listeners. With one added per opening, a single press
        // would play five clicks.
        Assert.Equal(1, Panel.Later!.OnClick.ListenerCount);
        Assert.Equal(1, Panel.FreeCoin!.OnClick.ListenerCount);
    }

    [Fact]
    public void Esc_closes_it_as_later_does()
    {
        var stage = new AdStage();
        Open(stage);
        stage.Host.Input.PressKey(Kip.Engine.Input.Key.Escape);
        stage.Host.Step();
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void Free_coins_with_no_one_subscribed_only_hide_the_panel()
    {
        var stage = new AdStage();
        stage.UntilVideoReady();
        Open(stage);
        var coins = stage.Runtime.Store.GetInt(ProgressKeys.NowCoins);

        stage.Click("FreeCoin");
        stage.Seconds(1f);

        Assert.False(Panel.IsOpen);
        // A video was ready, so the missing overlay is down to the missing subscriber and not to
        // an empty slot.
        Assert.False(stage.OverlayShown);
        Assert.Equal(coins, stage.Runtime.Store.GetInt(ProgressKeys.NowCoins));
    }

    [Fact]
    public void Free_coins_raise_the_event_for_every_subscriber_in_order()
    {
        var stage = new AdStage();
        var calls = new List<string>();
        Panel.GetFreeCoin += () => calls.Add("first");
        Panel.GetFreeCoin += () => calls.Add("second");
        stage.UntilVideoReady();
        Open(stage);

        stage.Click("FreeCoin");

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Without_a_video_ready_the_free_coin_button_is_dimmed_and_says_so()
    {
        var stage = new AdStage(new AdNetworkSettings { Mode = AdMode.Fail });
        // Gives the load time to fail before the panel opens and looks at whether a video is
        // ready.
        stage.Seconds(2f);
        Open(stage);

        Assert.False(Panel.FreeCoin!.IsInteractableNow);
        Assert.Equal(1f, Panel.NoVideoText!.Alpha);
        stage.Click("FreeCoin");
        Assert.True(Panel.IsOpen);
    }

    [Theory]
    // stored value (null: none), then saved (null: nothing saved), reads
    [InlineData(null, null, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(2, null, false)]
    [InlineData(1, null, true)]
    public void The_tips_flag_reads_true_only_for_a_stored_one(int? stored, bool? saved, bool reads)
    {
        // The callback runs before the scene loads, so the value is there from the first frame, as
        // in a saved game. Null writes nothing and leaves the key absent.
        var stage = new AdStage(savedGame: store =>
        {
            if (stored is { } value) store.SetInt(TipsButtonContinue.ChallengeStartTips, value);
        });
        if (saved is { } save) TipsButtonContinue.SaveChallengeStartTips(save);

        Assert.Equal(reads, TipsButtonContinue.LoadChallengeStartTips());
        // Pins the key's text: changing it would make flags already saved unreadable.
        Assert.Equal("CHALLENGESTARTTIPS", TipsButtonContinue.ChallengeStartTips);
    }
}
