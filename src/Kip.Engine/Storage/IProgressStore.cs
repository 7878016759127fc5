namespace Kip.Engine.Storage;

/// <summary>
/// Persistent key-value preferences: int, float and text values under case-sensitive keys.
/// A value written is visible to every later read at once; <see cref="Save"/> commits now.
/// </summary>
public interface IProgressStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetText(string key, string defaultValue = "");
    void SetText(string key, string value);
    bool HasKey(string key);
    void DeleteAll();
    void Save();
}
