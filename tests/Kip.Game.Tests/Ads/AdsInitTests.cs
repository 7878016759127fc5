/*
 * Checks the game's ad adapter, AdsInit, against a local ad network whose mode, fill rate and
 * latency each test chooses. AdStage installs the services, loads a scene and steps the host, so
 * loading, showing and closing advertisements advance only as a test runs frames. A test usually
 * waits until a video is ready, shows it, runs or closes it, and then reads events, request
 * counts, slot states, the log or recorded analytics. Handlers must be subscribed before the video
 * is shown, or they miss its reward.
 */
using Kip.Engine.Scenes;
using Kip.Engine.Services.Ads;
using Kip.Engine.Services.Analytics;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Tests.Ads;

public class AdsInitTests
{
    /// <summary>
    /// The trailing space belongs to the logged text: the ad unit's id follows it directly.
    /// </summary>
    private const string RewardedClosedLog = "獎勵廣告關閉 ";

    [Fact]
    public void Nothing_is_requested_or_ready_before_the_service_reports_initialised()
    {
        var stage = new AdStage(new AdNetworkSettings { LatencySeconds = 0.5f });
        // 0.3 seconds stay below the 0.5 of latency, so the service has not yet reported back. The
        // later 1.2 seconds leave time for initialisation and for the loads that follow it.
        stage.Seconds(0.3f);

        Assert.False(stage.Network.IsInitialised);
        Assert.Equal(0, stage.Network.Requests);
        Assert.False(stage.Ads.IsRewardedADReady());
        Assert.False(stage.Ads.IsInterstitialADReady());

        stage.Seconds(1.2f);
        Assert.True(stage.Ads.IsRewardedADReady());
        Assert.True(stage.Ads.IsInterstitialADReady());
        // One request is for the rewarded video and one for the interstitial. A banner is
        // requested only through CreateBanner.
        Assert.Equal(2, stage.Network.Requests);
    }

    [Fact]
    public void The_unit_lists_hold_one_id_each_of_the_issued_form()
    {
        var stage = new AdStage();
        foreach (var units in new[] { stage.Ads._bannerAdUnits, stage.Ads._interstitialAdUnits, stage.Ads._rewardedVideoAdUnits })
        {
            // Assert.Single also returns the one element, which is then checked for 32 lowercase
            // hexadecimal digits.
            var id = Assert.Single(units);
            Assert.Matches("^[0-9a-f]{32}$", id);
        }
    }

    [Fact]
    public void The_unit_ids_come_from_the_settings_and_one_of_another_form_keeps_its_default()
    {
        const string banner = "0123456789abcdef0123456789abcdef";
        // The raw string starts with two dollar signs, so single braces are plain JSON and only
        // the doubled ones insert the banner id.
        var stage = new AdStage(files: $$"""{ "AdUnitAndroidBanner": "{{banner}}", "AdUnitAndroidRewardedVideo": "NOT-AN-ID" }""");

        Assert.Equal(banner, stage.Ads._bannerAdUnits[0]);
        Assert.Equal(AdUnitSettings.Default.AndroidRewardedVideoID, stage.Ads._rewardedVideoAdUnits[0]);
        Assert.Single(stage.Log, l => l.Contains("'AdUnitAndroidRewardedVideo'") && l.Contains("the default is used"));
        // The warning names the setting but must not repeat the rejected value.
        Assert.DoesNotContain(stage.Log, l => l.Contains("NOT-AN-ID"));
    }

