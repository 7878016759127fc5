using Kip.Engine.Logging;

namespace Kip.Engine.Services.Analytics;

/// <summary>
/// The desktop's analytics service: a local stand-in that keeps the latest events in memory, for
/// tools and tests, and appends each to the analytics file when it has one. Its debug log names
/// every event it records. Switched off, it records, writes and logs nothing.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    /// <summary>Events kept in memory, and at most this many waiting for the start.</summary>
    public const int KeptEvents = 256;

    private readonly Log _log;
    private readonly AnalyticsFile? _file;
    private readonly TimeProvider _clock;
    private readonly List<AnalyticsEvent> _recorded = new();
    private readonly List<AnalyticsEvent> _waiting = new();

    public LocalAnalytics(Log log, AnalyticsFile? file = null, bool enabled = true, TimeProvider? clock = null)
    {
        _log = log;
        _file = file;
        IsEnabled = enabled;
        _clock = clock ?? TimeProvider.System;
    }

    public bool IsEnabled { get; }

    public bool IsStarted { get; private set; }

    /// <summary>The latest events recorded, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Recorded => _recorded;

    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        if (!IsEnabled)
        {
            _log.Write("Analytics is switched off: no event is recorded");
            return;
        }
        _log.Write(_file is null ? "Analytics started; events are kept in memory" : $"Analytics started; events go to {_file.FilePath}");
        foreach (var waiting in _waiting) Record(waiting);
        _waiting.Clear();
    }

    public void Design(string name, double? value = null) => Send(AnalyticsEvent.Design(Now, name, value));

    public void Progression(ProgressionStatus status, string name) => Send(AnalyticsEvent.Progression(Now, status, name));

    public void Standard(string name) => Send(AnalyticsEvent.Standard(Now, name));

    private DateTimeOffset Now => _clock.GetUtcNow();

    private void Send(AnalyticsEvent analyticsEvent)
    {
        if (!IsEnabled) return;
        if (IsStarted) Record(analyticsEvent);
        else if (_waiting.Count < KeptEvents) _waiting.Add(analyticsEvent);
    }

    private void Record(AnalyticsEvent analyticsEvent)
    {
        if (_recorded.Count == KeptEvents) _recorded.RemoveAt(0);
        _recorded.Add(analyticsEvent);
        _log.Write($"analytics {DebugName(analyticsEvent)}: {analyticsEvent.Name}");
        _file?.Append(analyticsEvent);
    }

    private static string DebugName(AnalyticsEvent analyticsEvent) => analyticsEvent.Kind switch
    {
        AnalyticsEvent.DesignKind => "design event",
        AnalyticsEvent.ProgressionKind => "progression " + analyticsEvent.Value?.ToString()?.ToLowerInvariant(),
        _ => analyticsEvent.Kind + " event",
    };
}
