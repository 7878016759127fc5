using System.Globalization;
using System.Text.RegularExpressions;

namespace Kip.Desktop.Tests;

/// <summary>--trace-start prints the start-up's timeline: one line a stage, in the order they happen, with growing times.</summary>
public sealed partial class StartTraceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("kip-trace-").FullName;

    [NeedsDisplayFact]
    public void Each_stage_of_the_start_prints_one_line_in_order()
    {
        var shot = Path.Combine(_folder, "menu.png");
        using var game = GameProcess.Start("--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot, "--frames", "1", "--trace-start");
        var (exitCode, output, errors) = game.WaitForExit(Patience);

        Assert.True(exitCode == 0, errors);
        var stages = StageLine().Matches(output).Select(m => (Stage: m.Groups[1].Value, Ms: double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(
            ["options read", "runtime and player data", "window open", "levels registered", "engine installed", "first scene built",
             "first frame stepped and drawn", "first frame shown", "screenshot saved", "closed"],
            stages.Select(s => s.Stage));
        Assert.Equal(stages.Select(s => s.Ms).Order(), stages.Select(s => s.Ms));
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

    [GeneratedRegex(@"^start: (.+?) ([0-9]+\.[0-9]) ms", RegexOptions.Multiline)]
    private static partial Regex StageLine();
}
