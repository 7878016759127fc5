namespace Kip.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var (options, error) = DesktopOptions.Parse(
            ["--data-dir", "/tmp/kip", "--level", "12", "--watch", "--screenshot", "shot.png", "--frames", "30", "--autoplay", "--lang", "zh", "--demo", "--scene", "000LevelScene"]);

        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/kip", Level = 12, Watch = true, ScreenshotPath = "shot.png", Frames = 30, Autoplay = true, Language = "zh", Demo = true, Scene = "000LevelScene",
        }, options);
    }

    [Theory]
    [InlineData("--level", "a level number")]
    [InlineData("--frames", "a number of frames")]
    [InlineData("--screenshot", "a file path")]
    [InlineData("--scene", "a scene name")]
    public void An_option_without_its_value_is_an_error(string option, string what)
    {
        var (options, error) = DesktopOptions.Parse([option, "--autoplay"]);

        Assert.Null(options);
        Assert.Equal($"{option} needs {what}", error);
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "-3")]
    [InlineData("--frames", "many")]
    public void Counts_must_be_positive_whole_numbers(string option, string value) =>
        Assert.Null(DesktopOptions.Parse([option, value]).Options);

    [Fact]
    public void Watching_needs_a_level_to_watch() =>
        Assert.Equal("--watch needs --level N: the level to watch", DesktopOptions.Parse(["--watch"]).Error);

    [Fact]
    public void Unknown_options_are_refused_and_help_is_recognised()
    {
        Assert.Equal("unknown option '--fast'", DesktopOptions.Parse(["--fast"]).Error);
        Assert.True(DesktopOptions.Parse(["--help"]).Options!.ShowHelp);
    }
}
