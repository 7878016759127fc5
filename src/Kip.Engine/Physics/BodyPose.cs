using System.Numerics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Physics;

/// <summary>Where a body stands in the world: position and rotation in radians.</summary>
internal readonly record struct BodyPose(Vector2 Position, float Radians)
{
    public static BodyPose Of(SceneObject obj) => new(obj.Position2D, obj.RotationZ * AetherConversions.DegreesToRadians);

    /// <summary>Where a point given in the body's own frame stands in the world.</summary>
    public Vector2 WorldPoint(Vector2 local)
    {
        var (sin, cos) = MathF.SinCos(Radians);
        return Position + new Vector2(cos * local.X - sin * local.Y, sin * local.X + cos * local.Y);
    }

    public static BodyPose Lerp(BodyPose from, BodyPose to, float t) =>
        new(Vector2.Lerp(from.Position, to.Position, t), from.Radians + (to.Radians - from.Radians) * t);
}
