/*
 * Tests a closed outline in which the last point joins back to the first, and returns the first
 * problem found or null. Problem looks for repeated neighbouring corners, then for folds and
 * crossing edges, and last for too little area. All three rest on Cross, whose sign tells on which
 * side of a direction a point lies.
 */
using System.Numerics;

namespace Kip.Game.LevelData;

/// <summary>Whether points make a simple outline: distinct corners, some area, no edge crossing or folding back on another.</summary>
internal static class PolygonOutline
{
    /// <returns>Null for a simple outline, else what is wrong with it.</returns>
    public static string? Problem(IReadOnlyList<Vector2> points, float minArea)
    {
        var n = points.Count;
        for (var i = 0; i < n; i++)
            if (points[i] == points[(i + 1) % n]) return $"points {i} and {(i + 1) % n} are the same corner";

        for (var i = 0; i < n; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % n]);
            var c = points[(i + 2) % n];
            // A zero cross product means the two edges are parallel, and a negative dot product
            // that the second runs backwards. (0,0), (2,0), (1,0) is a fold, while (0,0), (1,0),
            // (2,0) goes straight on and passes.
            if (Cross(b - a, c - b) == 0f && Vector2.Dot(b - a, c - b) < 0f) return $"folds back on itself at point {(i + 1) % n}";
            // Starts two edges on, because edge i + 1 shares a corner with edge i and would count
            // as touching.
            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // the first and last edges share point 0
                if (Crosses(a, b, points[j], points[(j + 1) % n])) return $"edges {i} and {j} cross: the outline must not cross itself";
            }
        }
        // The sign depends on the winding, so it is dropped and both directions are accepted.
        var area = MathF.Abs(SignedArea(points));
        return area < minArea ? $"encloses an area of {area}, less than {minArea}: the points lie on a line" : null;
    }

    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var twice = 0f;
        for (var i = 0; i < points.Count; i++) twice += Cross(points[i], points[(i + 1) % points.Count]);
        return twice / 2f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Whether segments pq and rs meet, touching included.</summary>
    private static bool Crosses(Vector2 p, Vector2 q, Vector2 r, Vector2 s)
    {
        var d1 = Cross(q - p, r - p);
        var d2 = Cross(q - p, s - p);
        var d3 = Cross(s - r, p - r);
        var d4 = Cross(s - r, q - r);
        // A proper crossing: each segment has its ends strictly on opposite sides of the other.
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f))) return true;
        return (d1 == 0f && OnSegment(p, q, r)) || (d2 == 0f && OnSegment(p, q, s))
               || (d3 == 0f && OnSegment(r, s, p)) || (d4 == 0f && OnSegment(r, s, q));
    }

    /// <summary>
    /// Only a bounding-box test, so it is valid just for points already known to lie on the line
    /// through p and q, as a zero cross product shows.
    /// </summary>
    private static bool OnSegment(Vector2 p, Vector2 q, Vector2 point) =>
        point.X >= MathF.Min(p.X, q.X) && point.X <= MathF.Max(p.X, q.X) && point.Y >= MathF.Min(p.Y, q.Y) && point.Y <= MathF.Max(p.Y, q.Y);
}
