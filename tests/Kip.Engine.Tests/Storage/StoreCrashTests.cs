using System.Diagnostics;
using System.Globalization;
using Kip.Engine.Logging;
using Kip.Engine.Storage;

namespace Kip.Engine.Tests.Storage;

/// <summary>
/// Kills a writer process (SIGKILL) at random moments of its write-and-save loop. After each kill the
/// store file must be readable as it is, every counter key must agree, and the counter must be at
/// least the last save the writer reported, at most the one it was in the middle of.
/// </summary>
public sealed class StoreCrashTests
{
    private const int Lanes = 8;
    private const int KillsPerLane = 26;
    private const int MaxWritingMilliseconds = 150;
    private const int CounterKeys = 5;
    private const string ProbeAssembly = "Kip.StoreCrashProbe.dll";
    private const string ReadyLine = "ready";
    private const string SavedPrefix = "saved ";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_writer_killed_at_random_moments_never_leaves_an_unreadable_or_inconsistent_store()
    {
        var kills = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane))));

        Assert.True(kills.Sum() >= Lanes * KillsPerLane);
    }

    private static int RunLane(int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        var lastCounter = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var reported = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(MaxWritingMilliseconds + 1)));
            var counter = CheckState(folder.Path);
            Assert.InRange(counter, Math.Max(reported, lastCounter), Math.Max(reported, lastCounter) + 1);
            lastCounter = counter;
        }
        Assert.True(lastCounter > 0, "the writer never completed a save");
        return KillsPerLane;
    }

    /// <summary>Runs the writer for a while after its start, kills it, and returns the last save it reported.</summary>
    private static int RunAndKill(string dataFolder, TimeSpan writing)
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
            Assert.True(ready.Wait(StartTimeout), "the writer did not start");
            Thread.Sleep(writing);
        }
        finally
        {
            probe.Kill();
            probe.WaitForExit(); // also drains the reported lines
        }
        Assert.Equal("", errors.Result);
        return Volatile.Read(ref reported);
    }

    private static int CheckState(string dataFolder)
    {
        var logged = new RecordingLogSink();
        var log = new Log();
        log.AddSink(logged);
        var file = new ProgressFile(dataFolder, log);
        if (File.Exists(file.FilePath)) ProgressFileFormat.Read(File.ReadAllBytes(file.FilePath));

        using var store = new FileProgressStore(dataFolder, log);
        Assert.Empty(logged.Lines);
        var counter = store.GetInt("counter0");
        for (var k = 1; k < CounterKeys; k++) Assert.Equal(counter, store.GetInt($"counter{k}"));
        Assert.Equal(counter / 2f, store.GetFloat("counterHalf"));
        Assert.Equal(counter == 0 ? "" : counter.ToString(CultureInfo.InvariantCulture), store.GetText("counterText"));
        return counter;
    }
}
