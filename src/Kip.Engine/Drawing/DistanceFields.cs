using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>Shapes for <see cref="PicturePainter"/>, and ways to combine them. Lengths are in pixels.</summary>
public static class DistanceFields
{
    public static DistanceField Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static DistanceField RoundedBox(Vector2 centre, Vector2 size, float radius)
    {
        var extent = size / 2f;
        var r = MathF.Min(radius, MathF.Min(extent.X, extent.Y));
        return p =>
        {
            var q = Vector2.Abs(p - centre) - extent + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        };
    }

    /// <summary>A band <paramref name="thickness"/> wide along a circle.</summary>
    public static DistanceField Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f;

    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> wide, with round ends.</summary>
    public static DistanceField Segment(Vector2 from, Vector2 to, float thickness) => p =>
    {
        var along = to - from;
        var t = Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, from + along * t) - thickness / 2f;
    };

    /// <summary>A closed polygon through <paramref name="points"/> (either winding).</summary>
    public static DistanceField Polygon(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        var corners = points.ToArray();
        return p =>
        {
            var nearest = float.MaxValue;
            var inside = false;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var a = corners[j];
                var b = corners[i];
                var edge = b - a;
                var t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
                nearest = MathF.Min(nearest, Vector2.DistanceSquared(p, a + edge * t));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
            }
            var distance = MathF.Sqrt(nearest);
            return inside ? -distance : distance;
        };
    }

    /// <summary>A star with <paramref name="tips"/> points, one pointing up; the inner corners lie at <paramref name="innerRatio"/> of the radius.</summary>
    public static DistanceField Star(Vector2 centre, float radius, int tips = 5, float innerRatio = 0.45f)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI * i / tips - MathF.PI / 2f;
            var r = i % 2 == 0 ? radius : radius * innerRatio;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Polygon(points);
    }

    /// <summary>Everything either shape covers.</summary>
    public static DistanceField Union(this DistanceField a, DistanceField b) => p => MathF.Min(a(p), b(p));

    /// <summary>What both shapes cover.</summary>
    public static DistanceField Intersect(this DistanceField a, DistanceField b) => p => MathF.Max(a(p), b(p));

    /// <summary>What <paramref name="a"/> covers outside <paramref name="b"/>.</summary>
    public static DistanceField Subtract(this DistanceField a, DistanceField b) => p => MathF.Max(a(p), -b(p));

    /// <summary>The half of the picture above the line y = <paramref name="y"/> (smaller y is higher).</summary>
    public static DistanceField Above(float y) => p => p.Y - y;
}
