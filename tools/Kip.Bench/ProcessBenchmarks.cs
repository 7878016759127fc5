using Kip.Game.Menus;

namespace Kip.Bench;

/// <summary>
/// Peak resident memory of the game's window (in the menu, and through the heaviest shipped pour)
/// beside a bare raylib-cs window of the same size under the same graphics, each a child process
/// measured by /usr/bin/time. Needs the Release build of the game.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    private const int MenuFrames = 600;
    /// <summary>Enough frames of the perfect bot for the heaviest shipped level to pour and be judged.</summary>
    private const int PourFrames = 1800;

    public string Name => "memory";

    public void Run(BenchReport report)
    {
        if (ChildProbe.BuiltGame(report, Name) is not { } game) return;
        using var data = new TemporaryFolder();
        report.WriteLine($"memory: peak resident MB of a child process, median of {Rounds.Count} rounds");
        string[] Game(params string[] more) => [.. ChildProbe.ScreenshotRun(game, data), "--max-fps", "0", .. more];
        var heaviest = LevelPlaythrough.HeaviestLevel(Kip.Game.LevelData.LevelFiles.FindContentFolder());
        var bare = Peak(ChildProbe.BareWindowCommand(MenuFrames));
        var menu = Peak(Game("--scene", MenuScript.SceneName, "--frames", MenuFrames.ToString()));
        var pour = Peak(Game("--level", heaviest.ToString(), "--autoplay", "--frames", PourFrames.ToString()));
        report.WriteLine($"bare raylib-cs window: {bare.Megabytes:0.0} MB{PeakAt(bare)}");
        report.WriteLine($"menu ({MenuFrames} frames): {menu.Megabytes:0.0} MB = {menu.Megabytes / bare.Megabytes:0.00} × bare{PeakAt(menu)}");
        report.WriteLine($"level {heaviest} played through its pour ({PourFrames} frames): {pour.Megabytes:0.0} MB = {pour.Megabytes / bare.Megabytes:0.00} × bare{PeakAt(pour)}");
        if (bare.Kinds.Count > 0) WriteKinds(report, bare.Kinds, menu.Kinds, pour.Kinds);
        report.Figure("memory.bare_window.peak_mb", bare.Megabytes);
        report.Figure("memory.menu.peak_mb", menu.Megabytes);
        report.Figure("memory.menu.times_bare", menu.Megabytes / bare.Megabytes, 2);
        report.Figure($"memory.level{heaviest}_pour.peak_mb", pour.Megabytes);
        report.Figure($"memory.level{heaviest}_pour.times_bare", pour.Megabytes / bare.Megabytes, 2);
    }

    /// <summary>The median peak of the rounds, with where the memory lay at the peak of that round and when that was.</summary>
    private static (double Megabytes, IReadOnlyDictionary<string, long> Kinds, TimeSpan At, TimeSpan Of) Peak(string[] command)
    {
        var rounds = Enumerable.Range(0, Rounds.Count).Select(_ =>
        {
            var kinds = new ResidentKinds();
            var run = ChildProbe.Run(command, resident: kinds);
            return (Megabytes: run.PeakKilobytes / 1024.0, kinds.AtPeak, kinds.PeakTime, TimeSpan.FromSeconds(run.Seconds));
        }).OrderBy(r => r.Megabytes).ToList();
        return rounds[rounds.Count / 2];
    }

    // The sampled peak can miss one shorter than a sample, so the moment is where the sampled whole was largest.
    private static string PeakAt((double, IReadOnlyDictionary<string, long> Kinds, TimeSpan At, TimeSpan Of) round) =>
        round.Kinds.Count == 0 ? "" : $" (largest sample at {round.At.TotalSeconds:0.00} s of {round.Of.TotalSeconds:0.00} s)";

    private static void WriteKinds(BenchReport report, params IReadOnlyDictionary<string, long>[] runs)
    {
        report.WriteLine();
        report.WriteLine("resident MB by kind at the peak (of the median round, sampled from /proc/PID/smaps)");
        report.WriteLine($"{"kind",-34}  {"bare",6}  {"menu",6}  {"pour",6}");
        foreach (var kind in ResidentKinds.Kinds)
            report.WriteLine($"{kind,-34}  {string.Join("  ", runs.Select(r => $"{r.GetValueOrDefault(kind) / 1024.0,6:0.0}"))}");
        report.WriteLine($"{"sampled total",-34}  {string.Join("  ", runs.Select(r => $"{r.Values.Sum() / 1024.0,6:0.0}"))}");
    }
}

/// <summary>Cold start of the game to its first drawn menu frame (a one-frame screenshot run), beside a bare raylib-cs window's first frame.</summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int StartRounds = 10;

    public string Name => "startup";

    public void Run(BenchReport report)
    {
        if (ChildProbe.BuiltGame(report, Name) is not { } game) return;
        using var data = new TemporaryFolder();
        var bare = Median(ChildProbe.BareWindowCommand(1));
        var start = Median([.. ChildProbe.ScreenshotRun(game, data), "--frames", "1"]);
        report.WriteLine($"startup: wall seconds from launch to exit after the first drawn frame, median of {StartRounds}");
        report.WriteLine($"bare raylib-cs window: {bare:0.000} s");
        report.WriteLine($"game, first menu frame saved: {start:0.000} s");
        report.Figure("startup.bare_window.seconds", bare, 3);
        report.Figure("startup.menu_first_frame.seconds", start, 3);
    }

    private static double Median(string[] command) =>
        Rounds.Median(Enumerable.Range(0, StartRounds).Select(_ => ChildProbe.Run(command).Seconds));
}

/// <summary>The level checker over every shipped level, on all cores and one play after another: wall seconds, and whether the tables match.</summary>
public sealed class CheckerBenchmark : IBenchmark
{
    public string Name => "checker";

    public void Run(BenchReport report)
    {
        if (ChildProbe.BuiltProgram("Kip.LevelCheck") is not { } checker)
        {
            report.WriteLine("checker: build the tools in Release first (dotnet build Kip.sln -c Release)");
            return;
        }
        var repository = ChildProbe.Repository()!;
        // One serial run: the table to compare with, and the time the cores save.
        var serial = ChildProbe.Run([.. checker, "--serial", "all"], repository);
        var parallel = Enumerable.Range(0, Rounds.Count).Select(_ => ChildProbe.Run([.. checker, "all"], repository)).ToList();
        var same = parallel.All(run => run.Output == serial.Output);
        var (all, one) = (Rounds.Median(parallel, r => r.Seconds), serial.Seconds);
        report.WriteLine($"checker: wall seconds of 'Kip.LevelCheck all' ({serial.Output.Split('\n').Count(l => l.StartsWith("| ") && char.IsDigit(l[2]))} levels), all cores the median of {Rounds.Count}, serial once");
        report.WriteLine($"all cores: {all:0.00} s, one play after another: {one:0.00} s, same table every time: {(same ? "yes" : "no")}");
        report.Figure("checker.all_cores.seconds", all, 2);
        report.Figure("checker.serial.seconds", one, 2);
        report.Figure("checker.same_table", same ? 1 : 0, 0);
    }
}

/// <summary>A folder under the system's temporary folder, removed with what it holds.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder() => Directory.CreateDirectory(Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kip-bench-" + Guid.NewGuid().ToString("N")));

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
