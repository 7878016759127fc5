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
    /// The content folder copied beside the game's assembly (every build of the game, its tools and
    /// tests gets one). Never a folder found elsewhere: levels come only from the program's own content.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">The program has no content folder with levels.</exception>
    public static string FindContentFolder()
    {
        if (HasLevels(ProgramContentFolder)) return ProgramContentFolder;
        throw new DirectoryNotFoundException($"no '{ContentFolderName}/{FolderName}' folder beside the game in '{AppContext.BaseDirectory}'");
    }

    /// <summary>Where the program's own content folder belongs, whether or not it is there.</summary>
    public static string ProgramContentFolder { get; } = Path.Combine(AppContext.BaseDirectory, ContentFolderName);

    /// <summary>
    /// The content folder a designer edits: "content" in the working folder itself (the repository's,
    /// where run.sh starts the game), not the copy made for the build; the program's own when there is
    /// none. Never a folder above the working folder.
    /// </summary>
    public static string FindEditedContentFolder()
    {
        var working = Path.Combine(Environment.CurrentDirectory, ContentFolderName);
        return HasLevels(working) ? working : ProgramContentFolder;
    }

    public static bool HasLevels(string contentFolder) => Directory.Exists(Path.Combine(contentFolder, FolderName));
}
