using System.Numerics;
using Kip.Engine.Drawing;
using Raylib_cs;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Draws shape meshes as coloured triangles in screen pixels. Every edge gets a one-pixel fringe
/// that fades to transparent, so shapes are smooth even in offscreen targets, where MSAA does not reach.
/// </summary>
internal sealed class ShapeDrawer
{
    public const float FringePixels = 1f;

    private Vector2[] _outer = new Vector2[64];
    private Vector2[] _inner = new Vector2[64];

    public void Draw(ShapeMesh mesh, in DrawPose pose, in ScreenView view, Rgba fill, Rgba stroke)
    {
        var fillColor = fill.ToRaylib();
        var outlined = mesh.Stroke is not null && stroke.A > 0f;
        if (fill.A > 0f)
            foreach (var part in mesh.Fill)
            {
                var count = Place(part.Outline, pose, view, ref _outer);
                Triangles(_outer, part.Triangles, fillColor);
                if (!outlined) Fringe(_outer, count, fillColor, outwards: true);
            }
        if (!outlined) return;

        var ring = mesh.Stroke!;
        var strokeColor = stroke.ToRaylib();
        var n = Place(ring.Outer, pose, view, ref _outer);
        Place(ring.Inner, pose, view, ref _inner);
        Band(_outer, _inner, n, strokeColor);
        Fringe(_outer, n, strokeColor, outwards: true);
        Fringe(_inner, n, strokeColor, outwards: false);
    }

    private static int Place(Vector2[] local, in DrawPose pose, in ScreenView view, ref Vector2[] buffer)
    {
        if (buffer.Length < local.Length) buffer = new Vector2[Math.Max(local.Length, buffer.Length * 2)];
        for (var i = 0; i < local.Length; i++) buffer[i] = view.ToScreen(pose.ToWorld(local[i]));
        return local.Length;
    }

    private static void Triangles(Vector2[] points, int[] triangles, Color color)
    {
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var index in triangles) Rlgl.Vertex2f(points[index].X, points[index].Y);
        Rlgl.End();
    }

    private static void Band(Vector2[] outer, Vector2[] inner, int count, Color color)
    {
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Quad(outer[i], outer[j], inner[j], inner[i]);
        }
        Rlgl.End();
    }

    private static void Fringe(Vector2[] points, int count, Color color, bool outwards)
    {
        var outline = new ArraySegment<Vector2>(points, 0, count);
        var orientation = MathF.Sign(ShapeGeometry.SignedArea(outline)) * (outwards ? 1f : -1f);
        if (orientation == 0f) return;
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            var pi = points[i];
            var pj = points[j];
            var qi = pi + ShapeGeometry.OutwardOffset(outline, i, orientation) * FringePixels;
            var qj = pj + ShapeGeometry.OutwardOffset(outline, j, orientation) * FringePixels;
            Vertex(pi, color, 255);
            Vertex(pj, color, 255);
            Vertex(qj, color, 0);
            Vertex(pi, color, 255);
            Vertex(qj, color, 0);
            Vertex(qi, color, 0);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, Color color, byte alphaShare)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, (byte)(color.A * alphaShare / 255));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }
}
