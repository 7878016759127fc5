namespace Kip.Game.LevelData;

/// <summary>
/// A level file a designer is editing: the level of its last good read, or the faults of its
/// last read. It is read again on demand and only counts as changed when its text differs.
/// </summary>
public sealed class WatchedLevelFile
{
    private string? _lastText;
    private string? _lastReadFault;

    public WatchedLevelFile(string path)
    {
        Path = path;
        Refresh();
    }

    public string Path { get; }

    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>The level as the file last read whole and without faults; null while it has faults.</summary>
    public LevelFile? Level { get; private set; }

    /// <summary>Every fault of the last read; empty when <see cref="Level"/> is set.</summary>
    public IReadOnlyList<LevelDataError> Faults { get; private set; } = [];

    /// <summary>Reads the file again; true when its text (or its unreadable state) differs from the last read.</summary>
    public bool Refresh()
    {
        string text;
        try
        {
            text = LevelDataLoader.ReadText(Path);
        }
        catch (LevelDataException e)
        {
            var fault = e.Errors[0].ToString();
            if (fault == _lastReadFault) return false;
            (_lastReadFault, _lastText) = (fault, null);
            (Level, Faults) = (null, e.Errors);
            return true;
        }
        if (text == _lastText) return false;
        (_lastReadFault, _lastText) = (null, text);
        try
        {
            (Level, Faults) = (LevelDataLoader.Parse(text, FileName), []);
        }
        catch (LevelDataException e)
        {
            (Level, Faults) = (null, e.Errors);
        }
        return true;
    }
}
