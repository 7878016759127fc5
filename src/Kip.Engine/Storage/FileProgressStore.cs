using Kip.Engine.Logging;
using Kip.Engine.Scenes;

namespace Kip.Engine.Storage;

/// <summary>
/// The player's progress store, kept in a file of the data folder. Besides <see cref="Save"/>, it
/// commits a short while after the first unsaved change (driven by the frame loop in real time, so a
/// stopped game clock still commits) and when it is disposed or the process exits.
/// Failures are logged and never reach the game. When the file exists but cannot be opened, the
/// store never writes: it keeps the file as it is and plays on in memory (<see cref="NotSavedReason"/>).
/// </summary>
public sealed class FileProgressStore : MemoryProgressStore, IDisposable
{
    /// <summary>Real seconds from the first unsaved change to its commit.</summary>
    public const float DefaultCommitDelaySeconds = 2f;

    private readonly ProgressFile _file;
    private readonly Log _log;
    private readonly object _commitLock = new();
    private float _unsavedSeconds;
    private bool _disposed;
    private bool _failureLogged;

    public FileProgressStore(string dataFolder, Log log, float commitDelaySeconds = DefaultCommitDelaySeconds)
    {
        _log = log;
        _file = new ProgressFile(dataFolder, log);
        CommitDelaySeconds = commitDelaySeconds;
        var load = _file.Load();
        ReplaceAll(load.Values);
        NotSavedReason = load.Unopenable ?? _file.CheckWritable();
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public string FilePath => _file.FilePath;

    public float CommitDelaySeconds { get; }

    /// <summary>Why this run's progress is kept in memory only, or null while it is saved to the file.</summary>
    public string? NotSavedReason { get; }

    /// <summary>True while some change has not yet been committed to the file.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Lets the runtime's frame loop drive the commit timer.</summary>
    public void Attach(Runtime runtime) =>
        runtime.OnPhase(FramePhase.Present, () => AdvanceTime(runtime.Clock.UnscaledDeltaTime));

    /// <summary>Counts real time towards the timed commit.</summary>
    public void AdvanceTime(float realSeconds)
    {
        if (!HasUnsavedChanges) return;
        _unsavedSeconds += realSeconds;
        if (_unsavedSeconds >= CommitDelaySeconds) Commit();
    }

    public override void Save()
    {
        base.Save();
        Commit();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        Commit();
    }

    protected override void OnChanged()
    {
        if (HasUnsavedChanges) return;
        HasUnsavedChanges = true;
        _unsavedSeconds = 0f;
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private void Commit()
    {
        // The exit hook may run on another thread than the frame loop.
        lock (_commitLock)
        {
            if (!HasUnsavedChanges || NotSavedReason is not null) return;
            try
            {
                _file.Commit(ProgressFileFormat.Write(Values));
                HasUnsavedChanges = false;
                _failureLogged = false;
            }
            // Besides the disk's faults: a text the game made that JSON cannot hold (a lone surrogate).
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
            {
                // Stays unsaved: the timer tries again after another delay, without a new line each time.
                _unsavedSeconds = 0f;
                if (!_failureLogged) _log.Write($"Progress could not be saved to '{_file.FilePath}': {e.Message}; trying again");
                _failureLogged = true;
            }
        }
    }
}
