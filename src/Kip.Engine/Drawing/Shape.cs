using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>
/// The outline a shape sprite fills. Every shape is laid out for a sprite of size 1 × 1 centred on
/// its object and stretched by the sprite's size; polygon and path points are local units at size 1.
/// </summary>
public abstract record Shape
{
    public static readonly Shape Rectangle = new RectangleShape();
    public static readonly Shape Circle = new CircleShape();
    public static readonly Shape Capsule = new CapsuleShape();
    public static readonly Shape Star = new StarShape();
}

public sealed record RectangleShape : Shape;

/// <summary>A rectangle whose corners are rounded with a radius in local units (never past half a side).</summary>
public sealed record RoundedRectangleShape(float CornerRadius) : Shape;

/// <summary>An ellipse touching the sides of the sprite's size: a circle when the size is square.</summary>
public sealed record CircleShape : Shape;

/// <summary>A pill along the longer side of the sprite's size, with half-circle ends.</summary>
public sealed record CapsuleShape : Shape;

/// <summary>A star with <paramref name="Points"/> tips; inner corners sit at <paramref name="InnerRatio"/> of the tip radius.</summary>
public sealed record StarShape(int Points = 5, float InnerRatio = 0.5f) : Shape;

/// <summary>A closed outline, in either winding; it may be concave but must not cross itself.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points) : Shape;

/// <summary>An open line through the points, <paramref name="Width"/> local units thick, with round joins and ends.</summary>
public sealed record PathShape(IReadOnlyList<Vector2> Points, float Width) : Shape;
