using Kip.Engine;
using Kip.Engine.Services;
using Kip.Engine.Services.Analytics;

namespace Kip.Game.Services;

/// <summary>
/// The one door every analytics event of the game goes through, to the runtime's analytics service
/// (on the desktop the local one, which writes "analytics.jsonl"; in memory where none was set up).
/// </summary>
public static class Analytics
{
    public static IAnalyticsService Service(Runtime runtime) =>
        runtime.GetOrAddService<IAnalyticsService>(() => new LocalAnalytics(runtime.Log));

    public static void DesignEvent(Runtime runtime, string name) => Service(runtime).Design(name);

    public static void ProgressionComplete(Runtime runtime, string levelName) =>
        Service(runtime).Progression(ProgressionStatus.Complete, levelName);
}
