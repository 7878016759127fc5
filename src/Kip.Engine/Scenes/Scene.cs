namespace Kip.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex, bool isSurvivorScene = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsSurvivorScene = isSurvivorScene;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    internal bool IsSurvivorScene { get; }

    public List<SceneObject> Roots { get; } = new();

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
