using System.Globalization;

namespace Kip.Game.LevelData;

/// <summary>Where the level data files live: "levels/level{N}.json" inside the game's content folder.</summary>
public static class LevelFiles
{
    public const string FolderName = "levels";
    public const string ContentFolderName = "content";
    private const string FilePrefix = "level";
    private const string FileExtension = ".json";

    public static string FileName(int level) => FilePrefix + level.ToString(CultureInfo.InvariantCulture) + FileExtension;

    public static string PathOf(string contentFolder, int level) => Path.Combine(contentFolder, FolderName, FileName(level));

    /// <summary>
    /// The content folder copied beside the game's assembly, or else the repository's own, found by
    /// walking up from <paramref name="start"/> (how tools and tests run from their build folders).
    /// </summary>
    public static string FindContentFolder(string? start = null)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, ContentFolderName);
        if (Directory.Exists(Path.Combine(beside, FolderName))) return beside;
        return Above(start ?? AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException($"no '{ContentFolderName}/{FolderName}' folder beside the game or above {start ?? AppContext.BaseDirectory}");
    }

    /// <summary>
    /// The content folder a designer edits: the one at or above the working folder (the
    /// repository's), not the copy made for the build; the copy when there is none.
    /// </summary>
    public static string FindEditedContentFolder() => Above(Environment.CurrentDirectory) ?? FindContentFolder();

    private static string? Above(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolderName);
            if (Directory.Exists(Path.Combine(candidate, FolderName))) return candidate;
        }
        return null;
    }
}
