using System.Numerics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Physics;

/// <summary>Where a body stands in the world: position and rotation in radians.</summary>
internal readonly record struct BodyPose(Vector2 Position, float Radians)
{
    public static BodyPose Of(SceneObject obj) => new(obj.Position2D, obj.RotationZ * AetherConversions.DegreesToRadians);

    public static BodyPose Lerp(BodyPose from, BodyPose to, float t) =>
        new(Vector2.Lerp(from.Position, to.Position, t), from.Radians + (to.Radians - from.Radians) * t);
}
