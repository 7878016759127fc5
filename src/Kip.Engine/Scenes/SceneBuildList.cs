namespace Kip.Engine.Scenes;

/// <summary>Fills a freshly created scene with its objects and components.</summary>
public delegate void SceneBuilder(SceneBuildContext context);

/// <summary>What a builder gets: the scene being filled and the runtime that owns it.</summary>
public sealed record SceneBuildContext(Runtime Runtime, Scene Scene)
{
    public SceneObject Create(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent, Scene);
}

/// <summary>The scenes the game can load, each under a name and a build index.</summary>
public sealed class SceneBuildList
{
    private readonly Dictionary<string, (int Index, SceneBuilder Builder)> _byName = new();
    private readonly Dictionary<int, string> _nameByIndex = new();

    public IReadOnlyCollection<string> Names => _byName.Keys;

    public void Add(string name, int buildIndex, SceneBuilder builder)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"scene '{name}' is already in the build list");
        if (_nameByIndex.TryGetValue(buildIndex, out var other))
            throw new ArgumentException($"build index {buildIndex} is already taken by '{other}'");
        _byName[name] = (buildIndex, builder);
        _nameByIndex[buildIndex] = name;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public bool Contains(int buildIndex) => _nameByIndex.ContainsKey(buildIndex);

    internal bool TryGet(string name, out int buildIndex, out SceneBuilder builder)
    {
        var found = _byName.TryGetValue(name, out var entry);
        (buildIndex, builder) = entry;
        return found;
    }

    internal bool TryGetName(int buildIndex, out string name) => _nameByIndex.TryGetValue(buildIndex, out name!);
}
