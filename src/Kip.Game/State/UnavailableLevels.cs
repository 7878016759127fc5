using Kip.Engine.Logging;
using Kip.Game.LevelData;

namespace Kip.Game.State;

/// <summary>
/// The levels whose data file exists but has faults: logged fault by fault and left out of the
/// build list, so the rest of the game plays and their buttons show them as unavailable.
/// </summary>
public sealed class UnavailableLevels(Log log)
{
    private readonly SortedSet<int> _levels = new();

    public IReadOnlyCollection<int> Levels => _levels;

    public bool Contains(int level) => _levels.Contains(level);

    public void LeaveOut(int level, IReadOnlyList<LevelDataError> faults)
    {
        foreach (var fault in faults) log.Write(fault.ToString());
        log.Write($"Level {level} is left out: its file {LevelFiles.FileName(level)} has faults");
        _levels.Add(level);
    }
}
