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

    public const string ModeKey = "Ads";
    public const string FillPercentKey = "AdsFillPercent";
    public const string LatencyKey = "AdsLatencyMilliseconds";
    public const string RewardedSecondsKey = "AdsRewardedVideoSeconds";
    private const int MostLatencyMilliseconds = 10_000;
    private const int MostRewardedSeconds = 60;

    /// <summary>The names of the modes, as the settings file and the command line write them.</summary>
    public static readonly IReadOnlyDictionary<string, AdMode> ModeNames = new Dictionary<string, AdMode>
    {
        ["normal"] = AdMode.Normal,
        ["instant"] = AdMode.Instant,
        ["off"] = AdMode.Off,
        ["fail"] = AdMode.Fail,
    };

    /// <summary>The local ad service's settings from the settings files; <paramref name="mode"/>, when given, overrides theirs.</summary>
    public static AdNetworkSettings From(Settings settings, AdMode? mode = null)
    {
        var defaults = new AdNetworkSettings();
        var named = settings.Choice(ModeKey, "normal", ModeNames.Keys.ToArray());
        return defaults with
        {
            Mode = mode ?? ModeNames[named],
            FillRate = settings.Number(FillPercentKey, 100, 0, 100) / 100.0,
            LatencySeconds = settings.Number(LatencyKey, (long)(defaults.LatencySeconds * 1000), 0, MostLatencyMilliseconds) / 1000f,
            RewardedVideoSeconds = settings.Number(RewardedSecondsKey, (long)defaults.RewardedVideoSeconds, 1, MostRewardedSeconds),
        };
    }
}
