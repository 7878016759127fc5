namespace Kip.Engine.Services.Ads;

/// <summary>The local ad service's behaviour. The defaults fill every request within a second.</summary>
public sealed record AdNetworkSettings
{
    public AdMode Mode { get; init; } = AdMode.Normal;

    /// <summary>Share of load requests that get an advertisement, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Real seconds from a request (or the initialisation) to its answer.</summary>
    public float LatencySeconds { get; init; } = 0.5f;

    /// <summary>Real seconds a rewarded video runs before its reward is earned.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 2f;

    /// <summary>Real seconds a loaded advertisement stays fresh before it expires unshown.</summary>
    public float ExpirySeconds { get; init; } = 3600f;

    /// <summary>Height of a loaded banner, in pixels.</summary>
    public float BannerHeight { get; init; } = 50f;
}
