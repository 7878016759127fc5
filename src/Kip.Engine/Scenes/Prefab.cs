using System.Numerics;

namespace Kip.Engine.Scenes;

/// <summary>A template that builds a fresh object tree each time it is copied into a scene.</summary>
public sealed class Prefab
{
    private readonly Func<Runtime, SceneObject?, SceneObject> _build;

    public Prefab(string name, Func<Runtime, SceneObject?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy under <paramref name="parent"/> (or as a root of the active scene) at a world position.</summary>
    public SceneObject Instantiate(Runtime runtime, Vector3 position, float rotationZ = 0f, SceneObject? parent = null)
    {
        var copy = _build(runtime, parent);
        copy.Position = position;
        copy.RotationZ = rotationZ;
        return copy;
    }
}
