/*
 * Keeps preferences in a dictionary where each value carries its kind, and a getter answers only
 * when the stored kind matches its own. The setters go through Write, which ends in the OnChanged
 * hook; DeleteAll raises it too, while ReplaceAll does not. A derived store can override OnChanged
 * and Save to persist the content.
 */
namespace Kip.Engine.Storage;

/// <summary>A progress store that lives only in memory, for tests and tools.</summary>
public class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, StoredValue> Values => _values;

    public int SaveCount { get; private set; }

    /// <summary>
    /// Kinds are not converted: after SetFloat("a", 2f), GetInt("a", 5) returns 5 although
    /// HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public void SetFloat(string key, float value) => Write(key, StoredValue.Of(value));

    public string GetText(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text! : defaultValue;

    public void SetText(string key, string value) => Write(key, StoredValue.Of(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll()
    {
        _values.Clear();
        OnChanged();
    }

    public virtual void Save() => SaveCount++;

    /// <summary>Replaces the whole content, as a loaded file does.</summary>
    protected void ReplaceAll(IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        // OnChanged is not raised here, so loading content does not count as a change that needs a
        // commit.
        _values.Clear();
        foreach (var (key, value) in values) _values[key] = value;
    }

    /// <summary>Called after every change, so a persistent store can schedule its commit.</summary>
    protected virtual void OnChanged() { }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        OnChanged();
    }
}

public enum StoredKind { Int, Float, Text }

/// <summary>
/// Kind tells which field holds the value; the Of overloads leave the others at zero or null, so
/// equal values compare equal.
/// </summary>
public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    /// <summary>
    /// Null throws before Write runs, so the key keeps its old entry.
    /// </summary>
    public static StoredValue Of(string value) => new(StoredKind.Text, 0, 0f, value ?? throw new ArgumentNullException(nameof(value)));
}
