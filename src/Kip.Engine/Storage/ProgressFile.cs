using System.Globalization;
using Kip.Engine.Logging;

namespace Kip.Engine.Storage;

/// <summary>
/// The progress file in the data folder and its last good copy. A commit writes a temporary file,
/// flushes it to disk, renames it over the old one and flushes the folder, so a crash or a power
/// cut at any moment leaves either the old or the new content under the file's name. A file whose
/// content cannot be decoded is set aside under a timestamped name; a file that cannot be opened at
/// all is left exactly as it is, and the load says so.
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
    /// every file that cannot be decoded is set aside and logged. When the file, or the copy it would
    /// fall back on, exists but cannot be opened, the load names it in <see cref="ProgressLoad.Unopenable"/>:
    /// committing would then write over progress that is only out of reach.
    /// </summary>
    public ProgressLoad Load()
    {
        DeleteLeftoverTemp();
        var current = ReadOrSetAside(FilePath);
        if (current.Values is { } values) return new ProgressLoad(values, null);
        if (current.Unopenable is { } problem) return Unopenable(problem);

        var backup = ReadOrSetAside(BackupPath);
        if (backup.Values is { } saved)
        {
            _log.Write($"Progress restored from the last good copy '{BackupPath}'");
            return new ProgressLoad(saved, null);
        }
        return backup.Unopenable is { } backupProblem ? Unopenable(backupProblem) : new ProgressLoad(Empty(), null);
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
        FolderSync.Flush(Folder, _log);
    }

    /// <summary>
    /// Whether a commit could write here: the folder exists and takes a new file (the temporary one,
    /// made and removed again). Null when it can, else the problem, logged.
    /// </summary>
    public string? CheckWritable()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(TempPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = $"Progress folder '{Folder}' cannot be written: {e.Message}";
            _log.Write($"{problem}; this run's progress stays in memory");
            return problem;
        }
    }

    private static Dictionary<string, StoredValue> Empty() => new(StringComparer.Ordinal);

    private ProgressLoad Unopenable(string problem)
    {
        _log.Write($"{problem}; it is kept as it is, and this run's progress stays in memory");
        return new ProgressLoad(Empty(), problem);
    }

    private (Dictionary<string, StoredValue>? Values, string? Unopenable) ReadOrSetAside(string path)
    {
        byte[]? content;
        try
        {
            if (!File.Exists(path)) return (null, null);
            content = ReadAtMost(path, ProgressFileFormat.MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"Progress file '{path}' cannot be opened: {e.Message}");
        }

        try
        {
            if (content is null) throw new InvalidDataException($"larger than {ProgressFileFormat.MaxBytes} bytes");
            return (ProgressFileFormat.Read(content), null);
        }
        catch (InvalidDataException e)
        {
            SetAside(path, e.Message);
            return (null, null);
        }
    }

    /// <returns>The file's bytes, or null when it holds more than <paramref name="limit"/>.</returns>
    private static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limit) return null;
        }
        return buffer.ToArray();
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

/// <summary>
/// What a load of the progress file found: the values, and, when a file exists that could not be
/// opened, the problem; the store must then leave the files alone.
/// </summary>
public sealed record ProgressLoad(Dictionary<string, StoredValue> Values, string? Unopenable);
