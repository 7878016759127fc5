using Kip.Engine;

namespace Kip.Game.Services;

/// <summary>
/// Analytics stand-in for the desktop: there is no analytics service here, so events are written
/// to the log and go no further.
/// </summary>
public static class Analytics
{
    public static void DesignEvent(Runtime runtime, string name) => runtime.Log.Write("analytics design event: " + name);

    public static void ProgressionComplete(Runtime runtime, string levelName) =>
        runtime.Log.Write("analytics progression complete: " + levelName);
}
