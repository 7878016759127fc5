using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Kip.Engine.Physics;

/// <summary>A disc around the object (plus <see cref="Collider.Offset"/>); the radius grows with the larger world scale.</summary>
public sealed class CircleCollider : Collider
{
    public const float DefaultRadius = 0.5f;

    private float _radius = DefaultRadius;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    internal override void BuildShapes(in ShapeFrame frame, float density, List<Shape> shapes)
    {
        var radius = _radius * frame.RadiusScale;
        if (radius <= 0f) return;
        shapes.Add(new CircleShape(radius, density) { Position = frame.Map(Vector2.Zero) });
    }
}
