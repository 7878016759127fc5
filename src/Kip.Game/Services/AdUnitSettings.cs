using Kip.Engine.Services;

namespace Kip.Game.Services;

/// <summary>
/// The ad unit ids of a deployment: one banner, one interstitial and one rewarded-video unit per
/// phone platform, each a 32-character lower-case hexadecimal id issued by the ad service. The
/// built-in ids are the local ad service's own; a deployment puts its ids in their place with the
/// settings "AdUnitAndroidBanner", "AdUnitAndroidInterstitial", "AdUnitAndroidRewardedVideo" and
/// their "AdUnitiOS…" twins.
/// </summary>
public sealed record AdUnitSettings
{
    public string AndroidBannerID { get; init; } = "4f3a2b1c0d9e8f7a6b5c4d3e2f1a0b9c";
    public string AndroidInterstitialID { get; init; } = "8e7d6c5b4a3928171615141312111009";
    public string AndroidRewardedVideoID { get; init; } = "c0ffee00d15ea5e0b0a7ca7f00d2b1ad";
    public string iOSBannerID { get; init; } = "1a2b3c4d5e6f708192a3b4c5d6e7f809";
    public string iOSInterstitialID { get; init; } = "9f8e7d6c5b4a39281706f5e4d3c2b1a0";
    public string iOSRewardedVideoID { get; init; } = "0a1b2c3d4e5f60718293a4b5c6d7e8f9";

    public static AdUnitSettings Default { get; } = new();

    /// <summary>The ids of the settings files; one of another form is logged and its default holds.</summary>
    public static AdUnitSettings From(Settings settings)
    {
        string Id(string key, string fallback) => settings.Text("AdUnit" + key, fallback, IsWellFormed, "must be 32 lower-case hexadecimal characters");
        var d = Default;
        return new AdUnitSettings
        {
            AndroidBannerID = Id("AndroidBanner", d.AndroidBannerID),
            AndroidInterstitialID = Id("AndroidInterstitial", d.AndroidInterstitialID),
            AndroidRewardedVideoID = Id("AndroidRewardedVideo", d.AndroidRewardedVideoID),
            iOSBannerID = Id("iOSBanner", d.iOSBannerID),
            iOSInterstitialID = Id("iOSInterstitial", d.iOSInterstitialID),
            iOSRewardedVideoID = Id("iOSRewardedVideo", d.iOSRewardedVideoID),
        };
    }

    /// <summary>True for an id of the form the ad service issues.</summary>
    public static bool IsWellFormed(string id) => id.Length == 32 && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
