using System.Numerics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Physics;

/// <summary>
/// How a collider's object sits relative to its body's object (offset, turn, world scale); when it
/// changes, the collider's shapes are rebuilt.
/// </summary>
internal readonly record struct ShapePlacement(Vector2 Position, float Degrees, Vector2 Scale)
{
    private const float Tolerance = 1e-4f;

    public static ShapePlacement Of(SceneObject collider, SceneObject body)
    {
        var scale = collider.LossyScale;
        var scale2D = new Vector2(scale.X, scale.Y);
        if (collider == body) return new ShapePlacement(Vector2.Zero, 0f, scale2D);
        var local = body.InverseTransformPoint(collider.Position);
        return new ShapePlacement(new Vector2(local.X, local.Y), collider.RotationZ - body.RotationZ, scale2D);
    }

    public bool IsCloseTo(ShapePlacement other) =>
        Vector2.DistanceSquared(Position, other.Position) < Tolerance * Tolerance
        && MathF.Abs(Degrees - other.Degrees) < Tolerance
        && Vector2.DistanceSquared(Scale, other.Scale) < Tolerance * Tolerance;
}
