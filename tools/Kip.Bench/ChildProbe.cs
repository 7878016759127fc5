using System.Diagnostics;
using System.Globalization;

namespace Kip.Bench;

/// <summary>
/// The benchmarks that measure whole processes (memory, start-up, the level checker) run the
/// built game and tools as children; the bare raylib window they compare with is this program
/// run as a child with "--probe bare-window FRAMES".
/// </summary>
public static class ChildProbe
{
    private const string ProbeOption = "--probe";
    private const string BareWindow = "bare-window";
    private const string FramesPerSecondLine = "fps=";

    /// <summary>Frames a second a bare window of this program drew, run as a child (in a process of its own, like the game).</summary>
    public static double BareWindowFramesPerSecond(int frames)
    {
        var output = Run(BareWindowCommand(frames)).Output;
        var line = output.Split('\n').First(l => l.StartsWith(FramesPerSecondLine, StringComparison.Ordinal));
        return double.Parse(line[FramesPerSecondLine.Length..], CultureInfo.InvariantCulture);
    }

    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args is not [ProbeOption, BareWindow, var frames]) return false;
        var count = int.Parse(frames, CultureInfo.InvariantCulture);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(540, 960, "Kip bare window");
        Raylib_cs.Raylib.SetTargetFPS(0);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < count; i++) DrawBenchmark.BareFrame();
        Console.WriteLine(FramesPerSecondLine + (count / watch.Elapsed.TotalSeconds).ToString(CultureInfo.InvariantCulture));
        Raylib_cs.Raylib.CloseWindow();
        return true;
    }

    /// <summary>The command that runs a bare raylib window of this program for some frames.</summary>
    public static string[] BareWindowCommand(int frames) =>
        [Dotnet, Path.Combine(AppContext.BaseDirectory, "Kip.Bench.dll"), ProbeOption, BareWindow, frames.ToString(CultureInfo.InvariantCulture)];

    /// <summary>The command of a built Release program of the repository (src/PROJECT or tools/PROJECT, named ASSEMBLY), or null when it was not built.</summary>
    public static string[]? BuiltProgram(string project, string? assembly = null)
    {
        if (Repository() is not { } repository) return null;
        foreach (var folder in new[] { "src", "tools" })
        {
            var dll = Path.Combine(repository, folder, project, "bin", "Release", "net10.0", (assembly ?? project) + ".dll");
            if (File.Exists(dll)) return [Dotnet, dll];
        }
        return null;
    }

    /// <summary>
    /// The game as run.sh starts it: the native program when it was published, else the managed
    /// build (said in the report); null after saying in the report that it needs building.
    /// </summary>
    public static string[]? BuiltGame(BenchReport report, string benchmark)
    {
        var native = Repository() is { } repository ? Path.Combine(repository, "src", "Kip.Desktop", "bin", "Release", "native", "Kip") : null;
        if (native is not null && File.Exists(native)) return [native];
        if (BuiltProgram("Kip.Desktop", "Kip") is { } managed)
        {
            report.WriteLine($"{benchmark}: the managed build (run.sh starts the native one: dotnet publish src/Kip.Desktop -c Release -p:NativeGame=true)");
            return managed;
        }
        report.WriteLine($"{benchmark}: build the game in Release first (dotnet build Kip.sln -c Release)");
        return null;
    }

    private const string Dotnet = "dotnet";

    /// <summary>The repository this program was built in, or null when it runs from elsewhere.</summary>
    public static string? Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kip.sln"))) return dir.FullName;
        return null;
    }

    /// <summary>The game's arguments for a screenshot run that keeps its data and picture in <paramref name="data"/>.</summary>
    public static string[] ScreenshotRun(string[] game, TemporaryFolder data) =>
        [.. game, "--data-dir", data.Path, "--screenshot", Path.Combine(data.Path, "shot.png")];

    /// <summary>
    /// Runs the command (a program and its arguments); wall seconds, peak resident kilobytes (from /usr/bin/time when there) and what it printed.
    /// <paramref name="resident"/>, when given, samples where the resident memory lies meanwhile.
    /// </summary>
    public static (double Seconds, long PeakKilobytes, string Output) Run(IReadOnlyList<string> command, string? workingFolder = null, ResidentKinds? resident = null)
    {
        const string TimeTool = "/usr/bin/time";
        var measured = File.Exists(TimeTool);
        var start = new ProcessStartInfo(measured ? TimeTool : command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? Environment.CurrentDirectory,
        };
        if (measured)
        {
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("peak-kb=%M");
            start.ArgumentList.Add(command[0]);
        }
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var sampler = resident?.Watch(process);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        sampler?.Join();
        var seconds = watch.Elapsed.TotalSeconds;
        var peak = errors.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("peak-kb=", StringComparison.Ordinal)) is { } line
            ? long.Parse(line["peak-kb=".Length..], CultureInfo.InvariantCulture)
            : 0;
        if (process.ExitCode != 0) throw new InvalidOperationException($"'{string.Join(' ', command)}' ended with {process.ExitCode}: {errors}");
        return (seconds, peak, output.Result);
    }
}
