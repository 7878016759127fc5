using System.Diagnostics;
using Kip.Engine.Logging;
using Kip.Engine.Services.Analytics;

namespace Kip.Bench;

/// <summary>
/// What one analytics event costs the frame that sends it: recorded, logged and appended to the
/// analytics file (opened, written and closed again), with the file rotating at its size limit.
/// </summary>
public sealed class AnalyticsBenchmark : IBenchmark
{
    private const int WarmUpEvents = 200;
    private const int MeasuredEvents = 5000;

    public string Name => "analytics";

    public bool InSummary => false;

    public void Run(BenchReport output)
    {
        var folder = Directory.CreateTempSubdirectory("kip-bench-analytics-");
        try
        {
            var rounds = new List<double>();
            for (var round = 0; round < Rounds.Count; round++) rounds.Add(MicrosPerEvent(folder.FullName));
            var line = AnalyticsEvent.Design(DateTimeOffset.UtcNow, "WatchAds:Level_1_1:Open").ToJsonLine().Length + 1;
            output.WriteLine($"analytics: {MeasuredEvents} design events a round, median of {Rounds.Count} rounds");
            output.WriteLine($"µs/event {Rounds.Median(rounds),8:0.0}   bytes/line {line}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double MicrosPerEvent(string folder)
    {
        var log = new Log();
        var analytics = new LocalAnalytics(log, new AnalyticsFile(folder, log));
        analytics.Start();
        for (var i = 0; i < WarmUpEvents; i++) analytics.Design("WatchAds:Level_1_1:Open");
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredEvents; i++) analytics.Design("WatchAds:Level_1_1:Open");
        return watch.Elapsed.TotalMicroseconds / MeasuredEvents;
    }
}
