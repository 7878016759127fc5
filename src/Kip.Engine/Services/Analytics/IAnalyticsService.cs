namespace Kip.Engine.Services.Analytics;

/// <summary>
/// The analytics service the game reports to. Events sent before <see cref="Start"/> are kept and
/// go out when it starts, as an analytics SDK queues them.
/// </summary>
public interface IAnalyticsService
{
    bool IsStarted { get; }

    void Start();

    void Design(string name, double? value = null);

    void Progression(ProgressionStatus status, string name);

    void Standard(string name);
}
