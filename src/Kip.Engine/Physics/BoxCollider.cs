/*
 * Turns a size into a four-cornered polygon, mapped through the given frame when BuildShapes runs;
 * setting a different size only marks the shape for rebuilding.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Kip.Engine.Physics;

/// <summary>A rectangle centred on the object (plus <see cref="Collider.Offset"/>), in local units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, value);
    }

    internal override void BuildShapes(in ShapeFrame frame, float density, List<Shape> shapes)
    {
        // A zero or negative side adds no shape at all.
        if (_size.X <= 0f || _size.Y <= 0f) return;
        var half = _size / 2f;
        // Counter-clockwise from the lower left before mapping: size (2, 1) gives (-1, -0.5), (1,
        // -0.5), (1, 0.5), (-1, 0.5).
        var corners = new Vertices(4)
        {
            frame.Map(new Vector2(-half.X, -half.Y)),
            frame.Map(new Vector2(half.X, -half.Y)),
            frame.Map(new Vector2(half.X, half.Y)),
            frame.Map(new Vector2(-half.X, half.Y)),
        };
        OutlineShapes.AddPolygon(corners, density, shapes);
    }
}
