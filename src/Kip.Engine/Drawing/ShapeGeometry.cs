/*
 * Shapes become drawable meshes here: Build sends a path to PathParts and each other shape through
 * Outline, which lays out raw points and drops repeats, and then to a triangulation chosen by
 * shape. Triangles are indices into the outline, so point order is a contract between the methods
 * that lay points and those that join them. Outlines run counter-clockwise with y up, and Inset
 * needs that winding to know which side is inwards. Nothing is kept between calls.
 */
using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>Turns a shape and a size into outlines and triangles in local units.</summary>
public static class ShapeGeometry
{
    public const int CircleSegments = 48;
    /// <summary>
    /// Steps per quarter turn; each corner gets one point more than this, since both ends of its
    /// arc are laid.
    /// </summary>
    public const int CornerSegments = 10;
    public const int PathJoinSegments = 16;

    /// <summary>How far a sharp corner's inset may run, in outline widths, before it is cut short.</summary>
    public const float MiterLimit = 3f;

    public static ShapeMesh Build(Shape shape, Vector2 size, float outlineWidth)
    {
        // A path must leave here because RawOutline throws for it. Its outline width is ignored
        // and it gets no ring.
        if (shape is PathShape path) return new ShapeMesh(PathParts(path, size), null);
        var outline = Outline(shape, size);
        // StarFan relies on tips and inner corners alternating and Triangulator handles concave
        // polygons; the remaining outlines are convex, so a fan from point 0 covers them.
        var triangles = shape switch
        {
            StarShape => StarFan(outline),
            PolygonShape => Triangulator.Triangulate(outline),
            _ => ConvexFan(outline.Length),
        };
        var fill = new MeshPart(outline, triangles);
        // The ring's outer edge is the same array as the fill's outline, so changing it in place
        // would alter both.
        var stroke = outlineWidth > 0f ? new StrokeRing(outline, Inset(outline, outlineWidth)) : null;
        return new ShapeMesh([fill], stroke);
    }

    /// <summary>Points closer than this (local units) are one point: arcs that meet would otherwise leave slivers of edge.</summary>
    public const float SamePointDistance = 1e-4f;

    /// <summary>The closed outline of a filled shape, counter-clockwise (y up), without repeated points.</summary>
    public static Vector2[] Outline(Shape shape, Vector2 size) => WithoutRepeats(RawOutline(shape, size));

    /// <summary>
    /// Each point is compared with the last one kept, then the tail is trimmed where it meets the
    /// first point, because the outline closes by itself. A 1 × 1 capsule lays 2 × 25 points whose
    /// arcs meet at both ends, leaving 48.
    /// </summary>
    private static Vector2[] WithoutRepeats(Vector2[] points)
    {
        var kept = new List<Vector2>(points.Length);
        foreach (var p in points)
            if (kept.Count == 0 || Vector2.Distance(kept[^1], p) > SamePointDistance) kept.Add(p);
        while (kept.Count > 1 && Vector2.Distance(kept[0], kept[^1]) <= SamePointDistance) kept.RemoveAt(kept.Count - 1);
        return kept.ToArray();
    }

    private static Vector2[] RawOutline(Shape shape, Vector2 size) => shape switch
    {
        RectangleShape => Rectangle(size),
        RoundedRectangleShape r => RoundedRectangle(size, r.CornerRadius),
        CircleShape => Ellipse(Vector2.Zero, size / 2f, CircleSegments),
        CapsuleShape => Capsule(size),
        StarShape s => StarPoints(s, size),
        PolygonShape p => CounterClockwise(p.Points.Select(v => v * size).ToArray()),
        _ => throw new ArgumentException($"{shape.GetType().Name} has no filled outline", nameof(shape)),
    };

