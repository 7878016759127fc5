using nkast.Aether.Physics2D.Collision.Shapes;

namespace Kip.Engine.Physics;

/// <summary>A closed outline of local points, convex or not (concave outlines are split into convex pieces).</summary>
public sealed class PolygonCollider : PointsCollider
{
    public PolygonCollider() : base([]) { }

    internal override void BuildShapes(in ShapeFrame frame, float density, List<Shape> shapes)
    {
        if (Points.Count < 3) return;
        OutlineShapes.AddPolygon(MappedPoints(frame), density, shapes);
    }
}