    /// <summary>
    /// The second row shows the units: 40 percent becomes 0.4 and 1200 milliseconds become 1.2
    /// seconds. In the third, an unknown mode gives Normal and 250 percent ends as 1.0.
    /// </summary>
    [Theory]
    // settings file, mode, fill rate, latency
    [InlineData("{}", AdMode.Normal, 1.0, 0.5f)]
    [InlineData("{ \"Ads\": \"off\", \"AdsFillPercent\": 40, \"AdsLatencyMilliseconds\": 1200 }", AdMode.Off, 0.4, 1.2f)]
    [InlineData("{ \"Ads\": \"sometimes\", \"AdsFillPercent\": 250 }", AdMode.Normal, 1.0, 0.5f)]
    public void The_local_ad_service_takes_its_mode_fill_and_latency_from_the_settings(string file, AdMode mode, double fill, float latency)
    {
        var log = new Kip.Engine.Logging.Log();
        var settings = AdNetworkSettings.From(Kip.Engine.Services.Settings.Parse(file, "settings.json", log));

        Assert.Equal((mode, fill, latency), (settings.Mode, settings.FillRate, settings.LatencySeconds));
        // A mode passed in code wins over the one in the file, even over the second row's "off".
        Assert.Equal(AdMode.Fail, AdNetworkSettings.From(Kip.Engine.Services.Settings.Parse(file, "settings.json", log), AdMode.Fail).Mode);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_the_next_one_is_requested_at_once()
    {
        var stage = new AdStage();
        var rewards = 0;
        stage.Ads.RewardedVideoReceivedReward += () => rewards++;
        stage.UntilVideoReady();
        // Taken while a video is ready, so the one request more after closing can only be the
        // replacement for the video just shown.
        var requests = stage.Network.Requests;

        stage.Ads.ShowRewardedVideo();
        stage.Seconds(1f);
        Assert.True(stage.OverlayShown);
        stage.Click("AdClose");
        stage.Host.Step();

        Assert.False(stage.OverlayShown);
        Assert.Equal(0, rewards);
        Assert.Contains(RewardedClosedLog + stage.Ads.AndroidRewardedVideoID, stage.Log);
        Assert.Equal(requests + 1, stage.Network.Requests);
        Assert.Equal(AdSlotState.Loading, stage.Network.RewardedVideoState);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_its_reward_then_closes()
    {
        var stage = new AdStage();
        var events = new List<string>();
        stage.Ads.RewardedVideoReceivedReward += () => events.Add("reward");
        stage.Ads.RewardedVideoClosed += () => events.Add("closed");
        stage.UntilVideoReady();

        stage.Ads.ShowRewardedVideo();
        // The extra 0.1 seconds carry the run past the video's last frame, so that it closes
        // without a press.
        stage.Seconds(stage.Network.Settings.RewardedVideoSeconds + 0.1f);

        Assert.False(stage.OverlayShown);
        // The order matters to subscribers: by the time the close arrives, the reward has already
        // been paid.
        Assert.Equal(["reward", "closed"], events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_load_stays_failed_and_is_not_retried(bool failMode)
    {
        // Two ways to the same result: a network in fail mode, and a normal one that fills no
        // request at all.
        var settings = failMode ? new AdNetworkSettings { Mode = AdMode.Fail } : new AdNetworkSettings { FillRate = 0 };
        var stage = new AdStage(settings);
        stage.Seconds(2f);
        var requests = stage.Network.Requests;

        // Thirty more seconds give a retry ample time to show up, yet the count must stay at the
        // two first requests.
        stage.Seconds(30f);

        Assert.Equal(AdSlotState.Failed, stage.Network.RewardedVideoState);
        Assert.Equal(AdSlotState.Failed, stage.Network.InterstitialState);
        Assert.False(stage.Ads.IsRewardedADReady());
        Assert.False(stage.Ads.IsInterstitialADReady());
        Assert.Equal(2, requests);
        Assert.Equal(requests, stage.Network.Requests);
        Assert.Contains("獎勵廣告載入失敗 " + stage.Ads.AndroidRewardedVideoID, stage.Log);
        Assert.Contains("Interstitial廣告讀取失敗 " + stage.Ads.AndroidInterstitialID, stage.Log);
    }

    [Fact]
    public void Two_subscribers_get_one_reward_in_the_order_they_subscribed()
    {
        var stage = new AdStage(new AdNetworkSettings { Mode = AdMode.Instant });
        var calls = new List<int>();
        stage.Ads.RewardedVideoReceivedReward += () => calls.Add(1);
        stage.Ads.RewardedVideoReceivedReward += () => calls.Add(2);
        stage.UntilVideoReady();

        stage.Ads.ShowRewardedVideo();
        // Instant mode puts up no overlay to wait for, so two frames are enough for the reward to
        // arrive.
        stage.Host.Step(2);

        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void A_handler_of_a_scene_that_was_left_is_never_called()
    {
        var stage = new AdStage(new AdNetworkSettings { Mode = AdMode.Instant },
            scene: context => context.Create("Screen").AddComponent<RewardListener>());
        // The reference is kept across the scene change, because the listener could not be looked
        // up in the other scene but its count can still be read.
        var listener = stage.Runtime.FindComponent<RewardListener>()!;
        stage.UntilVideoReady();

        stage.Runtime.LoadScene(AdStage.OtherSceneName);
        stage.Host.Step();
        stage.Ads.ShowRewardedVideo();
        stage.Host.Step(2);

        Assert.Equal(0, listener.Rewards);
        // Shows that a reward really was paid after the change, so the listener's zero does not
        // come from a video that never finished.
        Assert.Contains("獎勵廣告播放完成取得獎勵", stage.Log);
    }

    /// <summary>
    /// The purpose is stored in every case, but only Tips and Slow have a design event. For
    /// LevelUnlock the list of "WatchADs:" events must be empty.
    /// </summary>
    [Theory]
    [InlineData("Tips", "WatchADs:Tips:Finish")]
    [InlineData("Slow", "WatchADs:Slow:Finish")]
    [InlineData("LevelUnlock", null)]
    public void A_reward_reports_the_aid_it_paid_for(string purpose, string? designEvent)
    {
        var stage = new AdStage(new AdNetworkSettings { Mode = AdMode.Instant });
        stage.UntilVideoReady();

        stage.Ads.ShowRewardedVideo(purpose);
        stage.Host.Step(2);

        Assert.Equal(purpose, stage.Runtime.Store.GetText(ProgressKeys.ADsButton));
        var reported = ((LocalAnalytics)Analytics.Service(stage.Runtime)).Recorded
            .Where(e => e.Kind == AnalyticsEvent.DesignKind && e.Name.StartsWith("WatchADs:", StringComparison.Ordinal))
            .Select(e => e.Name).ToList();
        if (designEvent is null) Assert.Empty(reported);
        else Assert.Equal([designEvent], reported);
    }

    [Fact]
    public void A_video_shown_without_a_purpose_reports_none_even_after_a_tip_video()
    {
        var stage = new AdStage(new AdNetworkSettings { Mode = AdMode.Instant });
        stage.UntilVideoReady();
        stage.Ads.ShowRewardedVideo("Tips");
        stage.Host.Step(2);
        // The first video used up the loaded slot, so the second show has to wait for the next
        // load.
        stage.UntilVideoReady();

        stage.Ads.ShowRewardedVideo();
        stage.Host.Step(2);

        var tipsReports = ((LocalAnalytics)Analytics.Service(stage.Runtime)).Recorded.Count(e => e.Name == "WatchADs:Tips:Finish");
        // The count stays at the one event from the first video; a purpose left over from it would
        // make this 2.
        Assert.Equal(1, tipsReports);
    }

    [Fact]
    public void A_banner_is_ready_only_between_its_load_and_a_failure_or_destruction()
    {
        var stage = new AdStage();
        stage.Seconds(1f);
        Assert.False(stage.Ads.IsBannerADReady());

        stage.Ads.CreateBanner();
        stage.Seconds(1f);
        Assert.True(stage.Ads.IsBannerADReady());

        stage.Ads.DestroyBanner();
        // No frame is run between destroying and asking, so the readiness must drop at once.
        Assert.False(stage.Ads.IsBannerADReady());
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_wait_and_then_the_next_one_loads()
    {
        var stage = new AdStage();
        stage.Seconds(1.5f);
        Assert.True(stage.Ads.IsInterstitialADReady());

        stage.Ads.ShowInterstitialAd();
        stage.Seconds(1f);
        // This press comes about one second in, too early to close, so the overlay must still
        // stand. The next one comes after more than two seconds and does close it.
        stage.Click("AdClose");
        Assert.True(stage.OverlayShown);

        stage.Seconds(1.1f);
        stage.Click("AdClose");
        stage.Host.Step();
        Assert.False(stage.OverlayShown);
        Assert.Contains("Interstitial廣告銷毀 " + stage.Ads.AndroidInterstitialID, stage.Log);
        Assert.Equal(AdSlotState.Loading, stage.Network.InterstitialState);
    }

    [Fact]
    public void While_an_advertisement_shows_game_time_stands_still_and_resumes_after()
    {
        var stage = new AdStage();
        stage.Seconds(1.5f);
        stage.Ads.ShowInterstitialAd();
        stage.Host.Step();
        var before = stage.Runtime.Clock.Time;

        stage.Seconds(3f);
        // The host ran three seconds of frames, yet the clock must read exactly the same value, so
        // the comparison has no tolerance.
        Assert.Equal(before, stage.Runtime.Clock.Time);
        stage.Click("AdClose");
        stage.Seconds(1f);

        // One second is run after closing; 0.9 leaves room for the frames in which the overlay is
        // still going away.
        Assert.True(stage.Runtime.Clock.Time > before + 0.9);
    }

    [Theory]
    [InlineData(AdMode.Off)]
    [InlineData(AdMode.Instant)]
    public void Without_a_player_watching_rewarded_videos_complete_at_once(AdMode mode)
    {
        var stage = new AdStage(new AdNetworkSettings { Mode = mode });
        var rewards = 0;
        stage.Ads.RewardedVideoReceivedReward += () => rewards++;
        stage.UntilVideoReady();

        stage.Ads.ShowRewardedVideo();
        stage.Host.Step(2);

        Assert.Equal(1, rewards);
        Assert.False(stage.OverlayShown);
        // The two modes differ here: both hand out rewarded videos, but only Instant has
        // interstitials to show, while Off has none.
        Assert.Equal(mode == AdMode.Instant, stage.Ads.IsInterstitialADReady());
    }

    /// <summary>
    /// Subscribes to the ad adapter, which outlives the scene, and so must unsubscribe when
    /// disabled; otherwise the adapter would go on calling a component of a scene that was left.
    /// </summary>
    private sealed class RewardListener : Component
    {
        public int Rewards;

        protected override void OnStart() => AdsInit.instance!.RewardedVideoReceivedReward += Count;

        protected override void OnDisabled() => AdsInit.instance!.RewardedVideoReceivedReward -= Count;

        private void Count() => Rewards++;
    }
}
