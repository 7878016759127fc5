using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Kip.Engine.Physics;

/// <summary>A collider whose shape is a list of local points.</summary>
public abstract class PointsCollider : Collider
{
    private Vector2[] _points;

    protected PointsCollider(Vector2[] points) => _points = points;

    /// <summary>The points; a copy is kept, so set the property again after changing the points.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value.ToArray();
            ShapeChanged();
        }
    }

    /// <summary>The points in the body's frame.</summary>
    private protected Vertices MappedPoints(in ShapeFrame frame)
    {
        var mapped = new Vertices(_points.Length);
        foreach (var p in _points) mapped.Add(frame.Map(p));
        return mapped;
    }
}
