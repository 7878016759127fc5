/*
 * Checks how settings are read from JSON and what happens to values that do not fit. Each test
 * parses a text or loads files, then asks for fields through typed readers that carry their own
 * default. A reader never throws here: a bad field gives the default and one log line, which the
 * recording sink catches. The sink is attached in the constructor, before any parsing, because
 * faults of the whole text are logged as well.
 */
using Kip.Engine.Logging;
using Kip.Engine.Services;
using Kip.Engine.Tests.Storage;

namespace Kip.Engine.Tests.Services;

public class SettingsTests
{
    private readonly Log _log = new();
    private readonly RecordingLogSink _lines = new();

    public SettingsTests() => _log.AddSink(_lines);

    private Settings Parse(string json) => Settings.Parse(json, "settings.json", _log);

    [Fact]
    public void Values_of_each_kind_are_read_and_absent_ones_give_the_readers_default()
    {
        var settings = Parse("""{ "Analytics": false, "MaxBytes": 8192, "Key": "abc", "Mode": "refuse" }""");

        Assert.False(settings.Flag("Analytics", true));
        // 8192 lies within the allowed 0 to 10,000, so it wins over the default 1.
        Assert.Equal(8192, settings.Number("MaxBytes", 1, 0, 10_000));
        Assert.Equal("abc", settings.Text("Key", "x"));
        Assert.Equal("refuse", settings.Choice("Mode", "succeed", "succeed", "refuse"));
        Assert.True(settings.Flag("Missing", true));
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// Each row spoils one field only. The test reads all four, and the three absent ones stay
    /// silent, so exactly one line must be logged.
    /// </summary>
    [Theory]
    [InlineData("""{ "Flag": "yes" }""", "must be true or false")]
    [InlineData("""{ "Number": 5 }""", "must be a whole number from 10 to 20")]
    [InlineData("""{ "Number": 2.5 }""", "is not a text, a whole number or true/false")]
    [InlineData("""{ "Key": "short" }""", "must be 8 letters")]
    [InlineData("""{ "Mode": "maybe" }""", "must be one of succeed, refuse")]
    [InlineData("""{ "Key": { "nested": 1 } }""", "is not a text, a whole number or true/false")]
    public void A_value_of_the_wrong_kind_or_form_is_logged_by_file_and_field_and_the_default_holds(string json, string problem)
    {
        var settings = Parse(json);

        Assert.True(settings.Flag("Flag", true));
        Assert.Equal(15, settings.Number("Number", 15, 10, 20));
        // The default is itself 8 letters long, so it meets the rule that "short" with 5 letters
        // breaks.
        Assert.Equal("defaultK", settings.Text("Key", "defaultK", k => k.Length == 8, "must be 8 letters"));
        Assert.Equal("succeed", settings.Choice("Mode", "succeed", "succeed", "refuse"));
        var line = Assert.Single(_lines.Lines);
        Assert.StartsWith("Settings settings.json: field '", line);
        Assert.Contains(problem, line);
    }

    [Fact]
    public void A_bad_value_is_reported_once_and_its_value_never_reaches_the_log()
    {
        var settings = Parse("""{ "Key": "secret-value" }""");

        // "secret-value" has 12 characters, so both reads fail the check, yet only the first may
        // log.
        settings.Text("Key", "x", k => k.Length == 3, "must be 3 letters");
        settings.Text("Key", "x", k => k.Length == 3, "must be 3 letters");

        Assert.Single(_lines.Lines);
        Assert.DoesNotContain(_lines.Lines, line => line.Contains("secret-value"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_is_no_JSON_object_is_logged_and_every_default_holds(string json)
    {
        var settings = Parse(json);

        Assert.True(settings.Flag("Analytics", true));
        // "not" follows the file name directly, without a field, since the text as a whole is at
        // fault.
        Assert.StartsWith("Settings settings.json: not", Assert.Single(_lines.Lines));
    }

    [Fact]
    public void A_later_file_overrides_an_earlier_one_and_a_missing_file_is_no_fault()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("program.json"), """{ "A": "program", "B": "program" }""");
        File.WriteAllText(folder.File("player.json"), """{ "B": "player" }""");

        // Files count in argument order: B is in both and the last one wins, while A survives from
        // the first.
        var settings = Settings.Load(_log, folder.File("program.json"), folder.File("missing.json"), folder.File("player.json"));

        Assert.Equal("program", settings.Text("A", ""));
        Assert.Equal("player", settings.Text("B", ""));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void An_override_replaces_a_files_value()
    {
        // The result of With is what gets read. The default true equals the file's value, so false
        // can only come from the override.
        var settings = Parse("""{ "Analytics": true }""").With("Analytics", false);

        Assert.False(settings.Flag("Analytics", true));
    }
}
