namespace Kip.Game.Services;

/// <summary>
/// A screen's two handlers on the ad adapter's rewarded-video events: subscribed together at the
/// screen's start, and unsubscribed together when it is disabled.
/// </summary>
public sealed class RewardedVideoSubscription
{
    private readonly AdsInit _ads;
    private readonly Action _loaded;
    private readonly Action _reward;

    private RewardedVideoSubscription(AdsInit ads, Action loaded, Action reward)
    {
        (_ads, _loaded, _reward) = (ads, loaded, reward);
        ads.RewardedVideoLoaded += loaded;
        ads.RewardedVideoReceivedReward += reward;
    }

    /// <summary>Subscribes both handlers to the live ad adapter; null when there is none.</summary>
    public static RewardedVideoSubscription? Start(Action loaded, Action reward) =>
        AdsInit.instance is { } ads ? new RewardedVideoSubscription(ads, loaded, reward) : null;

    public void Stop()
    {
        _ads.RewardedVideoLoaded -= _loaded;
        _ads.RewardedVideoReceivedReward -= _reward;
    }
}
