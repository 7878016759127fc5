using System.Diagnostics;
using Xunit.Abstractions;

namespace Kip.Desktop.Tests;

/// <summary>A polite kill (SIGTERM) ends every run mode at once, and the progress written so far is committed.</summary>
public sealed class CloseTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Running = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _folder = Directory.CreateTempSubdirectory("kip-close-").FullName;

    // The run's mode, its exit code, and a key it writes at its first scene's start.
    public static TheoryData<string[], int, string> Modes => new()
    {
        { [], 0, "Level2ADUnlock" },
        { ["--autoplay", "--level", "1"], 0, "PlayNowTag" },
        { ["--screenshot", "{folder}/never.png", "--frames", "36000"], 1, "Level2ADUnlock" },
    };

    [NeedsDisplayTheory]
    [MemberData(nameof(Modes))]
    public void Sigterm_ends_the_run_and_commits_the_store(string[] mode, int expectedExitCode, string writtenKey)
    {
        var data = Path.Combine(_folder, "data");
        using var game = GameProcess.Start(["--data-dir", data, .. mode.Select(a => a.Replace("{folder}", _folder))]);
        Thread.Sleep(Running);

        var asked = Stopwatch.StartNew();
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
        var (exitCode, stdout, stderr) = game.WaitForExit(Patience);
        output.WriteLine($"ended {asked.ElapsedMilliseconds} ms after SIGTERM\n{stdout}\n{stderr}");

        Assert.Equal(expectedExitCode, exitCode);
        Assert.Contains($"\"{writtenKey}\"", File.ReadAllText(Path.Combine(data, "progress.json")));
        Assert.False(File.Exists(Path.Combine(_folder, "never.png")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
