/*
 * Pins how DesktopOptions.Parse turns a command line into either options or one error message. The
 * cases call Parse directly, without a process or a window, and read the pair it returns: a
 * refused line has null Options, an accepted one a null Error. Error texts are compared whole, so
 * rewording a message in the parser means changing the strings expected here.
 */
using Kip.Engine.Services.Ads;

namespace Kip.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var (options, error) = DesktopOptions.Parse(
            ["--data-dir", "/tmp/kip", "--level", "12", "--watch", "--screenshot", "shot.png", "--frames", "30", "--autoplay", "--lang", "de",
             "--demo", "--scene", "000LevelScene", "--content-dir", "/opt/kip/content", "--no-analytics", "--max-fps", "144"]);

        Assert.Null(error);
        // The whole object is compared, so an option that is read into the wrong property fails
        // the test as surely as one that is dropped.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/kip", Level = 12, Watch = true, ScreenshotPath = "shot.png", Frames = 30, Autoplay = true, Language = "de", Demo = true,
            Scene = "000LevelScene", ContentDir = "/opt/kip/content", NoAnalytics = true, MaxFps = 144,
        }, options);
    }

    [Theory]
    [InlineData("--level", "a level number")]
    [InlineData("--frames", "a number of frames")]
    [InlineData("--screenshot", "a file path")]
    [InlineData("--scene", "a scene name")]
    public void An_option_without_its_value_is_an_error(string option, string what)
    {
        // The argument after the option is itself an option, so it must not be swallowed as the
        // value: "--screenshot --autoplay" is a missing path, not a file named "--autoplay".
        var (options, error) = DesktopOptions.Parse([option, "--autoplay"]);

        Assert.Null(options);
        Assert.Equal($"{option} needs {what}", error);
    }

    /// <summary>
    /// Only the refusal is checked here, not its text. Zero is refused for --level but is a valid
    /// --max-fps, as the last theory of this class shows.
    /// </summary>
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--max-fps", "-1")]
    [InlineData("--max-fps", "1001")]
    [InlineData("--max-fps", "60.5")]
    public void Counts_must_be_positive_whole_numbers(string option, string value) =>
        Assert.Null(DesktopOptions.Parse([option, value]).Options);

    [Theory]
    [InlineData(null, null)]
    [InlineData("normal", AdMode.Normal)]
    [InlineData("instant", AdMode.Instant)]
    [InlineData("off", AdMode.Off)]
    [InlineData("fail", AdMode.Fail)]
    public void The_ad_mode_is_the_one_chosen_or_left_to_the_settings(string? mode, AdMode? expected)
    {
        // Null stands for a line without --ads; Ads then stays null, which keeps "not chosen"
        // distinct from an explicit "normal".
        var (options, _) = DesktopOptions.Parse(mode is null ? [] : ["--ads", mode]);
        Assert.Equal(expected, options!.Ads);
    }

    /// <summary>
    /// Modes are accepted by name only: "1" is refused although .NET's enum parsing would take a
    /// number. A following option counts as a missing value and so gets the shorter message,
    /// without the list of modes.
    /// </summary>
    [Theory]
    [InlineData("sometimes", "--ads needs one of normal, instant, off, fail, not 'sometimes'")]
    [InlineData("1", "--ads needs one of normal, instant, off, fail, not '1'")]
    [InlineData("--autoplay", "--ads needs an ad mode")]
    public void An_unknown_ad_mode_is_an_error(string mode, string error) =>
        Assert.Equal(error, DesktopOptions.Parse(["--ads", mode]).Error);

    [Fact]
    public void Watching_needs_a_level_to_watch() =>
        Assert.Equal("--watch needs --level N: the level to watch", DesktopOptions.Parse(["--watch"]).Error);

    [Fact]
    public void Unknown_options_are_refused_and_help_is_recognised()
    {
        Assert.Equal("unknown option '--fast'", DesktopOptions.Parse(["--fast"]).Error);
        Assert.True(DesktopOptions.Parse(["--help"]).Options!.ShowHelp);
    }

    /// <summary>
    /// The level cases sit at the edges of what a number parser might let through: 81 is one past
    /// the last level, "+3" is a number but carries a sign, and 99999999999 does not fit an int yet
    /// must give the same range message.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "", "--data-dir needs a folder, not ''")]
    [InlineData("--data-dir", "  ", "--data-dir needs a folder, not '  '")]
    [InlineData("--content-dir", "", "--content-dir needs a folder, not ''")]
    [InlineData("--screenshot", "", "--screenshot needs a file path, not ''")]
    [InlineData("--screenshot", "shot\u0001.png", "--screenshot needs a file path, not 'shot\u0001.png'")]
    [InlineData("--level", "81", "--level needs a level number from 1 to 80, not '81'")]
    [InlineData("--level", "+3", "--level needs a level number from 1 to 80, not '+3'")]
    [InlineData("--level", "99999999999", "--level needs a level number from 1 to 80, not '99999999999'")]
    [InlineData("--frames", "0", "--frames needs a number of frames from 1 to 36000, not '0'")]
    [InlineData("--lang", "zh", "--lang needs one of en, de, fr, es, not 'zh'")]
    [InlineData("--scene", "", "--scene needs a scene name, not ''")]
    public void A_bad_value_names_the_option_what_it_needs_and_the_value(string option, string value, string expected)
    {
        value = System.Text.RegularExpressions.Regex.Unescape(value);
        // A lone --frames is an error of its own, so its case brings a screenshot along; that
        // leaves the bad value as the only thing to report.
        var arguments = option == "--frames" ? [option, value, "--screenshot", "shot.png"] : new[] { option, value };

        var (options, error) = DesktopOptions.Parse(arguments);

        Assert.Null(options);
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(expected), error);
    }

    [Fact]
    public void Frames_without_a_screenshot_are_an_error()
    {
        Assert.Equal("--frames counts the frames before a screenshot and needs --screenshot", DesktopOptions.Parse(["--frames", "30"]).Error);
        Assert.Equal(30, DesktopOptions.Parse(["--frames", "30", "--screenshot", "a.png"]).Options!.ScreenshotFrames);
        // Without --frames the screenshot is taken after the default of 180 frames.
        Assert.Equal(180, DesktopOptions.Parse(["--screenshot", "a.png"]).Options!.ScreenshotFrames);
    }

    [Fact]
    public void A_value_may_follow_an_equals_sign_and_a_later_value_wins()
    {
        // The two ways of writing a value are mixed on purpose: "/second" replaces "/first"
        // although one uses the equals sign and the other does not. The region is cut from the
        // language, so "fr-CA" is read as "fr".
        var (options, error) = DesktopOptions.Parse(["--data-dir=/first", "--level=3", "--data-dir", "/second", "--lang=fr-CA"]);

        Assert.Null(error);
        Assert.Equal(new DesktopOptions { DataDir = "/second", Level = 3, Language = "fr" }, options);
        Assert.Equal("--autoplay takes no value", DesktopOptions.Parse(["--autoplay=yes"]).Error);
    }

    [Fact]
    public void Help_lists_every_option_and_only_the_languages_present()
    {
        var usage = DesktopOptions.Usage;

        // The loop runs over the parser's own list, so an option added to it is checked here
        // without a change to this test.
        foreach (var option in DesktopOptions.All) Assert.Contains(option.Synopsis, usage);
        Assert.Contains("en, de, fr, es", usage);
        Assert.DoesNotContain("zh", usage);
    }

    /// <summary>
    /// Null and 0 must stay apart: null means no cap was given and the screen decides, while 0 is
    /// passed on as a value.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("0", 0)]
    [InlineData("240", 240)]
    public void The_frame_rate_follows_the_screen_unless_capped_or_set_free(string? value, int? expected) =>
        Assert.Equal(expected, DesktopOptions.Parse(value is null ? [] : ["--max-fps", value]).Options!.MaxFps);
}
