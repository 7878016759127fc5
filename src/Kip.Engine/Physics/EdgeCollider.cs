using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Kip.Engine.Physics;

/// <summary>An open line through local points (a chain when there are more than two); it has no inside.</summary>
public sealed class EdgeCollider : PointsCollider
{
    /// <summary>A line one unit long along the local x axis.</summary>
    private static readonly Vector2[] DefaultPoints = [new(-0.5f, 0f), new(0.5f, 0f)];

    public EdgeCollider() : base(DefaultPoints) { }

    internal override void BuildShapes(in ShapeFrame frame, float density, List<Shape> shapes)
    {
        if (Points.Count < 2) return;
        var line = MappedPoints(frame);
        shapes.Add(line.Count == 2 ? new EdgeShape(line[0], line[1]) : new ChainShape(line, false));
    }
}
