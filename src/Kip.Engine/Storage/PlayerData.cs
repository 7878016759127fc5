using Kip.Engine.Logging;

namespace Kip.Engine.Storage;

/// <summary>
/// The player's data folder opened for one run: the log file and the progress store inside it.
/// When the folder cannot be made, or the store cannot write, the run still plays: progress stays
/// in memory and <see cref="NotSavedReason"/> says why, for the game to show once.
/// </summary>
public sealed class PlayerData : IDisposable
{
    private readonly FileProgressStore? _fileStore;
    private readonly FileLogSink? _logFile;

    private PlayerData(string folder, IProgressStore store, FileProgressStore? fileStore, FileLogSink? logFile, string? notSavedReason)
    {
        Folder = folder;
        Store = store;
        _fileStore = fileStore;
        _logFile = logFile;
        NotSavedReason = notSavedReason;
    }

    /// <summary>The data folder's full path; it may not exist when <see cref="NotSavedReason"/> says it cannot be made.</summary>
    public string Folder { get; }

    public IProgressStore Store { get; }

    /// <summary>Why this run's progress is kept in memory only, or null while it is saved.</summary>
    public string? NotSavedReason { get; }

    /// <summary>
    /// Opens the data folder (<paramref name="chosenFolder"/>, else the default one), adds its log
    /// file to the runtime's log and makes the store the runtime's, committed by the frame loop.
    /// </summary>
    public static PlayerData OpenFor(Runtime runtime, string? chosenFolder)
    {
        var folder = DataFolder.Resolve(chosenFolder, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = $"Data folder cannot be made: {e.Message}";
            runtime.Log.Write($"{reason}; this run keeps no log file and its progress stays in memory");
            return Install(runtime, new PlayerData(folder, new MemoryProgressStore(), null, null, reason));
        }

        var logFile = new FileLogSink(folder);
        runtime.Log.AddSink(logFile);
        var store = new FileProgressStore(folder, runtime.Log);
        store.Attach(runtime);
        return Install(runtime, new PlayerData(folder, store, store, logFile, store.NotSavedReason));
    }

    private static PlayerData Install(Runtime runtime, PlayerData data)
    {
        runtime.Store = data.Store;
        return data;
    }

    /// <summary>Commits what is not yet saved (a shutdown step).</summary>
    public void Save() => Store.Save();

    public void Dispose()
    {
        _fileStore?.Dispose();
        _logFile?.Dispose();
    }
}
