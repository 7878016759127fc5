using System.Numerics;
using Kip.Engine.Scenes;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Engine.Physics;

/// <summary>
/// Carries a collider's local points into the space of the body it belongs to, so shapes follow
/// the collider object's world scale and rotation and its place under the body's object.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly SceneObject _collider;
    private readonly Vector2 _offset;
    private readonly Vector2 _bodyPosition;
    private readonly float _bodySin;
    private readonly float _bodyCos;

    public ShapeFrame(SceneObject collider, Vector2 offset, SceneObject body)
    {
        _collider = collider;
        _offset = offset;
        _bodyPosition = body.Position2D;
        (_bodySin, _bodyCos) = MathF.SinCos(-body.RotationZ * AetherConversions.DegreesToRadians);
        var scale = collider.LossyScale;
        RadiusScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    /// <summary>How much a radius grows: the larger of the two world scale factors.</summary>
    public float RadiusScale { get; }

    public AetherVector2 Map(Vector2 local)
    {
        var relative = _collider.TransformPoint(local + _offset) - _bodyPosition;
        return new AetherVector2(relative.X * _bodyCos - relative.Y * _bodySin, relative.X * _bodySin + relative.Y * _bodyCos);
    }
}
