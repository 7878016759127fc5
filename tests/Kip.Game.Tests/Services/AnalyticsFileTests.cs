/*
 * Checks that analytics events from real level runs end up as readable lines in a file. Prepare
 * gives each run a LocalAnalytics service that writes to a temporary folder, LevelRun then plays
 * the level with the bot, and ReadBack parses the file one JSON object per line.
 */
using System.Text.Json;
using Kip.Engine;
using Kip.Engine.Services.Analytics;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;

namespace Kip.Game.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets an empty folder of its own, which
    /// Dispose deletes afterwards.
    /// </summary>
    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("kip-analytics-");

    public void Dispose() => _dataFolder.Delete(recursive: true);

    private void Prepare(Runtime runtime)
    {
        runtime.AddService<IAnalyticsService>(new LocalAnalytics(runtime.Log, new AnalyticsFile(_dataFolder.FullName, runtime.Log)));
        GameComposition.Install(runtime);
        LevelScenes.Register(runtime.BuildList, LevelFiles.FindContentFolder());
    }

    private sealed record Line(string Time, string Kind, string Name, JsonElement Value);

    private List<Line> ReadBack() =>
        File.ReadAllLines(Path.Combine(_dataFolder.FullName, AnalyticsFile.DefaultFileName))
            .Select(line => JsonSerializer.Deserialize<Line>(line, new JsonSerializerOptions(JsonSerializerDefaults.Web))!)
            .ToList();

    [Fact]
    public void The_bots_runs_of_levels_1_and_2_write_their_open_and_complete_events_into_the_file()
    {
        Assert.True(LevelRun.Play(1, () => new PerfectPlay(), Prepare).Passed);
        Assert.True(LevelRun.Play(2, () => new PerfectPlay(), Prepare).Passed);

        var lines = ReadBack();
        // Turns each value into text for comparing; a JSON null and an empty string both come out
        // as "".
        var events = lines.Where(l => l.Kind != AnalyticsEvent.StandardKind).Select(l => (l.Kind, l.Name, Value: l.Value.ToString())).ToList();

        Assert.Contains(("design", "WatchAds:Level_1_1:Open", ""), events);
        Assert.Contains(("progression", "Level_1_1", "Complete"), events);
        Assert.Contains(("design", "WatchAds:Level_1_2:Open", ""), events);
        Assert.Contains(("progression", "Level_1_2", "Complete"), events);
        // Two events from each run make 4, so the second run must add to the file and not replace
        // it.
        Assert.Equal(4, events.Count);
        Assert.All(lines, line => Assert.True(DateTimeOffset.TryParse(line.Time, out _), line.Time));
    }
}
