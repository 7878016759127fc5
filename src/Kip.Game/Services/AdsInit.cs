/*
 * Wraps the installed IAdNetwork for the game's screens and holds the state of one banner, one
 * interstitial and one rewarded-video unit. Creation claims the single instance and reads the unit
 * ids; start copies them into the unit lists, finds the network, prepares the units and subscribes
 * to its events. The network's Initialised event then makes the first load requests, and closing
 * an advertisement requests the next one. Without a network the show, load and destroy calls do
 * nothing and the ready checks answer false. A rewarded video's purpose travels through the
 * runtime's store, from the show call to the reward handler.
 */
using System.Runtime.CompilerServices;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Services;
using Kip.Engine.Services.Ads;
using Kip.Game.State;

// The game's tests look at the adapter's unit lists and drive the ad service's events.
[assembly: InternalsVisibleTo("Kip.Game.Tests")]

namespace Kip.Game.Services;

/// <summary>
/// The game's one door to the ad service, long-lived: it starts the service, keeps one
/// interstitial and one rewarded video loaded, and tells the screens when a rewarded video has
/// loaded and when its reward was earned. Screens subscribe at start and unsubscribe when disabled.
/// </summary>
public class AdsInit : Component
{
    public const string RewardLoadedLog = "獎勵廣告讀取成功";
    public const int BannerMaxWidth = 320;
    public const int BannerMaxHeight = 50;

    /// <summary>
    /// Looked up in the current runtime on each read rather than kept in a static field, so it
    /// follows a change of runtime; null while no instance has claimed the place.
    /// </summary>
    public static AdsInit? instance => Runtime.Current.SingleInstance<AdsInit>();

    /// <summary>
    /// Set by the network's banner-loaded event, cleared by a failed load or by DestroyBanner.
    /// Showing and hiding leave it alone, so a hidden banner still counts as ready.
    /// </summary>
    public bool mIsBannerLoaded;
    public string iOSBannerID = "", iOSInterstitialID = "", iOSRewardedVideoID = "";
    public string AndroidBannerID = "", AndroidInterstitialID = "", AndroidRewardedVideoID = "";

    /// <summary>
    /// Empty until OnStart, which fills them before it sets _network. Code that indexes [0] must
    /// therefore check _network first, as the methods below do; on an empty list the index would
    /// throw.
    /// </summary>
    internal string[] _bannerAdUnits = [], _interstitialAdUnits = [], _rewardedVideoAdUnits = [];

    /// <summary>
    /// Stays null when no ad service is installed, and until OnStart has run.
    /// </summary>
    private IAdNetwork? _network;

