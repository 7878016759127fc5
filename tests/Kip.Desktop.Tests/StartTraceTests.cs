/*
 * Runs the game as a process of its own for a single frame and reads the timeline of its start
 * from what it printed. StageLine picks the stage lines out of the output, and the tests compare
 * their names, order and times, or make sure there are none without the option. Each test has its
 * own temp folder for player data and screenshot.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kip.Desktop.Tests;

/// <summary>--trace-start prints the start-up's timeline: one line a stage, in the order they happen, with growing times.</summary>
public sealed partial class StartTraceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("kip-trace-").FullName;

    /// <summary>
    /// The stages in the order they must be printed. "levels registered" is kept apart because its
    /// place depends on how the game is started.
    /// </summary>
    private static readonly string[] Stages =
    [
        "options read", "runtime and player data", "window open", "engine installed", "first scene built",
        "first frame stepped and drawn", "first frame shown", "screenshot saved", "closed",
    ];

    private const string LevelsRegistered = "levels registered";

    // A level waits for the level files before it is built; the main menu's first frame does not
    // (they join whenever they are ready, by the second frame at the latest).
    [NeedsDisplayTheory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--level", "1" }, true)]
    public void Each_stage_of_the_start_prints_one_line_in_order(string[] start, bool levelsBeforeTheScene)
    {
        var shot = Path.Combine(_folder, "first.png");
        using var game = GameProcess.Start(["--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot, "--frames", "1", "--trace-start", .. start]);
        var (exitCode, output, errors) = game.WaitForExit(Patience);

        Assert.True(exitCode == 0, errors);
        // The times are printed with a point, so they are parsed with the invariant culture
        // whatever the machine's own is.
        var printed = StageLine().Matches(output).Select(m => (Stage: m.Groups[1].Value, Ms: double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();
        var stages = printed.Select(s => s.Stage).ToList();
        // Compares the whole list: a stage that is missing, doubled, new or out of place fails
        // here.
        Assert.Equal(Stages, stages.Where(s => s != LevelsRegistered));
        // Sorting must change nothing; two stages with the same time still pass.
        Assert.Equal(printed.Select(s => s.Ms).Order(), printed.Select(s => s.Ms));
        // With --level the level files must be in directly after the window opens, before any
        // later stage.
        if (levelsBeforeTheScene) Assert.Equal(stages.IndexOf("window open") + 1, stages.IndexOf(LevelsRegistered));
        Assert.Contains("font atlases rasterised", output);
        Assert.True(File.Exists(shot));
    }

    [NeedsDisplayFact]
    public void Without_the_option_no_timeline_is_printed()
    {
        using var game = GameProcess.Start("--data-dir", Path.Combine(_folder, "data"), "--screenshot", Path.Combine(_folder, "menu.png"), "--frames", "1");
        var (exitCode, output, errors) = game.WaitForExit(Patience);

        Assert.True(exitCode == 0, errors);
        Assert.DoesNotMatch(StageLine(), output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Multiline lets ^ match at each line's start. The time needs exactly one decimal before "
    /// ms", as in "start: window open 123.4 ms".
    /// </summary>
    [GeneratedRegex(@"^start: (.+?) ([0-9]+\.[0-9]) ms", RegexOptions.Multiline)]
    private static partial Regex StageLine();
}
