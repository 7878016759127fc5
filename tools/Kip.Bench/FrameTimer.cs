using System.Diagnostics;

namespace Kip.Bench;

/// <summary>Times a per-frame action: warms it up (for some frames and at least a second), then takes the median of rounds of many frames.</summary>
public static class FrameTimer
{
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;

    /// <summary>Long enough for the runtime to finish recompiling hot code with full optimisation.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    /// <summary>Microseconds per frame and bytes allocated per frame, each the median of the rounds.</summary>
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Measure(Action frame)
    {
        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < WarmUpFrames || warmUp.Elapsed < WarmUpTime; i++) frame();
        var rounds = new List<(double Micros, double Bytes)>();
        for (var round = 0; round < Rounds.Count; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++) frame();
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            rounds.Add((watch.Elapsed.TotalMicroseconds / MeasuredFrames, allocated / (double)MeasuredFrames));
        }
        return (Rounds.Median(rounds, r => r.Micros), Rounds.Median(rounds, r => r.Bytes));
    }
}
