using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Kip.Engine.Physics;

/// <summary>An open line through local points (a chain when there are more than two); it has no inside.</summary>
public sealed class EdgeCollider : Collider
{
    /// <summary>A line one unit long along the local x axis.</summary>
    private static readonly Vector2[] DefaultPoints = [new(-0.5f, 0f), new(0.5f, 0f)];

    private Vector2[] _points = DefaultPoints;

    /// <summary>The line's points; a copy is kept, so set the property again after changing the points.</summary>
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
        if (_points.Length < 2) return;
        if (_points.Length == 2)
        {
            shapes.Add(new EdgeShape(frame.Map(_points[0]), frame.Map(_points[1])));
            return;
        }
        var line = new Vertices(_points.Length);
        foreach (var p in _points) line.Add(frame.Map(p));
        shapes.Add(new ChainShape(line, false));
    }
}
