/*
 * Checks what OptionPaths.Check says about the data, content and screenshot paths of a
 * DesktopOptions: null when they can be used, otherwise one message naming the option and the path
 * at fault. xUnit makes a new instance for each test, so each works in its own temp folder, which
 * Dispose removes with everything in it. The expected messages are spelled out here, so rewording
 * one breaks its test.
 */
namespace Kip.Desktop.Tests;

public sealed class OptionPathsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kip-option-paths-").FullName;

    private string In(params string[] parts) => Path.Combine([_folder, .. parts]);

    private string AFile()
    {
        var file = In("a-file");
        File.WriteAllText(file, "");
        return file;
    }

    [Fact]
    public void Usable_paths_pass_and_nothing_is_left_behind()
    {
        Directory.CreateDirectory(In("content", "levels"));
        // The upper-case extension is deliberate: .PNG has to pass as well as .png.
        var options = new DesktopOptions { DataDir = In("data", "Kip"), ContentDir = In("content"), ScreenshotPath = In("shots", "a.PNG") };

        Assert.Null(OptionPaths.Check(options));
        // A check may not leave its traces: neither the picture nor the data folder existed
        // before, so neither may exist after.
        Assert.False(File.Exists(In("shots", "a.PNG")));
        Assert.False(Directory.Exists(In("data")));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_lies_below_one_is_refused()
    {
        var file = AFile();

        Assert.Equal($"--data-dir: '{file}' is a file, not a folder", OptionPaths.Check(new DesktopOptions { DataDir = file }));
        // The message names the file that blocks the way, not the Kip folder asked for below it.
        Assert.Equal($"--data-dir: '{file}' is a file, not a folder", OptionPaths.Check(new DesktopOptions { DataDir = Path.Combine(file, "Kip") }));
    }

    [Fact]
    public void A_content_folder_without_levels_is_refused() =>
        Assert.Equal($"--content-dir: '{_folder}' holds no 'levels' folder", OptionPaths.Check(new DesktopOptions { ContentDir = _folder }));

    [Fact]
    public void A_screenshot_path_must_be_a_png_file_in_a_folder_that_can_be_made()
    {
        var file = AFile();

        Assert.Equal($"--screenshot: '{_folder}' is a folder, not a file", OptionPaths.Check(new DesktopOptions { ScreenshotPath = _folder }));
        Assert.Equal($"--screenshot: '{In("shot.jpg")}' must end in .png", OptionPaths.Check(new DesktopOptions { ScreenshotPath = In("shot.jpg") }));
        Assert.Equal($"--screenshot: '{file}' is a file, not a folder",
            OptionPaths.Check(new DesktopOptions { ScreenshotPath = Path.Combine(file, "deeper", "shot.png") }));
    }

    [Fact]
    public void A_screenshot_file_that_cannot_be_opened_for_writing_is_refused()
    {
        var shot = In("busy.png");
        // FileShare.None, held until the test ends, makes another attempt to open the file fail.
        using var holder = new FileStream(shot, FileMode.Create, FileAccess.ReadWrite, FileShare.None);

        var problem = OptionPaths.Check(new DesktopOptions { ScreenshotPath = shot });

        Assert.StartsWith($"--screenshot: '{shot}' cannot be written: ", problem);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
