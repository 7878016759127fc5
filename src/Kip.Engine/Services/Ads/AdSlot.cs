namespace Kip.Engine.Services.Ads;

/// <summary>Where one kind of advertisement of the local ad service stands.</summary>
public enum AdSlotState { Empty, Loading, Loaded, Failed, Showing }

/// <summary>
/// One kind of advertisement (interstitial or rewarded video) of the local ad service: a request
/// loads it after the latency, filled or not; a loaded one expires when left unshown too long.
/// </summary>
internal sealed class AdSlot(string kind)
{
    private float _secondsLeft;

    public string Kind { get; } = kind;

    public AdSlotState State { get; private set; }

    public string UnitId { get; private set; } = "";

    public bool IsLoaded => State == AdSlotState.Loaded;

    /// <summary>Starts a load; false when one is under way, loaded or showing already.</summary>
    public bool Request(string unitId, float latency)
    {
        if (State is AdSlotState.Loading or AdSlotState.Loaded or AdSlotState.Showing) return false;
        UnitId = unitId;
        State = AdSlotState.Loading;
        _secondsLeft = latency;
        return true;
    }

    /// <summary>Counts real time down; true when the load or the freshness ends in this call.</summary>
    public bool Advance(float seconds)
    {
        if (State is not (AdSlotState.Loading or AdSlotState.Loaded)) return false;
        _secondsLeft -= seconds;
        return _secondsLeft <= 0f;
    }

    public void Fill(float freshSeconds)
    {
        State = AdSlotState.Loaded;
        _secondsLeft = freshSeconds;
    }

    public void Fail() => State = AdSlotState.Failed;

    public void Show() => State = AdSlotState.Showing;

    /// <summary>Shown, expired or destroyed: empty until the next request.</summary>
    public void Clear() => State = AdSlotState.Empty;
}
