using Kip.Engine.Services.Analytics;

namespace Kip.Engine.Services;

/// <summary>
/// The push-messaging and deep-link service on the desktop: a local stand-in. Its analytics module
/// reports standard events through the game's analytics service. Once something listens for
/// registration tokens it issues one, as a messaging SDK does after its start; the desktop
/// receives no pushed messages or links of its own, so those arrive only when a host delivers them.
/// </summary>
public sealed class LocalMessaging
{
    public const string LoginEvent = "login";
    private const int TokenGuids = 2;

    private readonly IAnalyticsService _analytics;
    private readonly MainLoopCallbacks _callbacks;
    private Action<string>? _tokenReceived;
    private bool _tokenIssued;

    public LocalMessaging(IAnalyticsService analytics, MainLoopCallbacks callbacks)
    {
        _analytics = analytics;
        _callbacks = callbacks;
    }

    public event Action<string>? DynamicLinkReceived;

    public event Action<string>? MessageReceived;

    /// <summary>Registration tokens; the first listener gets the token on the next frame.</summary>
    public event Action<string>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            if (_tokenIssued) return;
            _tokenIssued = true;
            var token = NewToken();
            _callbacks.Post(() => _tokenReceived?.Invoke(token));
        }
        remove => _tokenReceived -= value;
    }

    // 64 hexadecimal digits, as a messaging SDK's token looks. Random GUIDs come from the system's
    // secure generator without loading the cryptography library (4 MB of a process's memory).
    private static string NewToken() =>
        string.Concat(Enumerable.Range(0, TokenGuids).Select(_ => Guid.NewGuid().ToString("N").ToUpperInvariant()));

    /// <summary>The analytics module's standard login event.</summary>
    public void LogLogin() => _analytics.Standard(LoginEvent);

    /// <summary>A link opened into the game, as the platform hands it on.</summary>
    public void DeliverDynamicLink(string url) => _callbacks.Post(() => DynamicLinkReceived?.Invoke(url));

    /// <summary>A pushed message, by its sender.</summary>
    public void DeliverMessage(string sender) => _callbacks.Post(() => MessageReceived?.Invoke(sender));
}
