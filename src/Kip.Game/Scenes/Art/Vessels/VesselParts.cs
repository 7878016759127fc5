using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Liquid;

namespace Kip.Game.Scenes;

/// <summary>
/// The pieces every vessel picture is made of, drawn around the mouth at the vessel's origin:
/// the glass and walls that hold the liquid, and the named parts the openings work on.
/// </summary>
internal sealed class VesselParts(SceneKit kit, LevelPalette palette, SceneObject vessel)
{
    public const float WallLine = 0.12f;

    /// <summary>Where a door kind's collider bar sits above the mouth, and how thick it is.</summary>
    public const float DoorColliderY = 0.2f;
    private const float DoorColliderThickness = 0.2f;

    /// <summary>A point just inside every door kind, above its collider bar: where a level may start its liquid.</summary>
    public static readonly Vector2 InsideDoor = new(0f, 0.7f);

    public SceneKit Kit => kit;
    public LevelPalette Palette => palette;
    public SceneObject Vessel => vessel;

    /// <summary>
    /// Draws the picture mirrored left to right about the mouth: a vessel whose body reaches out to
    /// one side can turn it towards the middle of the screen. Colliders are never mirrored.
    /// </summary>
    public bool Mirrored { get; set; }

    public ShapeSprite Sprite(string name, Shape shape, Vector2 size, Rgba color, int order, Vector2 local = default, float rotation = 0f) =>
        Mirrored
            ? kit.Sprite(name, vessel, Mirror(shape), size, color, order, Mirror(local), -rotation)
            : kit.Sprite(name, vessel, shape, size, color, order, local, rotation);

    public ShapeSprite Path(string name, IReadOnlyList<Vector2> points, float width, Rgba color, int order) =>
        kit.Path(name, vessel, Mirrored ? points.Select(Mirror).ToArray() : points, width, color, order);

    private static Vector2 Mirror(Vector2 point) => point with { X = -point.X };

    private static Shape Mirror(Shape shape) => shape switch
    {
        PolygonShape polygon => new PolygonShape(polygon.Points.Select(Mirror).ToArray()),
        PathShape path => new PathShape(path.Points.Select(Mirror).ToArray(), path.Width),
        _ => shape,
    };

    /// <summary>A hollow body: the tinted glass inside the outline, walls the liquid runs along, the outline itself.</summary>
    public void HollowBody(IReadOnlyList<Vector2> inner, Rgba glass, Rgba outline)
    {
        kit.Sprite("Glass", vessel, new PolygonShape(inner.ToArray()), Vector2.One, glass, DrawOrder.CupBack);
        var walls = kit.Object("Walls", vessel).AddComponent<EdgeCollider>();
        walls.Points = inner;
        walls.Friction = 0f;
        kit.Path("Outline", vessel, inner, WallLine, outline, DrawOrder.Vessel);
    }

    /// <summary>The door of a door kind, under the name its opening fades and slides.</summary>
    public ShapeSprite Door(DoorOpening door, Shape shape, Vector2 size, Rgba color, Vector2 local)
    {
        var sprite = kit.Sprite(door.DoorSprite, vessel, shape, size, color, DrawOrder.VesselDetail, local);
        sprite.OutlineColor = LevelPalette.Ink.WithAlpha(0.25f);
        sprite.OutlineWidth = 0.05f;
        return sprite;
    }

    /// <summary>The hidden bar across the mouth that holds a door kind's liquid until the opening removes it.</summary>
    public void DoorCollider(DoorOpening door, float width)
    {
        var bar = kit.Object(door.DoorCollider, vessel, new Vector2(0f, DoorColliderY)).AddComponent<BoxCollider>();
        bar.Size = new Vector2(width, DoorColliderThickness);
    }

    /// <summary>A picture that starts unseen and which an opening fades in.</summary>
    public ShapeSprite Unseen(string name, Shape shape, Vector2 size, Rgba color, int order, Vector2 local = default, float rotation = 0f)
    {
        var sprite = Sprite(name, shape, size, color, order, local, rotation);
        sprite.Alpha = 0f;
        return sprite;
    }

    /// <summary>A plain child holding only a collider bar, for openings that find their bar by child index.</summary>
    public void ChildBar(string name, Vector2 local, Vector2 size)
    {
        var bar = kit.Object(name, vessel, local).AddComponent<BoxCollider>();
        bar.Size = size;
    }
}
