using Kip.Engine.Logging;

namespace Kip.Engine.Services;

/// <summary>
/// The install-attribution service on the desktop: a local stand-in that checks its start the way
/// the service would (an app id, and a developer key of 22 letters and digits) and logs the outcome.
/// The key itself is never logged.
/// </summary>
public sealed class LocalAttribution(Log log)
{
    public const int DeveloperKeyLength = 22;

    public string AppId { get; private set; } = "";

    public bool IsStarted { get; private set; }

    public static bool IsDeveloperKey(string key) => key.Length == DeveloperKeyLength && key.All(char.IsAsciiLetterOrDigit);

    public void SetAppId(string appId) => AppId = appId;

    public void Start(string developerKey)
    {
        if (IsStarted) return;
        if (AppId.Length == 0)
        {
            log.Write("Attribution not started: no app id");
            return;
        }
        if (!IsDeveloperKey(developerKey))
        {
            log.Write($"Attribution not started: the developer key is not {DeveloperKeyLength} letters and digits");
            return;
        }
        IsStarted = true;
        log.Write($"Attribution started for {AppId}");
    }
}
