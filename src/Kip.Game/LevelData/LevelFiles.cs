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
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolderName);
            if (Directory.Exists(Path.Combine(candidate, FolderName))) return candidate;
        }
        throw new DirectoryNotFoundException($"no '{ContentFolderName}/{FolderName}' folder beside the game or above {start ?? AppContext.BaseDirectory}");
    }
}
