namespace Kip.Engine.Capture;

/// <summary>The application's folder for files it may lose: pictures made to be shared and the like.</summary>
public sealed class TemporaryCache
{
    public const string DefaultFolderName = "Kip";

    public TemporaryCache(string? folder = null) =>
        Folder = Path.GetFullPath(folder ?? Path.Combine(Path.GetTempPath(), DefaultFolderName));

    public string Folder { get; }

    /// <summary>The full path of a file in the cache; the folder is created when missing.</summary>
    public string PathOf(string fileName)
    {
        if (fileName != Path.GetFileName(fileName) || fileName.Length == 0)
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        Directory.CreateDirectory(Folder);
        return Path.Combine(Folder, fileName);
    }

    /// <summary>Writes (or overwrites) a file in the cache and returns its full path.</summary>
    public string Write(string fileName, byte[] bytes)
    {
        var path = PathOf(fileName);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
