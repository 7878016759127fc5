namespace Kip.Engine.Services.Ads;

/// <summary>How the local ad service behaves (the desktop's --ads option).</summary>
public enum AdMode
{
    /// <summary>Loads take their latency and fill at the fill rate; videos play in full on screen.</summary>
    Normal,
    /// <summary>Every video, interstitial or rewarded, completes at once without being shown.</summary>
    Instant,
    /// <summary>For a player who wants no ads: no interstitial ever loads, rewarded videos complete at once.</summary>
    Off,
    /// <summary>Every load fails.</summary>
    Fail,
}
