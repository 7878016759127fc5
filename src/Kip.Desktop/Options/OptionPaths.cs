using Kip.Game.LevelData;

namespace Kip.Desktop;

/// <summary>
/// Checks the paths the options name against the disk before anything opens, so that a path the
/// game could never use is one line of error instead of a failure halfway through the run.
/// </summary>
public static class OptionPaths
{
    public const string ScreenshotExtension = ".png";

    /// <returns>The first problem found, or null when every path named can be used.</returns>
    public static string? Check(DesktopOptions options) =>
        CheckDataFolder(options.DataDir) ?? CheckContentFolder(options.ContentDir) ?? CheckScreenshot(options.ScreenshotPath);

    // A data folder that exists as a file, or lies below one, can never be made. A folder the player
    // may not write is not an error of the command line: the game then plays with progress in memory.
    private static string? CheckDataFolder(string? path)
    {
        if (path is null) return null;
        var full = Path.GetFullPath(path);
        return FileInTheWay(full) is { } file ? $"--data-dir: '{file}' is a file, not a folder" : null;
    }

    private static string? CheckContentFolder(string? path)
    {
        if (path is null) return null;
        var full = Path.GetFullPath(path);
        return Directory.Exists(Path.Combine(full, LevelFiles.FolderName))
            ? null
            : $"--content-dir: '{full}' holds no '{LevelFiles.FolderName}' folder";
    }

    private static string? CheckScreenshot(string? path)
    {
        if (path is null) return null;
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"--screenshot: '{full}' is a folder, not a file";
        if (!string.Equals(Path.GetExtension(full), ScreenshotExtension, StringComparison.OrdinalIgnoreCase))
            return $"--screenshot: '{full}' must end in {ScreenshotExtension}";
        if (FileInTheWay(Path.GetDirectoryName(full)!) is { } file) return $"--screenshot: '{file}' is a file, not a folder";
        return ProbeWrite(full) is { } problem ? $"--screenshot: '{full}' cannot be written: {problem}" : null;
    }

    /// <summary>The nearest existing ancestor of <paramref name="folder"/> (or itself) when that is a file.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (var dir = folder; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (File.Exists(dir)) return dir;
        }
        return null;
    }

    // Makes the folder and opens the file as the screenshot will; a file made only for the probe goes again.
    private static string? ProbeWrite(string file)
    {
        var existed = File.Exists(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
