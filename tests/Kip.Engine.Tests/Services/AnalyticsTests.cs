/*
 * Tests the local analytics service: what it keeps in memory, what it writes to its file and what
 * it logs. Events are sent through Design and Progression, and the results are read from Recorded,
 * from files in a temporary folder and from a recording log sink. The service must be started
 * before events are recorded, and it can be switched off directly or through settings. A fixed
 * clock is used where the exact text or length of a line matters.
 */
using System.Text.Json;
using Kip.Engine.Logging;
using Kip.Engine.Services.Analytics;
using Kip.Engine.Tests.Storage;

namespace Kip.Engine.Tests.Services;

public class AnalyticsTests
{
    private readonly Log _log = new();
    private readonly RecordingLogSink _lines = new();

    public AnalyticsTests() => _log.AddSink(_lines);

    /// <summary>
    /// Gives the same time on every call, so all events of a test carry an identical time stamp.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// The 250 milliseconds make the fraction visible in the written time, as ".250Z".
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, 250, TimeSpan.Zero);

    [Fact]
    public void Each_event_is_one_JSON_object_a_line_with_time_kind_name_and_value()
    {
        using var folder = new TempFolder();
        var analytics = new LocalAnalytics(_log, new AnalyticsFile(folder.Path, _log), clock: new FixedClock(Noon));
        analytics.Start();

        analytics.Design("WatchAds:Level_1_1:Open");
        analytics.Design("Score", 2.5);
        analytics.Progression(ProgressionStatus.Complete, "Level_1_1");

        // Read with no flush or close beforehand, so each event must be on disk by the time its
        // call returns.
        var lines = File.ReadAllLines(folder.File(AnalyticsFile.DefaultFileName));
        Assert.Equal(
        [
            """{"time":"2026-12-24T12:00:00.250Z","kind":"design","name":"WatchAds:Level_1_1:Open","value":null}""",
            """{"time":"2026-12-24T12:00:00.250Z","kind":"design","name":"Score","value":2.5}""",
            """{"time":"2026-12-24T12:00:00.250Z","kind":"progression","name":"Level_1_1","value":"Complete"}""",
        ], lines);
        // Parse throws on text that is not valid JSON; the document is disposed because it holds
        // pooled memory.
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
    }

    [Fact]
    public void Events_sent_before_the_start_wait_for_it()
    {
        var analytics = new LocalAnalytics(_log);

        analytics.Design("Early");
        Assert.Empty(analytics.Recorded);

        analytics.Start();
        // A second start must not send the waiting events again, so "Early" is still expected just
        // once.
        analytics.Start();
        Assert.Equal(["Early"], analytics.Recorded.Select(e => e.Name));
        Assert.Contains("analytics design event: Early", _lines.Lines);
    }

    [Fact]
    public void Switched_off_it_records_writes_and_logs_no_event()
    {
        using var folder = new TempFolder();
        var analytics = new LocalAnalytics(_log, new AnalyticsFile(folder.Path, _log), enabled: false);
        analytics.Start();

        analytics.Design("WatchAds:Level_1_1:Open");
        analytics.Progression(ProgressionStatus.Complete, "Level_1_1");

        Assert.Empty(analytics.Recorded);
        Assert.Empty(folder.FileNames());
        // Compares the whole log: one notice that analytics is off, and nothing for the two
        // events.
        Assert.Equal(["Analytics is switched off: no event is recorded"], _lines.Lines);
    }

    [Fact]
    public void At_its_size_limit_the_file_becomes_the_previous_one_and_a_new_one_starts()
    {
        using var folder = new TempFolder();
        var file = new AnalyticsFile(folder.Path, _log, maxBytes: 300);
        var analytics = new LocalAnalytics(_log, file, clock: new FixedClock(Noon));
        analytics.Start();

        // A line takes about 80 bytes, so three fit within 300 and a fourth does not. Ten events
        // therefore fill the file three times and leave Event9 in the fourth, while only the
        // latest full file is kept as the previous one.
        for (var i = 0; i < 10; i++) analytics.Design("Event" + i);

        Assert.Equal([AnalyticsFile.PreviousFileName, AnalyticsFile.DefaultFileName], folder.FileNames().Order());
        Assert.True(new FileInfo(file.FilePath).Length <= 300);
        Assert.True(new FileInfo(file.PreviousPath).Length <= 300);
        Assert.EndsWith("\"name\":\"Event9\",\"value\":null}", File.ReadAllLines(file.FilePath).Last());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_events_go_on_in_memory()
    {
        using var folder = new TempFolder();
        // The file's place is taken by a folder: every write fails.
        Directory.CreateDirectory(folder.File(AnalyticsFile.DefaultFileName));
        var analytics = new LocalAnalytics(_log, new AnalyticsFile(folder.Path, _log));
        analytics.Start();

        analytics.Design("One");
        analytics.Design("Two");

        Assert.Equal(["One", "Two"], analytics.Recorded.Select(e => e.Name));
        // Two events were sent but a single line may match, so the failure is not reported again
        // for the second.
        Assert.Single(_lines.Lines, line => line.StartsWith("Analytics file ", StringComparison.Ordinal) && line.Contains("cannot be written"));
    }

    /// <summary>
    /// Null leaves the setting at its default, which is on. The third case shows that the option
    /// wins over a setting that is explicitly true.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(null, true, false)]
    public void The_setting_and_the_option_each_switch_analytics_off(bool? setting, bool optionOff, bool records)
    {
        using var folder = new TempFolder();
        var settings = Kip.Engine.Services.Settings.Defaults(_log);
        // The pattern matches any value that is not null, so an explicit false is stored as well
        // and only null is passed over.
        if (setting is { } on) settings = settings.With(AnalyticsSettings.EnabledKey, on);

        var analytics = AnalyticsSettings.CreateService(settings, _log, folder.Path, optionOff);
        analytics.Start();
        analytics.Design("WatchAds:Level_1_1:Open");

        Assert.Equal(records, analytics.IsEnabled);
        Assert.Equal(records ? 1 : 0, analytics.Recorded.Count);
        Assert.Equal(records, File.Exists(folder.File(AnalyticsFile.DefaultFileName)));
    }

    [Fact]
    public void The_file_size_limit_is_a_setting()
    {
        using var folder = new TempFolder();
        var settings = Kip.Engine.Services.Settings.Defaults(_log).With(AnalyticsSettings.FileMaxBytesKey, 8192L);
        var analytics = AnalyticsSettings.CreateService(settings, _log, folder.Path);
        analytics.Start();

        // Two hundred lines of about 80 bytes come to some 16,000 bytes, enough to pass the limit
        // of 8192 and force a change of file.
        for (var i = 0; i < 200; i++) analytics.Design("Event" + i);

        // Length throws if the file does not exist, so this also fails when the limit from the
        // settings is ignored and no previous file is made.
        Assert.True(new FileInfo(folder.File(AnalyticsFile.PreviousFileName)).Length <= 8192);
    }
}
