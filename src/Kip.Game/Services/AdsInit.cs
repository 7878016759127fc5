using System.Runtime.CompilerServices;
using Kip.Engine;
using Kip.Engine.Scenes;

// The game's tests play the ad network's part: they raise its video events.
[assembly: InternalsVisibleTo("Kip.Game.Tests")]

namespace Kip.Game.Services;

/// <summary>
/// The advertising adapter, long-lived. The desktop build has no ad network: no interstitial or
/// rewarded video is ever ready, so its events never fire and nothing is ever granted.
/// </summary>
public class AdsInit : Component
{
    public static AdsInit? instance => Runtime.Current.SingleInstance<AdsInit>();

    public event Action? RewardedVideoLoaded;
    public event Action? RewardedVideoReceivedReward;

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    public bool IsInterstitialReady() => false;

    public bool IsRewardedVideoReady() => false;

    /// <summary>The level select's name for <see cref="IsRewardedVideoReady"/>.</summary>
    public bool IsRewardedADReady() => IsRewardedVideoReady();

    public void ShowRewardedVideo() => Log.Write("No rewarded video is loaded");

    public void ShowInterstitial() => Log.Write("No interstitial is loaded");

    /// <summary>Only a real ad network raises these; kept so listeners can be wired as they will be.</summary>
    internal void RaiseRewardedVideoLoaded() => RewardedVideoLoaded?.Invoke();

    internal void RaiseRewardedVideoReceivedReward() => RewardedVideoReceivedReward?.Invoke();
}
