using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Kip.Engine.Physics;

/// <summary>A closed outline of local points, convex or not (concave outlines are split into convex pieces).</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [];

    /// <summary>The outline; a copy is kept, so set the property again after changing the points.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, float density, List<Shape> shapes)
    {
        if (_points.Length < 3) return;
        var outline = new Vertices(_points.Length);
        foreach (var p in _points) outline.Add(frame.Map(p));
        OutlineShapes.AddPolygon(outline, density, shapes);
    }
}
