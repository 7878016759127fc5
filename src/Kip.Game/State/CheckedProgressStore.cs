using Kip.Engine.Logging;
using Kip.Engine.Storage;

namespace Kip.Game.State;

/// <summary>
/// The game's view of the progress store: a stored value outside its key's sane range
/// (<see cref="ProgressRanges"/>; a wallet of -5, best stars of 99, a negative slow-motion level)
/// is logged once and read as the reader's default. Writes pass through unchanged.
/// </summary>
public sealed class CheckedProgressStore(IProgressStore stored, Log log) : IProgressStore
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The store underneath, as it holds the values.</summary>
    public IProgressStore Stored => stored;

    public int GetInt(string key, int defaultValue = 0)
    {
        var value = stored.GetInt(key, defaultValue);
        if (ProgressRanges.Int(key) is not { } range || range.Contains(value) || !stored.HasKey(key)) return value;
        Report(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture), range.ToString(), defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        var value = stored.GetFloat(key, defaultValue);
        if (ProgressRanges.FloatProblem(key, value) is not { } range || !stored.HasKey(key)) return value;
        Report(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture), range, defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public string GetText(string key, string defaultValue = "")
    {
        var value = stored.GetText(key, defaultValue);
        if (ProgressRanges.TextProblem(key, value) is not { } range || !stored.HasKey(key)) return value;
        Report(key, $"\"{value}\"", range, $"\"{defaultValue}\"");
        return defaultValue;
    }

    public void SetInt(string key, int value) => stored.SetInt(key, value);

    public void SetFloat(string key, float value) => stored.SetFloat(key, value);

    public void SetText(string key, string value) => stored.SetText(key, value);

    public bool HasKey(string key) => stored.HasKey(key);

    public void DeleteAll()
    {
        _reported.Clear();
        stored.DeleteAll();
    }

    public void Save() => stored.Save();

    private void Report(string key, string value, string range, string usedInstead)
    {
        if (_reported.Add(key)) log.Write($"Progress value {key} = {value} is outside its range ({range}); read as {usedInstead}");
    }
}
