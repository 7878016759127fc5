using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Kip.Engine.Hosting;

/// <summary>
/// A timeline of the start-up for whoever makes it quicker: when switched on, each stage reached
/// prints one line with the milliseconds since the process began and since the stage before, and
/// pieces of work spread over stages (font atlases, picture uploads, painting) add up their own
/// time and count, printed with the stage they are reported at. Switched off it costs a test of a
/// flag.
/// </summary>
public static class StartTrace
{
    public const string LinePrefix = "start: ";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, (long Ticks, int Count)> Parts = new();
    private static TextWriter? _output;
    private static DateTime _processStart;
    private static long _stageTicks;

    public static bool IsOn => _output is not null;

    /// <summary>Starts the timeline; its first line is the time from the process's start to this call.</summary>
    public static void SwitchOn(TextWriter output, string firstStage)
    {
        _processStart = Process.GetCurrentProcess().StartTime;
        _stageTicks = Stopwatch.GetTimestamp();
        _output = output;
        var sinceStart = (DateTime.Now - _processStart).TotalMilliseconds;
        Write($"{LinePrefix}{firstStage} {Format(sinceStart)} ms");
    }

    /// <summary>Prints a line for the stage just reached, and the pieces of work timed since the last stage.</summary>
    public static void Reached(string stage)
    {
        if (_output is null) return;
        var now = Stopwatch.GetTimestamp();
        var sinceStart = (DateTime.Now - _processStart).TotalMilliseconds;
        string parts;
        lock (Gate)
        {
            var stageMs = Stopwatch.GetElapsedTime(_stageTicks, now).TotalMilliseconds;
            _stageTicks = now;
            parts = string.Concat(Parts.Select(p => $", {p.Key} {Milliseconds(p.Value.Ticks)} ms ({p.Value.Count})"));
            Parts.Clear();
            var jitted = JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitMs = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            Write($"{LinePrefix}{stage} {Format(sinceStart)} ms (+{Format(stageMs)} ms{parts}; this thread has compiled {jitted} methods in {Format(jitMs)} ms; collections {GC.CollectionCount(0)}, {GC.CollectionCount(1)}, {GC.CollectionCount(2)})");
        }
    }

    /// <summary>Times a piece of work of a kind until the returned timing is disposed.</summary>
    public static Timing Time(string part) => new(_output is null ? null : part, Stopwatch.GetTimestamp());

    private static void Add(string part, long ticks)
    {
        lock (Gate)
        {
            Parts.TryGetValue(part, out var sum);
            Parts[part] = (sum.Ticks + ticks, sum.Count + 1);
        }
    }

    private static string Milliseconds(long stopwatchTicks) => Format(stopwatchTicks * 1000.0 / Stopwatch.Frequency);

    private static string Format(double milliseconds) => milliseconds.ToString("0.0", CultureInfo.InvariantCulture);

    private static void Write(string line)
    {
        _output!.WriteLine(line);
        _output.Flush();
    }

    public readonly struct Timing(string? part, long started) : IDisposable
    {
        public void Dispose()
        {
            if (part is not null) Add(part, Stopwatch.GetTimestamp() - started);
        }
    }
}
