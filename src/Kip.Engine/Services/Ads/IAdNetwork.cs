namespace Kip.Engine.Services.Ads;

/// <summary>Where a banner stands on the screen.</summary>
public enum BannerPosition { BottomCenter, TopCenter }

/// <summary>
/// An advertising network as an ad SDK offers it: initialisation with one unit id, loading and
/// showing interstitials and rewarded videos per unit, banners, and events for everything that
/// happens. Every event is delivered on the game's main loop.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialised { get; }

    void Initialise(string adUnitId);
    void PrepareBanners(IReadOnlyList<string> adUnits);
    void PrepareInterstitials(IReadOnlyList<string> adUnits);
    void PrepareRewardedVideos(IReadOnlyList<string> adUnits);

    void RequestInterstitial(string adUnitId, string keywords, string userDataKeywords);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);
    void DestroyInterstitial(string adUnitId);

    /// <summary>Requests a rewarded video; a latitude and longitude of <see cref="NoLocation"/> send no location.</summary>
    void RequestRewardedVideo(string adUnitId, string? keywords, string? userDataKeywords, double latitude, double longitude, string? customerId);
    bool HasRewardedVideo(string adUnitId);
    void ShowRewardedVideo(string adUnitId, string? customData);

    void RequestBanner(string adUnitId, BannerPosition position, int maxWidth, int maxHeight, string keywords, string userDataKeywords);
    void ShowBanner(string adUnitId, bool shown);
    void DestroyBanner(string adUnitId);

    event Action<string>? Initialised;
    event Action<string, float>? BannerLoaded;
    event Action<string, string>? BannerFailed;
    event Action<string>? InterstitialLoaded;
    event Action<string, string>? InterstitialFailed;
    event Action<string>? InterstitialDismissed;
    event Action<string>? RewardedVideoLoaded;
    event Action<string, string>? RewardedVideoFailed;
    event Action<string>? RewardedVideoExpired;
    event Action<string, string>? RewardedVideoFailedToPlay;
    event Action<string>? RewardedVideoClosed;
    event Action<string, string, float>? RewardReceived;

    public const double NoLocation = 99999;
}
