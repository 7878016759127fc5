/*
 * Repeatedly cuts off a corner whose triangle holds no other remaining vertex, until three
 * vertices are left to close the outline. Triangulate walks a shrinking list of indices into the
 * polygon, and IsEar judges each corner by cross products whose signs assume counter-clockwise
 * order.
 */
using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>Covers a simple polygon (concave allowed, no crossings) with triangles by clipping ears.</summary>
public static class Triangulator
{
    /// <summary>Index triples into a counter-clockwise <paramref name="polygon"/>.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var remaining = Enumerable.Range(0, polygon.Count).ToList();
        var triangles = new List<int>((polygon.Count - 2) * 3);
        // Bounds the corner tests, since an outline with no ear left would otherwise loop forever;
        // 5 points allow 25 tests.
        var guard = polygon.Count * polygon.Count;
        var i = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var count = remaining.Count;
            var a = remaining[(i + count - 1) % count];
            var b = remaining[i % count];
            var c = remaining[(i + 1) % count];
            if (IsEar(polygon, remaining, a, b, c))
            {
                triangles.AddRange([a, b, c]);
                remaining.RemoveAt(i % count);
            }
            else i++;
        }
        // A degenerate rest (collinear points) is closed as a fan so nothing is left open.
        for (var k = 1; k + 1 < remaining.Count; k++) triangles.AddRange([remaining[0], remaining[k], remaining[k + 1]]);
        return triangles.ToArray();
    }

    private static bool IsEar(IReadOnlyList<Vector2> polygon, List<int> remaining, int a, int b, int c)
    {
        var pa = polygon[a];
        var pb = polygon[b];
        var pc = polygon[c];
        // A zero or negative turn at b is a straight or reflex corner, which cannot be an ear.
        if (Cross(pb - pa, pc - pb) <= 0f) return false;
        foreach (var index in remaining)
        {
            if (index == a || index == b || index == c) continue;
            if (Contains(pa, pb, pc, polygon[index])) return false;
        }
        return true;
    }

    /// <summary>
    /// Counts points on the edges as inside, so another vertex touching the candidate triangle
    /// blocks the clip.
    /// </summary>
    private static bool Contains(Vector2 a, Vector2 b, Vector2 c, Vector2 p) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
