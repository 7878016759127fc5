using System.Diagnostics;
using System.Globalization;
using Kip.Engine.Logging;
using Kip.Engine.Storage;

namespace Kip.StoreCrashProbe;

/// <summary>What a lane of kills found: kills made, committed saves lost, stores that would not read back whole.</summary>
public sealed record CrashLaneResult(int Kills, int LostSaves, IReadOnlyList<string> Problems, int LastCounter);

/// <summary>
/// Kills the writer (this probe, run as its own process) with SIGKILL at random moments of its
/// write-and-save loop, again and again on one data folder. After each kill the store file must
/// read as it is, every counter key must agree, and the counter must be at least the last save the
/// writer reported (a committed save), at most the one it was in the middle of.
/// </summary>
public static class StoreCrashRun
{
    public const int CounterKeys = 5;
    public const string ReadyLine = "ready";
    public const string SavedPrefix = "saved ";
    private const string ProbeAssembly = "Kip.StoreCrashProbe.dll";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    public static CrashLaneResult RunLane(int seed, int kills, int maxWritingMilliseconds)
    {
        var folder = Directory.CreateTempSubdirectory("kip-store-crash-").FullName;
        try
        {
            var random = new Random(seed);
            var (lastCounter, lost) = (0, 0);
            var problems = new List<string>();
            for (var kill = 0; kill < kills; kill++)
            {
                var reported = RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(maxWritingMilliseconds + 1)), problems);
                var counter = ReadBack(folder, problems);
                var committed = Math.Max(reported, lastCounter);
                if (counter < committed) lost += committed - counter;
                if (counter > committed + 1) problems.Add($"kill {kill}: counter {counter} is past the save in progress ({committed + 1})");
                lastCounter = Math.Max(counter, lastCounter);
            }
            if (lastCounter == 0) problems.Add("the writer never completed a save");
            return new CrashLaneResult(kills, lost, problems, lastCounter);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Runs the writer for a while after its start, kills it, and returns the last save it reported.</summary>
    private static int RunAndKill(string dataFolder, TimeSpan writing, List<string> problems)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, ProbeAssembly), dataFolder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var reported = 0;
        using var ready = new ManualResetEventSlim();
        using var probe = new Process { StartInfo = start };
        probe.OutputDataReceived += (_, e) =>
        {
            if (e.Data == ReadyLine) ready.Set();
            else if (e.Data?.StartsWith(SavedPrefix, StringComparison.Ordinal) == true)
                Volatile.Write(ref reported, int.Parse(e.Data[SavedPrefix.Length..], CultureInfo.InvariantCulture));
        };
        probe.Start();
        probe.BeginOutputReadLine();
        var errors = probe.StandardError.ReadToEndAsync();
        try
        {
            if (!ready.Wait(StartTimeout)) problems.Add("the writer did not start");
            else Thread.Sleep(writing);
        }
        finally
        {
            probe.Kill();
            probe.WaitForExit(); // also drains the reported lines
        }
        if (errors.Result.Length > 0) problems.Add($"the writer wrote to standard error: {errors.Result}");
        return Volatile.Read(ref reported);
    }

    /// <summary>Opens the store as the next launch would; the counter it holds, with every disagreement noted.</summary>
    private static int ReadBack(string dataFolder, List<string> problems)
    {
        var logged = new RecordingLogSink();
        var log = new Log();
        log.AddSink(logged);
        var file = new ProgressFile(dataFolder, log);
        try
        {
            if (File.Exists(file.FilePath)) ProgressFileFormat.Read(File.ReadAllBytes(file.FilePath));
        }
        catch (InvalidDataException e)
        {
            problems.Add($"the store file does not read: {e.Message}");
        }

        using var store = new FileProgressStore(dataFolder, log);
        problems.AddRange(logged.Lines.Select(line => $"the launch logged: {line}"));
        var counter = store.GetInt(CounterKey(0));
        for (var k = 1; k < CounterKeys; k++)
            if (store.GetInt(CounterKey(k)) != counter) problems.Add($"{CounterKey(k)} = {store.GetInt(CounterKey(k))}, not {counter}");
        if (store.GetFloat("counterHalf") != counter / 2f) problems.Add($"counterHalf = {store.GetFloat("counterHalf")} for {counter}");
        var text = counter == 0 ? "" : counter.ToString(CultureInfo.InvariantCulture);
        if (store.GetText("counterText") != text) problems.Add($"counterText = '{store.GetText("counterText")}' for {counter}");
        return counter;
    }

    public static string CounterKey(int k) => $"counter{k}";
}
