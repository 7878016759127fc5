namespace Kip.Engine.Services.Ads;

/// <summary>
/// Our own advertising service, standing in for an ad network on the desktop. It initialises,
/// loads, fills or fails after a latency and shows its advertisements through the game's
/// <see cref="IAdPresenter"/>, as a network's SDK does. Time runs on real seconds given to
/// <see cref="Advance"/> (the frame's unscaled time once installed), and every event is raised
/// from there, on the main loop.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string RewardLabel = "coins";
    public const float RewardAmount = 1f;

    private readonly AdNetworkSettings _settings;
    private readonly Func<double> _draw;
    private readonly AdSlot _interstitial = new("interstitial");
    private readonly AdSlot _rewarded = new("rewarded video");
    private readonly Queue<Action> _events = new();
    private readonly HashSet<string> _banners = new();
    private readonly List<(string Unit, float SecondsLeft)> _bannerLoads = new();
    private string? _initialisingUnit;
    private float _initialiseSecondsLeft;

    /// <param name="draw">Uniform numbers in [0, 1) that decide fills against the fill rate.</param>
    public LocalAdNetwork(AdNetworkSettings settings, Func<double> draw, Func<IAdPresenter?> presenter)
    {
        _settings = settings;
        _draw = draw;
        Presenter = presenter;
    }

    /// <summary>Installs a local ad service on the runtime, advanced by each frame's real time.</summary>
    public static LocalAdNetwork Install(Runtime runtime, AdNetworkSettings settings, Random random)
    {
        var network = new LocalAdNetwork(settings, random.NextDouble, () => runtime.TryGetService<IAdPresenter>());
        runtime.AddService<IAdNetwork>(network);
        runtime.OnPhase(Scenes.FramePhase.Input, () => network.Advance(runtime.Clock.UnscaledDeltaTime));
        return network;
    }

    public Func<IAdPresenter?> Presenter { get; }

    public AdNetworkSettings Settings => _settings;

    public bool IsInitialised { get; private set; }

    public AdSlotState InterstitialState => _interstitial.State;

    public AdSlotState RewardedVideoState => _rewarded.State;

    /// <summary>Load requests made so far, for both kinds together.</summary>
    public int Requests { get; private set; }

    public bool IsBannerShown { get; private set; }

    public event Action<string>? Initialised;
    public event Action<string, float>? BannerLoaded;
    public event Action<string, string>? BannerFailed;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialFailed;
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action<string>? RewardedVideoExpired;
    public event Action<string, string>? RewardedVideoFailedToPlay;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string, string, float>? RewardReceived;

    public void Initialise(string adUnitId)
    {
        if (IsInitialised || _initialisingUnit is not null) return;
        _initialisingUnit = adUnitId;
        _initialiseSecondsLeft = _settings.LatencySeconds;
    }

    // The local service serves any unit; preparing them has nothing to set up.
    public void PrepareBanners(IReadOnlyList<string> adUnits) { }

    public void PrepareInterstitials(IReadOnlyList<string> adUnits) { }

    public void PrepareRewardedVideos(IReadOnlyList<string> adUnits) { }

    public void RequestInterstitial(string adUnitId, string keywords, string userDataKeywords) => Request(_interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => _interstitial.IsLoaded && _interstitial.UnitId == adUnitId;

    public void ShowInterstitial(string adUnitId)
    {
        if (!IsInterstitialReady(adUnitId))
        {
            // An SDK answers a show without a loaded interstitial with a failure of that unit.
            Later(() => InterstitialFailed?.Invoke(adUnitId, "no interstitial is loaded"));
            return;
        }
        Show(_interstitial, rewarded: false, _settings.InterstitialCloseAfterSeconds, _settings.InterstitialCloseAfterSeconds,
            _ => InterstitialDismissed?.Invoke(adUnitId),
            message => InterstitialFailed?.Invoke(adUnitId, message));
    }

    public void DestroyInterstitial(string adUnitId)
    {
        if (_interstitial.UnitId == adUnitId && _interstitial.State != AdSlotState.Showing) _interstitial.Clear();
    }

    public void RequestRewardedVideo(string adUnitId, string? keywords, string? userDataKeywords, double latitude, double longitude, string? customerId) =>
        Request(_rewarded, adUnitId);

    public bool HasRewardedVideo(string adUnitId) => _rewarded.IsLoaded && _rewarded.UnitId == adUnitId;

    public void ShowRewardedVideo(string adUnitId, string? customData)
    {
        if (!HasRewardedVideo(adUnitId))
        {
            Later(() => RewardedVideoFailedToPlay?.Invoke(adUnitId, "no rewarded video is loaded"));
            return;
        }
        Show(_rewarded, rewarded: true, _settings.RewardedVideoSeconds, closeAfter: 0f,
            earned =>
            {
                if (earned) RewardReceived?.Invoke(adUnitId, RewardLabel, RewardAmount);
                RewardedVideoClosed?.Invoke(adUnitId);
            },
            message => RewardedVideoFailedToPlay?.Invoke(adUnitId, message));
    }

    public void RequestBanner(string adUnitId, BannerPosition position, int maxWidth, int maxHeight, string keywords, string userDataKeywords)
    {
        if (!IsInitialised) return;
        _bannerLoads.Add((adUnitId, _settings.LatencySeconds));
    }

    // The desktop window keeps no strip for a banner: a loaded one is only marked shown or hidden.
    public void ShowBanner(string adUnitId, bool shown) => IsBannerShown = shown && _banners.Contains(adUnitId);

    public void DestroyBanner(string adUnitId)
    {
        _banners.Remove(adUnitId);
        IsBannerShown = false;
    }

    /// <summary>Lets <paramref name="seconds"/> of real time pass: answers due requests and raises the waiting events.</summary>
    public void Advance(float seconds)
    {
        while (_events.TryDequeue(out var raise)) raise();
        AdvanceInitialisation(seconds);
        AdvanceSlot(_interstitial, seconds, unit => InterstitialLoaded?.Invoke(unit),
            (unit, message) => InterstitialFailed?.Invoke(unit, message), expired: _ => { });
        AdvanceSlot(_rewarded, seconds, unit => RewardedVideoLoaded?.Invoke(unit),
            (unit, message) => RewardedVideoFailed?.Invoke(unit, message), unit => RewardedVideoExpired?.Invoke(unit));
        AdvanceBanners(seconds);
    }

    private void AdvanceInitialisation(float seconds)
    {
        if (_initialisingUnit is not { } unit) return;
        _initialiseSecondsLeft -= seconds;
        if (_initialiseSecondsLeft > 0f) return;
        _initialisingUnit = null;
        IsInitialised = true;
        Initialised?.Invoke(unit);
    }

    private void Request(AdSlot slot, string adUnitId)
    {
        if (!IsInitialised || !slot.Request(adUnitId, _settings.LatencySeconds)) return;
        Requests++;
    }

    private void AdvanceSlot(AdSlot slot, float seconds, Action<string> loaded, Action<string, string> failed, Action<string> expired)
    {
        var wasLoaded = slot.IsLoaded;
        if (!slot.Advance(seconds)) return;
        if (wasLoaded)
        {
            slot.Clear();
            expired(slot.UnitId);
        }
        else if (FillFailure(slot) is { } message)
        {
            slot.Fail();
            failed(slot.UnitId, message);
        }
        else
        {
            slot.Fill(_settings.ExpirySeconds);
            loaded(slot.UnitId);
        }
    }

    /// <summary>Why a load of <paramref name="slot"/> gets no advertisement, or null when it is filled.</summary>
    private string? FillFailure(AdSlot slot)
    {
        if (_settings.Mode == AdMode.Fail) return "the local ad service is set to fail every load";
        if (_settings.Mode == AdMode.Off && slot == _interstitial) return "advertisements are off";
        return _draw() < _settings.FillRate ? null : "no fill";
    }

    private void AdvanceBanners(float seconds)
    {
        for (var i = _bannerLoads.Count - 1; i >= 0; i--)
        {
            var (unit, left) = _bannerLoads[i];
            left -= seconds;
            if (left > 0f)
            {
                _bannerLoads[i] = (unit, left);
                continue;
            }
            _bannerLoads.RemoveAt(i);
            if (_settings.Mode == AdMode.Fail) BannerFailed?.Invoke(unit, "the local ad service is set to fail every load");
            else if (_draw() < _settings.FillRate)
            {
                _banners.Add(unit);
                BannerLoaded?.Invoke(unit, _settings.BannerHeight);
            }
            else BannerFailed?.Invoke(unit, "no fill");
        }
    }

    private void Show(AdSlot slot, bool rewarded, float seconds, float closeAfter, Action<bool> ended, Action<string> failedToPlay)
    {
        slot.Show();
        void End(bool completed)
        {
            slot.Clear();
            Later(() => ended(completed));
        }

        if (_settings.Mode is AdMode.Instant or AdMode.Off)
        {
            End(true);
            return;
        }
        var presenter = Presenter();
        if (presenter is not null && presenter.Present(new AdShowing(slot.UnitId, rewarded, seconds, closeAfter, End))) return;
        slot.Clear();
        Later(() => failedToPlay("nothing can show an advertisement now"));
    }

    /// <summary>Raises an event on the next advance, as an SDK answers a call after it returns.</summary>
    private void Later(Action raise) => _events.Enqueue(raise);
}
