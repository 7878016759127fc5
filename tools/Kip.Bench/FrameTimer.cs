using System.Diagnostics;

namespace Kip.Bench;

/// <summary>Times a per-frame action: warms it up (for some frames and at least a second), then keeps the best of a few runs of many frames.</summary>
public static class FrameTimer
{
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;
    public const int Runs = 3;

    /// <summary>Long enough for the runtime to finish recompiling hot code with full optimisation.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    /// <summary>Microseconds per frame (best run) and bytes allocated per frame (during that run).</summary>
    public static (double MicrosecondsPerFrame, double BytesPerFrame) Measure(Action frame)
    {
        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < WarmUpFrames || warmUp.Elapsed < WarmUpTime; i++) frame();
        var best = (Micros: double.MaxValue, Bytes: 0d);
        for (var run = 0; run < Runs; run++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < MeasuredFrames; i++) frame();
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var micros = watch.Elapsed.TotalMicroseconds / MeasuredFrames;
            if (micros < best.Micros) best = (micros, allocated / (double)MeasuredFrames);
        }
        return best;
    }
}
