/*
 * Serves drawing and physics from one set of shape data: AddCollider calls Drawing itself and
 * passes on the same size or outline, so a change there reaches both, while a circle takes its
 * radius straight from the data.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.LevelData;

namespace Kip.Game.Scenes;

/// <summary>Turns a data file's shape into the sprite shape and size that draw it and the collider that matches it.</summary>
internal static class LevelShapes
{
    /// <summary>
    /// Share of the shorter side used when a rounded shape gives no radius: 4 by 2 gets corners of
    /// 2 * 0.25 = 0.5.
    /// </summary>
    private const float DefaultCornerShare = 0.25f;

    /// <summary>
    /// One unit wide and high around the origin, so the shape's size scales it directly.
    /// </summary>
    private static readonly Vector2[] UnitTriangle = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>
    /// A polygon's points already carry its measures, hence its size of one; a circle's size is its
    /// diameter.
    /// </summary>
    public static (Shape Shape, Vector2 Size) Drawing(ShapeData data) => data.Kind switch
    {
        ShapeKind.Rect => (Shape.Rectangle, data.Size!.Value),
        ShapeKind.Rounded => (new RoundedRectangleShape(data.Radius ?? MathF.Min(data.Size!.Value.X, data.Size.Value.Y) * DefaultCornerShare), data.Size!.Value),
        ShapeKind.Capsule => (Shape.Capsule, data.Size!.Value),
        ShapeKind.Triangle => (new PolygonShape(UnitTriangle), data.Size!.Value),
        ShapeKind.Circle => (Shape.Circle, new Vector2(data.Radius!.Value * 2f)),
        ShapeKind.Polygon => (new PolygonShape(data.Points!), Vector2.One),
        _ => throw new ArgumentOutOfRangeException(nameof(data), data.Kind, "no such shape kind"),
    };

    /// <summary>Adds the collider of the shape to <paramref name="target"/>, matching what is drawn.</summary>
    public static Collider AddCollider(SceneObject target, ShapeData data)
    {
        var (shape, size) = Drawing(data);
        switch (data.Kind)
        {
            case ShapeKind.Rect:
                var box = target.AddComponent<BoxCollider>();
                box.Size = size;
                return box;
            case ShapeKind.Circle:
                var circle = target.AddComponent<CircleCollider>();
                circle.Radius = data.Radius!.Value;
                return circle;
            // Rounded, capsule, triangle and polygon shapes collide by the outline of what is
            // drawn.
            default:
                var polygon = target.AddComponent<PolygonCollider>();
                polygon.Points = ShapeGeometry.Outline(shape, size);
                return polygon;
        }
    }
}
