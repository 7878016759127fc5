using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Kip.Engine.Physics;

/// <summary>An open line through local points (a chain when there are more than two); it has no inside.</summary>
public sealed class EdgeCollider : PointsCollider
{
    /// <summary>A line one unit long along the local x axis.</summary>
    private static readonly Vector2[] DefaultPoints = [new(-0.5f, 0f), new(0.5f, 0f)];

    public EdgeCollider() : base(DefaultPoints) { }

    /// <remarks>
    /// A chain is built as one edge per segment, each knowing its neighbours so bodies slide over
    /// the joints smoothly. The physics library's own chain shape is not used: its collisions go
    /// through one scratch edge shared by every world in the process, so worlds stepping on
    /// different threads (parallel tests, tools) would disturb each other.
    /// </remarks>
    internal override void BuildShapes(in ShapeFrame frame, float density, List<Shape> shapes)
    {
        if (Points.Count < 2) return;
        var line = MappedPoints(frame);
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var edge = new EdgeShape(line[i], line[i + 1]);
            if (i > 0)
            {
                edge.Vertex0 = line[i - 1];
                edge.HasVertex0 = true;
            }
            if (i + 2 < line.Count)
            {
                edge.Vertex3 = line[i + 2];
                edge.HasVertex3 = true;
            }
            shapes.Add(edge);
        }
    }
}
