using System.Text;
using Kip.Engine.Services.Ads;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Desktop;

/// <summary>
/// The command line of the desktop game. Every option is one row of <see cref="All"/>: a new option
/// is a property here and a row there, and the help text follows from the table.
/// </summary>
public sealed record DesktopOptions
{
    public const int DefaultScreenshotFrames = 180;

    /// <summary>The most frames a screenshot run draws: ten minutes of play at 60 frames a second.</summary>
    public const int MostScreenshotFrames = 36_000;

    public bool ShowHelp { get; init; }

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public int? Level { get; init; }

    /// <summary>Rebuild the level of <see cref="Level"/> whenever its data file changes (the designer's loop).</summary>
    public bool Watch { get; init; }

    public string? Scene { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The frames asked for by --frames, if any; see <see cref="ScreenshotFrames"/>.</summary>
    public int? Frames { get; init; }

    public int ScreenshotFrames => Frames ?? DefaultScreenshotFrames;

    public bool Autoplay { get; init; }

    public bool Demo { get; init; }

    public string? Language { get; init; }

    public bool NoAnalytics { get; init; }

    /// <summary>The local ad service's mode when given; else the setting "Ads" decides (normal by default).</summary>
    public AdMode? Ads { get; init; }

    /// <summary>The most frames a second from --max-fps (0: no limit); null follows the screen's refresh rate.</summary>
    public int? MaxFps { get; init; }

    /// <summary>Print a line for each stage of the start-up with its time (for making the start quicker).</summary>
    public bool TraceStart { get; init; }

    /// <summary>The highest cap --max-fps takes.</summary>
    public const int MostFramesPerSecond = 1000;

    public static IReadOnlyList<DesktopOption> All { get; } =
    [
        DesktopOption.Switch("--help", "show this text and exit", o => o with { ShowHelp = true }) with { Alias = "-h" },
        DesktopOption.Valued("--data-dir", "DIR", "a folder", "keep the player's progress and the log in DIR (or set KIP_DATA_DIR)",
            (o, v) => o with { DataDir = OptionValues.Path(v, "a folder") }),
        DesktopOption.Valued("--content-dir", "DIR", "a folder", "read the levels from DIR/levels instead of the game's own content folder",
            (o, v) => o with { ContentDir = OptionValues.Path(v, "a folder") }),
        DesktopOption.Valued("--level", "N", "a level number",
            $"open level N ({LevelCatalogue.FirstLevelNumber} to {LevelCatalogue.LevelCount}) directly",
            (o, v) => o with { Level = OptionValues.WholeNumber(v, "a level number", LevelCatalogue.FirstLevelNumber, LevelCatalogue.LevelCount) }),
        DesktopOption.Switch("--watch", "with --level: rebuild the level whenever its file is saved, show its faults on screen",
            o => o with { Watch = true }),
        DesktopOption.Valued("--scene", "NAME", "a scene name", "open a scene by name, such as 000LevelScene",
            (o, v) => o with { Scene = OptionValues.Text(v, "a scene name") }),
        DesktopOption.Valued("--screenshot", "PATH", "a file path", "draw the frames given by --frames, save the last one as a PNG at PATH and exit",
            (o, v) => o with { ScreenshotPath = OptionValues.Path(v, "a file path") }),
        DesktopOption.Valued("--frames", "N", "a number of frames", $"frames to draw before the screenshot (default {DefaultScreenshotFrames})",
            (o, v) => o with { Frames = OptionValues.WholeNumber(v, "a number of frames", 1, MostScreenshotFrames) }),
        DesktopOption.Switch("--autoplay", "let the perfect-play bot play level after level (a demo to watch)", o => o with { Autoplay = true }),
        DesktopOption.Switch("--demo", "open the engine's demo scene (liquid pouring into a cup) instead of the game", o => o with { Demo = true }),
        DesktopOption.Valued("--lang", "CODE", "a language code",
            $"interface language: {string.Join(", ", Localization.Languages)} (default: the system's language)",
            (o, v) => o with { Language = Localization.Supported(v) ?? throw new OptionValueException($"one of {string.Join(", ", Localization.Languages)}") }),
        DesktopOption.Switch("--no-analytics", "record no analytics event (as the setting \"Analytics\": false does)", o => o with { NoAnalytics = true }),
        DesktopOption.Valued("--ads", "MODE", "an ad mode",
            "advertisements: normal (default, or the setting \"Ads\"), instant (every one completes at once), off (no interstitials, rewarded videos complete at once) or fail (every load fails)",
            (o, v) => o with { Ads = AdModes.Parse(v) ?? throw new OptionValueException("one of " + string.Join(", ", AdModes.Names)) }),
        DesktopOption.Valued("--max-fps", "N", "a frame rate",
            "draw at most N frames a second, 0 for no limit (default: the screen's refresh rate)",
            (o, v) => o with { MaxFps = OptionValues.WholeNumber(v, "a frame rate", 0, MostFramesPerSecond) }),
        DesktopOption.Switch("--trace-start", "print a line for each stage of the start-up with its milliseconds", o => o with { TraceStart = true }),
    ];

    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Reads the arguments ("--name value" or "--name=value"; a later value wins). An unknown option,
    /// a missing or bad value, or options that do not go together give one line of error instead.
    /// </summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = SplitInline(args[i]);
            if (Find(name) is not { } option) return (null, $"unknown option '{args[i]}'");
            var value = "";
            if (option.TakesValue)
            {
                if (inline is not null) value = inline;
                else if (i + 1 < args.Count && Find(args[i + 1]) is null && !IsOptionLike(args[i + 1])) value = args[++i];
                else return (null, $"{name} needs {option.Expects}");
            }
            else if (inline is not null) return (null, $"{name} takes no value");

            try
            {
                options = option.Apply(options, value);
            }
            catch (OptionValueException e)
            {
                return (null, $"{name} needs {e.Message}, not '{value}'");
            }
        }
        return options.CheckTogether() is { } problem ? (null, problem) : (options, null);
    }

    private string? CheckTogether()
    {
        if (Frames is not null && ScreenshotPath is null) return "--frames counts the frames before a screenshot and needs --screenshot";
        if (Watch && Level is null) return "--watch needs --level N: the level to watch";
        return null;
    }

    private static DesktopOption? Find(string name) => All.FirstOrDefault(o => o.Name == name || o.Alias == name);

    // A value may start with a single dash ("-3" is a bad level, not an option), never with two.
    private static bool IsOptionLike(string arg) => arg.StartsWith("--", StringComparison.Ordinal);

    private static (string Name, string? Inline) SplitInline(string arg)
    {
        var equals = arg.IndexOf('=');
        return IsOptionLike(arg) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static string BuildUsage()
    {
        var synopses = All.Select(o => o.Alias is null ? o.Synopsis : $"{o.Synopsis}, {o.Alias}").ToList();
        var width = synopses.Max(s => s.Length) + 2;
        var usage = new StringBuilder("Usage: Kip [options]\n\n");
        for (var i = 0; i < All.Count; i++) usage.Append("  ").Append(synopses[i].PadRight(width)).Append(All[i].Help).Append('\n');
        return usage.ToString();
    }
}
