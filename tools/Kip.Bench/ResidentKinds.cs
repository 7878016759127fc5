using System.Globalization;

namespace Kip.Bench;

/// <summary>
/// Where a child process's resident memory lies, read from /proc/PID/smaps while it runs: each
/// mapping's resident kilobytes counted under the kind of memory it holds, at the moment the whole
/// was largest. Only on Linux; elsewhere it finds nothing.
/// </summary>
public sealed class ResidentKinds
{
    private const int SampleMilliseconds = 20;

    /// <summary>The kinds, in the order a report lists them.</summary>
    public static readonly string[] Kinds =
    [
        "GL compiler (libLLVM)", "GL driver", "anonymous (managed heap, stacks)", "C heap", "runtime (coreclr, jit)",
        "type data and jitted code", "core library", "framework assemblies", "our assemblies", "the native game", "other",
    ];

    private readonly object _gate = new();

    /// <summary>Kilobytes of each kind at the largest sample; empty until a sample was read.</summary>
    public IReadOnlyDictionary<string, long> AtPeak { get; private set; } = new Dictionary<string, long>();

    /// <summary>When the largest sample was read, from the start of the run.</summary>
    public TimeSpan PeakTime { get; private set; }

    /// <summary>Samples the process started as <paramref name="launcher"/> (or the one child it runs, such as /usr/bin/time's) until it ends.</summary>
    public Thread Watch(System.Diagnostics.Process launcher)
    {
        var thread = new Thread(() =>
        {
            var peak = 0L;
            var run = System.Diagnostics.Stopwatch.StartNew();
            while (!launcher.HasExited)
            {
                if (Sample(MeasuredProcess(launcher.Id)) is { } sample && sample.Values.Sum() > peak)
                {
                    peak = sample.Values.Sum();
                    lock (_gate) (AtPeak, PeakTime) = (sample, run.Elapsed);
                }
                Thread.Sleep(SampleMilliseconds);
            }
        }) { IsBackground = true, Name = "resident sampler" };
        thread.Start();
        return thread;
    }

    /// <summary>The launcher's only child when it has one (the program /usr/bin/time runs), or the launcher itself.</summary>
    private static int MeasuredProcess(int launcher)
    {
        try
        {
            var children = File.ReadAllText($"/proc/{launcher}/task/{launcher}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return children.Length == 1 ? int.Parse(children[0], CultureInfo.InvariantCulture) : launcher;
        }
        catch (IOException) { return launcher; }
        catch (UnauthorizedAccessException) { return launcher; }
    }

    private static Dictionary<string, long>? Sample(int process)
    {
        string[] lines;
        try { lines = File.ReadAllLines($"/proc/{process}/smaps"); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        var kinds = Kinds.ToDictionary(k => k, _ => 0L);
        // The kernel writes the file a piece at a time, and a mapping that changed between two pieces
        // can come twice: each mapping counts once, by where it starts.
        var seen = new HashSet<string>();
        string? kind = null;
        foreach (var line in lines)
        {
            if (IsMappingLine(line)) kind = seen.Add(line.Split('-', 2)[0]) ? KindOf(MappedPath(line)) : null;
            else if (kind is not null && line.StartsWith("Rss:", StringComparison.Ordinal))
                kinds[kind] += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        return kinds;
    }

    // A mapping line starts with its address range ("7f12a000-7f12b000 r-xp ..."), a field line with its name and a colon ("Rss:").
    private static bool IsMappingLine(string line) => line.Split(' ', 2)[0] is { Length: > 0 } first && !first.EndsWith(':');

    /// <summary>The file or name a mapping line ends with (address, permissions, offset, device and inode come first); empty for anonymous memory.</summary>
    private static string MappedPath(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return fields.Length == 6 ? fields[5].Trim() : "";
    }

    private static string KindOf(string path) => path switch
    {
        _ when path.Contains("libLLVM", StringComparison.Ordinal) => "GL compiler (libLLVM)",
        _ when path.Contains("/dri/", StringComparison.Ordinal) || path.Contains("libGL", StringComparison.Ordinal)
            || path.Contains("libgallium", StringComparison.Ordinal) || path.Contains("glapi", StringComparison.Ordinal) => "GL driver",
        "" => "anonymous (managed heap, stacks)",
        "[heap]" => "C heap",
        _ when path.Contains("libcoreclr", StringComparison.Ordinal) || path.Contains("libclrjit", StringComparison.Ordinal) => "runtime (coreclr, jit)",
        // The runtime maps its loader heaps (types, method tables, stubs) and jitted code through one shared memory file.
        _ when path.Contains("doublemapper", StringComparison.Ordinal) => "type data and jitted code",
        _ when path.EndsWith("System.Private.CoreLib.dll", StringComparison.Ordinal) => "core library",
        _ when path.EndsWith(".dll", StringComparison.Ordinal) && path.Contains("/shared/Microsoft.NETCore.App/", StringComparison.Ordinal) => "framework assemblies",
        _ when path.EndsWith(".dll", StringComparison.Ordinal) => "our assemblies",
        _ when path.EndsWith("/native/Kip", StringComparison.Ordinal) => "the native game",
        _ => "other",
    };
}