    private static Vector2[] Rectangle(Vector2 size)
    {
        var h = size / 2f;
        return [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
    }

    private static Vector2[] RoundedRectangle(Vector2 size, float cornerRadius)
    {
        var half = size / 2f;
        // Half the shorter side is the limit: at size 2 × 1 a radius of 0.8 becomes 0.5, and the
        // right-hand centres coincide at (0.5, 0).
        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        if (radius <= 0f) return Rectangle(size);
        var inner = half - new Vector2(radius);
        // Centres run counter-clockwise from the lower right to match the start angles below,
        // −90°, 0°, 90° and 180°. The straight sides come from joining one arc's end to the next
        // arc's start.
        Vector2[] centres = [new(inner.X, -inner.Y), new(inner.X, inner.Y), new(-inner.X, inner.Y), new(-inner.X, -inner.Y)];
        var points = new List<Vector2>(4 * (CornerSegments + 1));
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2f + corner * MathF.PI / 2f;
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = start + i * (MathF.PI / 2f) / CornerSegments;
                points.Add(centres[corner] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
        return points.ToArray();
    }

    private static Vector2[] Ellipse(Vector2 centre, Vector2 radii, int segments)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            points[i] = centre + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
        return points;
    }

    private static Vector2[] Capsule(Vector2 size)
    {
        var horizontal = size.X >= size.Y;
        var length = horizontal ? size.X : size.Y;
        var radius = (horizontal ? size.Y : size.X) / 2f;
        // Distance from the middle to each end's centre: size 3 × 1 gives radius 0.5 and reach 1,
        // so the tips lie at ±1.5.
        var reach = MathF.Max(0f, length / 2f - radius);
        var axis = horizontal ? Vector2.UnitX : Vector2.UnitY;
        // The first half circle bulges along the positive axis, from −90° to 90° when horizontal
        // and 0° to 180° when vertical; the second continues from there on the opposite end.
        var startAngle = horizontal ? -MathF.PI / 2f : 0f;
        const int endSegments = CircleSegments / 2;
        var points = new List<Vector2>(2 * (endSegments + 1));
        foreach (var (centre, from) in new[] { (axis * reach, startAngle), (-axis * reach, startAngle + MathF.PI) })
            for (var i = 0; i <= endSegments; i++)
            {
                var angle = from + i * MathF.PI / endSegments;
                points.Add(centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        return points.ToArray();
    }

    private static Vector2[] StarPoints(StarShape star, Vector2 size)
    {
        var tips = Math.Max(3, star.Points);
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // The first tip points straight up.
            var angle = MathF.PI / 2f + i * MathF.PI / tips;
            // Even indices are tips, an order StarFan depends on. With ratio 0.5 the reach
            // alternates between 0.5 and 0.25 before the size stretches it.
            var reach = i % 2 == 0 ? 0.5f : 0.5f * star.InnerRatio;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach * size;
        }
        return points;
    }

    private static Vector2[] CounterClockwise(Vector2[] points)
    {
        // Checked after scaling, since a size negative on one axis mirrors the points. The caller
        // passes a fresh array, so reversing leaves the shape's own list alone.
        if (SignedArea(points) < 0f) Array.Reverse(points);
        return points;
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise points with y up; j starts at the last point so
    /// that the closing edge counts.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return area / 2f;
    }

    /// <summary>
    /// Four points give 0,1,2 and 0,2,3. The count must be at least 2, or the array length would be
    /// negative.
    /// </summary>
    private static int[] ConvexFan(int count)
    {
        var triangles = new int[(count - 2) * 3];
        for (var i = 0; i < count - 2; i++)
        {
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }
        return triangles;
    }

    // One triangle per tip (its two inner corners and the tip), then a fan over the inner corners,
    // which always form a convex polygon. Even indices are tips, odd ones inner corners.
    private static int[] StarFan(Vector2[] outline)
    {
        var tips = outline.Length / 2;
        var triangles = new List<int>(tips * 3 + (tips - 2) * 3);
        for (var t = 0; t < tips; t++)
        {
            var tip = t * 2;
            // The modulo gives tip 0 the last inner corner: with ten points the first triangle is
            // 9,0,1.
            triangles.AddRange([(tip + outline.Length - 1) % outline.Length, tip, tip + 1]);
        }
        // Five tips give 1,3,5 then 1,5,7 then 1,7,9, filling the middle pentagon.
        for (var i = 1; i < tips - 1; i++) triangles.AddRange([1, 1 + i * 2, 1 + (i + 1) * 2]);
        return triangles.ToArray();
    }

    /// <summary>The outline moved inwards by <paramref name="width"/>, corner by corner (counter-clockwise input).</summary>
    public static Vector2[] Inset(Vector2[] outline, float width)
    {
        var inner = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
            inner[i] = outline[i] - OutwardOffset(outline, i, 1f) * width;
        return inner;
    }

    /// <summary>
    /// The vector that moves corner <paramref name="i"/> one unit outwards from both of its edges
    /// (a miter, cut at <see cref="MiterLimit"/>). <paramref name="orientation"/> is +1 for a
    /// counter-clockwise outline in y-up space and −1 for the mirrored case.
    /// </summary>
    public static Vector2 OutwardOffset(ReadOnlySpan<Vector2> outline, int i, float orientation)
    {
        var count = outline.Length;
        var previous = outline[(i + count - 1) % count];
        var current = outline[i];
        var next = outline[(i + 1) % count];
        var n1 = EdgeNormal(previous, current) * orientation;
        var n2 = EdgeNormal(current, next) * orientation;
        // A point repeated where two arcs meet has an edge of no length: the other edge decides.
        if (n1 == Vector2.Zero) return n2;
        if (n2 == Vector2.Zero) return n1;
        var sum = n1 + n2;
        // Opposite normals mean the outline doubles back; their sum has no direction to normalize,
        // so one edge decides.
        if (sum.LengthSquared() < 1e-12f) return n2;
        var miter = Vector2.Normalize(sum);
        var cos = Vector2.Dot(miter, n2);
        // Dividing by the cosine keeps the corner one unit from both edges: normals (1,0) and
        // (0,1) give length 1.414 and offset (1,1). Sharper corners stop at the limit.
        var length = cos > 1f / MiterLimit ? 1f / cos : MiterLimit;
        return miter * length;
    }

    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var edge = to - from;
        var length = edge.Length();
        // The normal points right of travel, which is outwards on a counter-clockwise outline.
        // Zero tells OutwardOffset that the edge has no direction.
        return length < 1e-12f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) / length;
    }

    private static List<MeshPart> PathParts(PathShape path, Vector2 size)
    {
        // Size stretches the points but not the line's width.
        var points = path.Points.Select(p => p * size).ToList();
        var halfWidth = path.Width / 2f;
        var parts = new List<MeshPart>();
        var joint = ConvexFan(PathJoinSegments);
        // A disc at each point rounds both joins and ends, so a path of one point still draws a
        // dot.
        foreach (var p in points)
            parts.Add(new MeshPart(Ellipse(p, new Vector2(halfWidth), PathJoinSegments), joint));
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var along = points[i + 1] - points[i];
            // Repeated points have no direction to normalize, and their discs already cover the
            // spot.
            if (along.LengthSquared() < 1e-12f) continue;
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * halfWidth;
            Vector2[] quad = [points[i] - side, points[i + 1] - side, points[i + 1] + side, points[i] + side];
            parts.Add(new MeshPart(quad, ConvexFan(4)));
        }
        return parts;
    }
}
