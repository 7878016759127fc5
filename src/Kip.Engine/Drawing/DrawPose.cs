using System.Numerics;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Drawing;

/// <summary>Where an object is drawn this frame: world position, rotation in degrees and scale.</summary>
public readonly record struct DrawPose(Vector2 Position, float RotationDegrees, Vector2 Scale)
{
    /// <summary>A body is drawn where physics has it between its last two steps, so motion stays smooth at any frame rate.</summary>
    public static DrawPose Of(SceneObject obj)
    {
        var scale = obj.LossyScale;
        var size = new Vector2(scale.X, scale.Y);
        return obj.GetComponent<PhysicsBody>() is { IsLive: true } body
            ? new DrawPose(body.InterpolatedPosition, body.InterpolatedRotation, size)
            : new DrawPose(obj.Position2D, obj.RotationZ, size);
    }

    public static Vector2 PositionOf(SceneObject obj) =>
        obj.GetComponent<PhysicsBody>() is { IsLive: true } body ? body.InterpolatedPosition : obj.Position2D;

    /// <summary>A local point (already flipped and sized) placed in the world.</summary>
    public Vector2 ToWorld(Vector2 local)
    {
        var scaled = local * Scale;
        if (RotationDegrees == 0f) return Position + scaled;
        var (sin, cos) = MathF.SinCos(RotationDegrees * MathF.PI / 180f);
        return Position + new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
    }
}
