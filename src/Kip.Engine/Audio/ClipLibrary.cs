using Kip.Engine.Logging;

namespace Kip.Engine.Audio;

/// <summary>
/// Loads clips by resource path from the registered providers, first match wins, and keeps each
/// clip once made. An unknown path is logged the first time and yields null.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Log _log;
    private readonly List<Func<string, AudioClip?>> _providers = new();
    private readonly Dictionary<string, AudioClip> _loaded = new();
    private readonly HashSet<string> _reportedMissing = new();

    public ClipLibrary(Log log) => _log = log;

    /// <summary>Adds a source of clips: a function from a resource path to its clip, or null when it has none.</summary>
    public void AddProvider(Func<string, AudioClip?> provider) => _providers.Add(provider);

    public AudioClip? Load(string path)
    {
        if (_loaded.TryGetValue(path, out var known)) return known;
        foreach (var provider in _providers)
        {
            if (provider(path) is not { } clip) continue;
            _loaded[path] = clip;
            return clip;
        }
        if (_reportedMissing.Add(path)) _log.Write($"Audio clip '{path}' not found");
        return null;
    }
}
