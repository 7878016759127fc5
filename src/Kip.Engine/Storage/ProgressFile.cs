using System.Globalization;
using Kip.Engine.Logging;

namespace Kip.Engine.Storage;

/// <summary>
/// The progress file in the data folder and its last good copy. A commit writes a temporary file,
/// flushes it to disk and renames it over the old one, so a crash at any moment leaves either the
/// old or the new content. A file that cannot be read is set aside under a timestamped name.
/// </summary>
public sealed class ProgressFile
{
    public const string DefaultFileName = "progress.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string SetAsideInfix = ".corrupt-";
    private const string SetAsideTimeFormat = "yyyyMMdd-HHmmss";

    private readonly Log _log;

    public ProgressFile(string folder, Log log, string fileName = DefaultFileName)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        BackupPath = FilePath + BackupSuffix;
        TempPath = FilePath + TempSuffix;
        _log = log;
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>
    /// The stored values: from the file, else from the last good copy, else none. Never throws;
    /// every unreadable file is set aside and logged.
    /// </summary>
    public Dictionary<string, StoredValue> Load()
    {
        DeleteLeftoverTemp();
        if (ReadOrSetAside(FilePath) is { } current) return current;
        if (ReadOrSetAside(BackupPath) is { } backup)
        {
            _log.Write($"Progress restored from the last good copy '{BackupPath}'");
            return backup;
        }
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>Replaces the file with <paramref name="content"/>; the old file becomes the last good copy.</summary>
    public void Commit(byte[] content)
    {
        Directory.CreateDirectory(Folder);
        using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            temp.Write(content);
            temp.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        else File.Move(TempPath, FilePath, overwrite: true);
    }

    private Dictionary<string, StoredValue>? ReadOrSetAside(string path)
    {
        byte[] content;
        try
        {
            if (!File.Exists(path)) return null;
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Progress file '{path}' could not be read: {e.Message}");
            return null;
        }

        try
        {
            return ProgressFileFormat.Read(content);
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
            return null;
        }
    }

    private void SetAside(string path, string reason)
    {
        try
        {
            var aside = UnusedSetAsidePath(path);
            File.Move(path, aside);
            _log.Write($"Progress file '{path}' is unreadable ({reason}); set aside as '{aside}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Progress file '{path}' is unreadable ({reason}) and could not be set aside: {e.Message}");
        }
    }

    private static string UnusedSetAsidePath(string path)
    {
        var stem = path + SetAsideInfix + DateTime.Now.ToString(SetAsideTimeFormat, CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var n = 1; File.Exists(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    // A temporary file is only ever a commit that did not finish; the real file still holds the state.
    private void DeleteLeftoverTemp()
    {
        try
        {
            if (File.Exists(TempPath)) File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Progress temporary file '{TempPath}' could not be removed: {e.Message}");
        }
    }
}