    public event Action? RewardedVideoLoaded;
    /// <summary>
    /// Raised after the reward has been reported to analytics, or directly by
    /// OnRewardedVideoReceivedReward.
    /// </summary>
    public event Action? RewardedVideoReceivedReward;
    /// <summary>Raised when a rewarded video has closed, after its reward event when it earned one.</summary>
    public event Action? RewardedVideoClosed;

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this))
        {
            // A duplicate removes its whole scene object and returns before reading any ids, so
            // the first instance stays the one that instance returns.
            Object.Remove();
            return;
        }
        // Replaces whatever the public id fields held before. It has to happen here because
        // OnStart copies the ids into the lists; changing a field after that does not change the
        // unit in use.
        TakeUnitIds(AdUnitSettings.From(Settings.Of(Runtime)));
    }

    private void TakeUnitIds(AdUnitSettings ids)
    {
        (iOSBannerID, iOSInterstitialID, iOSRewardedVideoID) = (ids.iOSBannerID, ids.iOSInterstitialID, ids.iOSRewardedVideoID);
        (AndroidBannerID, AndroidInterstitialID, AndroidRewardedVideoID) = (ids.AndroidBannerID, ids.AndroidInterstitialID, ids.AndroidRewardedVideoID);
    }

    protected override void OnStart()
    {
        // Each list holds a single id, which is why index 0 names the unit throughout.
        _bannerAdUnits = [AndroidBannerID];
        _interstitialAdUnits = [AndroidInterstitialID];
        _rewardedVideoAdUnits = [AndroidRewardedVideoID];

        _network = Runtime.TryGetService<IAdNetwork>();
        if (_network is null)
        {
            Log.Write("No ad service is installed: no advertisement will load");
            return;
        }
        _network.Initialise(_bannerAdUnits[0]);
        _network.PrepareBanners(_bannerAdUnits);
        _network.PrepareInterstitials(_interstitialAdUnits);
        _network.PrepareRewardedVideos(_rewardedVideoAdUnits);
        Subscribe(_network);
    }

    protected override void OnRemoved()
    {
        // An event holds a reference to its subscribers, so without this the network would keep
        // the removed component alive and go on calling its handlers. Each subscription made in
        // Subscribe needs its counterpart in Unsubscribe.
        if (_network is not null) Unsubscribe(_network);
    }

    private void Subscribe(IAdNetwork network)
    {
        network.Initialised += OnInitialised;
        network.BannerLoaded += OnBannerLoaded;
        network.BannerFailed += OnBannerFailed;
        network.InterstitialLoaded += OnInterstitialLoaded;
        network.InterstitialFailed += OnInterstitialFailed;
        network.InterstitialDismissed += OnInterstitialDismissed;
        network.RewardedVideoLoaded += OnNetworkRewardedVideoLoaded;
        network.RewardedVideoFailed += OnRewardedVideoFailed;
        network.RewardedVideoExpired += OnRewardedVideoExpired;
        network.RewardedVideoFailedToPlay += OnRewardedVideoFailedToPlay;
        network.RewardedVideoClosed += OnRewardedVideoClosed;
        network.RewardReceived += OnRewardReceived;
    }

    private void Unsubscribe(IAdNetwork network)
    {
        network.Initialised -= OnInitialised;
        network.BannerLoaded -= OnBannerLoaded;
        network.BannerFailed -= OnBannerFailed;
        network.InterstitialLoaded -= OnInterstitialLoaded;
        network.InterstitialFailed -= OnInterstitialFailed;
        network.InterstitialDismissed -= OnInterstitialDismissed;
        network.RewardedVideoLoaded -= OnNetworkRewardedVideoLoaded;
        network.RewardedVideoFailed -= OnRewardedVideoFailed;
        network.RewardedVideoExpired -= OnRewardedVideoExpired;
        network.RewardedVideoFailedToPlay -= OnRewardedVideoFailedToPlay;
        network.RewardedVideoClosed -= OnRewardedVideoClosed;
        network.RewardReceived -= OnRewardReceived;
    }

    // ---- loading ----------------------------------------------------------------------------

    public void InterstitialADsInit()
    {
        // Does nothing before the network is initialised; a request skipped for that reason is
        // made up for by OnInitialised.
        if (_network is { IsInitialised: true } network) network.RequestInterstitial(_interstitialAdUnits[0], "", "");
    }

    public void RewardedADsInit()
    {
        if (_network is not { IsInitialised: true } network) return;
        Log.Write("初始化成功");
        network.RequestRewardedVideo(_rewardedVideoAdUnits[0], null, null, IAdNetwork.NoLocation, IAdNetwork.NoLocation, null);
    }

    // ---- the game's operations --------------------------------------------------------------

    public bool IsRewardedADReady() => _network is not null && _network.HasRewardedVideo(_rewardedVideoAdUnits[0]);

    /// <summary>Plays the rewarded video for no purpose in particular: its reward reports none, whatever an earlier video paid for.</summary>
    public void ShowRewardedVideo() => ShowRewardedVideo("");

    /// <summary>
    /// Plays the rewarded video for <paramref name="purpose"/>, which is stored under "ADsButton"
    /// first so that the reward reports what it paid for ("Tips" and "Slow" are reported).
    /// </summary>
    public void ShowRewardedVideo(string purpose)
    {
        // Stored before the video is shown, because OnRewardReceived reads it back. With "Tips",
        // the reward reports "WatchADs:Tips:Finish"; with "", neither event is sent. The value is
        // written even when there is no network to play the video.
        Runtime.Store.SetText(ProgressKeys.ADsButton, purpose);
        _network?.ShowRewardedVideo(_rewardedVideoAdUnits[0], null);
    }

    public bool IsInterstitialADReady() => _network is not null && _network.IsInterstitialReady(_interstitialAdUnits[0]);

    public void ShowInterstitialAd() => _network?.ShowInterstitial(_interstitialAdUnits[0]);

    public void DestroyInterstitialAd() => _network?.DestroyInterstitial(_interstitialAdUnits[0]);

    public void CreateBanner() =>
        _network?.RequestBanner(_bannerAdUnits[0], BannerPosition.BottomCenter, BannerMaxWidth, BannerMaxHeight, "", "");

    public void ShowBanner() => _network?.ShowBanner(_bannerAdUnits[0], true);

    public void HideBanner() => _network?.ShowBanner(_bannerAdUnits[0], false);

    public void DestroyBanner()
    {
        _network?.DestroyBanner(_bannerAdUnits[0]);
        // Cleared here directly, without waiting for an event from the network, so IsBannerADReady
        // answers false as soon as this returns.
        mIsBannerLoaded = false;
    }

    public bool IsBannerADReady() => mIsBannerLoaded;

    /// <summary>Kept for the screens that call it; the service needs no status check.</summary>
    public void CheckADStatus() { }

    /// <summary>
    /// Raises the event without the network having loaded anything and without a log line; the
    /// network's own event arrives through OnNetworkRewardedVideoLoaded.
    /// </summary>
    public void OnRewardedVideoLoaded() => RewardedVideoLoaded?.Invoke();

    /// <summary>
    /// Tells the subscribers of a reward but sends no analytics event; OnRewardReceived does both.
    /// </summary>
    public void OnRewardedVideoReceivedReward() => RewardedVideoReceivedReward?.Invoke();

    // ---- the ad service's events ------------------------------------------------------------

    private void OnInitialised(string unit)
    {
        // Both requests test IsInitialised, so the network must already report true by the time it
        // raises this event.
        InterstitialADsInit();
        RewardedADsInit();
    }

    private void OnBannerLoaded(string unit, float height)
    {
        Log.Write("Banner載入成功 " + unit);
        mIsBannerLoaded = true;
    }

    private void OnBannerFailed(string unit, string message)
    {
        Log.Write("Banner載入失敗 " + unit);
        mIsBannerLoaded = false;
    }

    private void OnInterstitialLoaded(string unit) => Log.Write("Interstitial廣告讀取成功 " + unit);

    private void OnInterstitialFailed(string unit, string errorCode) => Log.Write("Interstitial廣告讀取失敗 " + unit);

    private void OnInterstitialDismissed(string unit)
    {
        Log.Write("Interstitial廣告銷毀 " + unit);
        // A dismissed interstitial is used up, so the next one is requested at once.
        InterstitialADsInit();
    }

    private void OnNetworkRewardedVideoLoaded(string unit)
    {
        Log.Write("獎勵廣告載入成功 " + unit);
        RewardedVideoLoaded?.Invoke();
    }

    private void OnRewardedVideoFailed(string unit, string message) => Log.Write("獎勵廣告載入失敗 " + unit);

    private void OnRewardedVideoFailedToPlay(string unit, string message) => Log.Write("獎勵廣告撥放失敗 " + unit);

    private void OnRewardedVideoClosed(string unit)
    {
        Log.Write("獎勵廣告關閉 " + unit);
        // The next video is requested before the screens hear of the close, so a subscriber that
        // checks readiness sees the state after that request.
        RewardedADsInit();
        RewardedVideoClosed?.Invoke();
    }

    private void OnRewardedVideoExpired(string unit) => Log.Write("獎勵廣告過期");

    private void OnRewardReceived(string unit, string label, float amount)
    {
        Log.Write("獎勵廣告播放完成取得獎勵");
        // Read before the subscribers run, so one that starts another video, and thereby
        // overwrites the stored purpose, cannot change what this reward reports.
        var purpose = Runtime.Store.GetText(ProgressKeys.ADsButton);
        if (purpose == "Tips") Analytics.DesignEvent(Runtime, "WatchADs:Tips:Finish");
        if (purpose == "Slow") Analytics.DesignEvent(Runtime, "WatchADs:Slow:Finish");
        RewardedVideoReceivedReward?.Invoke();
    }
}
