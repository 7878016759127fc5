using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Game.LevelData;

namespace Kip.Game.Scenes;

/// <summary>
/// The designer's loop: one level whose file is read again a few times a second while the game
/// runs. A changed file rebuilds the level at once; a file with faults shows them on screen
/// instead of the level, and the game goes on until the next save.
/// </summary>
public sealed class LevelWatch
{
    /// <summary>Real seconds between two reads of the file: a save shows well within a second.</summary>
    public const float PollSeconds = 0.25f;

    private readonly Runtime _runtime;
    private readonly WatchedLevelFile _file;
    private double _lastPoll;

    private LevelWatch(Runtime runtime, int level, string path)
    {
        _runtime = runtime;
        Level = level;
        _file = new WatchedLevelFile(path);
        _lastPoll = runtime.Clock.UnscaledTime;
    }

    public int Level { get; }

    /// <summary>
    /// Puts <paramref name="level"/> into the build list, built from its file as it stands whenever
    /// the scene loads, and watches the file. Register it before the other levels, which then
    /// leave it as it is.
    /// </summary>
    public static LevelWatch Install(Runtime runtime, string contentFolder, int level)
    {
        var watch = new LevelWatch(runtime, level, LevelFiles.PathOf(contentFolder, level));
        runtime.BuildList.Add(LevelScenes.SceneName(level), level, watch.Build);
        runtime.OnPhase(FramePhase.Input, watch.Poll);
        runtime.Log.Write($"Watching {watch._file.Path}: level {level} is rebuilt whenever it is saved");
        watch.ReportFaults();
        return watch;
    }

    private void Build(SceneBuildContext context)
    {
        if (_file.Level is { } level) new LevelSceneTemplate(Level, level).Build(context);
        else new LevelFaultsTemplate(_file.Faults).Build(context);
    }

    private void Poll()
    {
        var now = _runtime.Clock.UnscaledTime;
        if (now - _lastPoll < PollSeconds) return;
        _lastPoll = now;
        if (!_file.Refresh()) return;

        if (_file.Level is not null) _runtime.Log.Write($"{_file.FileName} changed: level {Level} rebuilt");
        ReportFaults();
        _runtime.LoadScene(Level);
    }

    private void ReportFaults()
    {
        foreach (var fault in _file.Faults) _runtime.Log.Write(fault.ToString());
    }
}
