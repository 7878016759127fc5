using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;

namespace Kip.Game.Scenes;

/// <summary>Short ways to put plain objects and vector sprites into the scene being built.</summary>
internal sealed class SceneKit(SceneBuildContext context)
{
    public SceneBuildContext Context { get; } = context;

    public Runtime Runtime => Context.Runtime;

    public SceneObject Object(string name, SceneObject? parent = null, Vector2 local = default, float rotation = 0f)
    {
        var created = Context.Create(name, parent);
        created.LocalPosition = new Vector3(local, 0f);
        created.LocalRotationZ = rotation;
        return created;
    }

    /// <summary>An object showing one filled shape of <paramref name="size"/> local units.</summary>
    public ShapeSprite Sprite(string name, SceneObject? parent, Shape shape, Vector2 size, Rgba color, int order,
        Vector2 local = default, float rotation = 0f)
    {
        var sprite = Object(name, parent, local, rotation).AddComponent<ShapeSprite>();
        sprite.Shape = shape;
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>An open line through local points, drawn <paramref name="width"/> thick.</summary>
    public ShapeSprite Path(string name, SceneObject? parent, IReadOnlyList<Vector2> points, float width, Rgba color, int order)
    {
        var sprite = Sprite(name, parent, new PathShape(points, width), Vector2.One, color, order);
        return sprite;
    }
}
