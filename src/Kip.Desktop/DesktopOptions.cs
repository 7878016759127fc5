/*
 * Turns the argument list into an immutable options record. Parse walks the arguments once,
 * replacing the record with a changed copy for each option, and returns either the options or an
 * error text, with the other one null. It stops at the first bad argument; the check that involves
 * two options comes after the loop.
 */
using System.Globalization;

namespace Kip.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    public const int DefaultScreenshotFrames = 180;

    /// <summary>
    /// The level range and the default of 180 frames are typed into this text, so they must be
    /// changed by hand along with the values they describe.
    /// </summary>
    public const string Usage = """
        Usage: Kip [options]

          --help               show this text and exit
          --data-dir DIR       keep the player's progress in DIR
          --level N            open level N (1 to 80) directly
          --watch              with --level: rebuild the level whenever its file is saved, show its faults on screen
          --scene NAME         open a scene by name, such as 000LevelScene
          --screenshot PATH    draw the frames given by --frames, save the last one as a PNG at PATH and exit
          --frames N           frames to draw before the screenshot (default 180)
          --autoplay           let the perfect-play bot play level after level (a demo to watch)
          --demo               open the engine's demo scene (liquid pouring into a cup) instead of the game
          --lang CODE          interface language, such as en or zh
        """;

    public bool ShowHelp { get; init; }

    public string? DataDir { get; init; }

    public int? Level { get; init; }

    /// <summary>Rebuild the level of <see cref="Level"/> whenever its data file changes (the designer's loop).</summary>
    public bool Watch { get; init; }

    public string? Scene { get; init; }

    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = DefaultScreenshotFrames;

    public bool Autoplay { get; init; }

    public bool Demo { get; init; }

    public string? Language { get; init; }

    /// <summary>Reads the arguments; an unknown option or a missing or bad value gives an error text instead.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Starts from the property defaults, so options not given stay null, false or 180 frames.
        // A repeated option overwrites its earlier value.
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i onto it, so the loop then continues after the
            // value. At the end of the list, or before something starting with "--", it returns
            // null and leaves i alone. A single dash passes: "-3" is taken as a value, which
            // PositiveInt then refuses.
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (arg)
            {
                // Does not end the parse, so a bad argument after it still gives an error.
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--watch":
                    options = options with { Watch = true };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--data-dir":
                    if (Value() is not { } dir) return Missing(arg, "a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (Value() is not { } path) return Missing(arg, "a file path");
                    options = options with { ScreenshotPath = path };
                    break;
                case "--lang":
                    if (Value() is not { } language) return Missing(arg, "a language code");
                    options = options with { Language = language };
                    break;
                case "--scene":
                    if (Value() is not { } scene) return Missing(arg, "a scene name");
                    options = options with { Scene = scene };
                    break;
                case "--level":
                    // A missing value and an unusable one end alike: "--level abc" and a bare
                    // "--level" both report "--level needs a level number".
                    if (PositiveInt(Value()) is not { } level) return Missing(arg, "a level number");
                    options = options with { Level = level };
                    break;
                case "--frames":
                    if (PositiveInt(Value()) is not { } frames) return Missing(arg, "a number of frames");
                    options = options with { Frames = frames };
                    break;
                // Also reached by a stray value: in "--demo 5" the switch takes none, so "5" is
                // reported as unknown.
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }
        // Checked after the loop so that --watch and --level may come in either order.
        if (options is { Watch: true, Level: null }) return (null, "--watch needs --level N: the level to watch");
        return (options, null);
    }

    /// <summary>
    /// Accepts plain digits only, so "+5", " 5" and "1,000" give null, as do null text and numbers
    /// too big for an int. Zero parses but fails n &gt; 0.
    /// </summary>
    private static int? PositiveInt(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private static (DesktopOptions?, string?) Missing(string option, string what) => (null, $"{option} needs {what}");
}
