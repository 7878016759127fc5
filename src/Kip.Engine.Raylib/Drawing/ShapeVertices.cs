using System.Numerics;
using Kip.Engine.Drawing;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// The triangles of one shape in world units with their colours: the quads of its rounded boxes
/// (<see cref="RoundedBoxQuads"/>), or the mesh's fill, the outline band and the one-pixel fringe
/// along every edge that fades to transparent, so shapes are smooth without multisampling. Kept
/// per sprite and made again only when its shape, pose, colours or the camera's scale (which sets
/// the fringe's width) change.
/// </summary>
internal sealed class ShapeVertices
{
    public const float FringePixels = 1f;

    private const byte Opaque = 255;
    private const byte Transparent = 0;

    private ShapeVertex[] _vertices = new ShapeVertex[64];
    private Vector2[] _outer = new Vector2[64];
    private Vector2[] _inner = new Vector2[64];
    private ShapeMesh? _mesh;
    private DrawPose _pose;
    private Rgba _fill;
    private Rgba _stroke;
    private float _fringe;

    public int Count { get; private set; }

    public ReadOnlySpan<ShapeVertex> Vertices => _vertices.AsSpan(0, Count);

    /// <summary>The corners of the box around every triangle, in world units.</summary>
    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    /// <summary>Makes the triangles again unless they were made for exactly this.</summary>
    /// <remarks><paramref name="mesh"/> is the mesh of <paramref name="shape"/> at <paramref name="size"/> and <paramref name="outlineWidth"/>: a new one stands for a change of any of them.</remarks>
    public void Update(ShapeMesh mesh, Shape shape, Vector2 size, float outlineWidth, in DrawPose pose, Rgba fill, Rgba stroke, float pixelsPerUnit)
    {
        var fringe = FringePixels / pixelsPerUnit;
        if (ReferenceEquals(mesh, _mesh) && pose == _pose && fill == _fill && stroke == _stroke && fringe == _fringe) return;
        (_mesh, _pose, _fill, _stroke, _fringe) = (mesh, pose, fill, stroke, fringe);
        Count = 0;
        var outlined = mesh.Stroke is not null && stroke.A > 0f;
        if (fill.A > 0f || outlined)
        {
            var (fillColor, strokeColor) = (Pack(fill), outlined ? Pack(stroke) : Pack(stroke, Transparent));
            if (RoundedBoxQuads.TryBuild(shape, size, outlined ? outlineWidth : 0f, pose, fillColor, strokeColor, pixelsPerUnit, ref _vertices, out var boxes))
                Count = boxes;
            else
                Build(mesh, pose, fill, stroke, fringe);
        }
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var vertex in Vertices) (min, max) = (Vector2.Min(min, vertex.Position), Vector2.Max(max, vertex.Position));
        (Min, Max) = (min, max);
    }

    private void Build(ShapeMesh mesh, in DrawPose pose, Rgba fill, Rgba stroke, float fringe)
    {
        var fillColor = Pack(fill);
        var outlined = mesh.Stroke is not null && stroke.A > 0f;
        if (fill.A > 0f)
            foreach (var part in mesh.Fill)
            {
                var outline = Place(part.Outline, pose, ref _outer);
                foreach (var index in part.Triangles) Add(outline[index], fillColor);
                if (!outlined) Fringe(outline, fill, fringe, outwards: true);
            }
        if (!outlined) return;

        var ring = mesh.Stroke!;
        var strokeColor = Pack(stroke);
        var outer = Place(ring.Outer, pose, ref _outer);
        var inner = Place(ring.Inner, pose, ref _inner);
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            Add(outer[i], strokeColor);
            Add(outer[j], strokeColor);
            Add(inner[j], strokeColor);
            Add(outer[i], strokeColor);
            Add(inner[j], strokeColor);
            Add(inner[i], strokeColor);
        }
        Fringe(outer, stroke, fringe, outwards: true);
        Fringe(inner, stroke, fringe, outwards: false);
    }

    private static ReadOnlySpan<Vector2> Place(Vector2[] local, in DrawPose pose, ref Vector2[] buffer)
    {
        if (buffer.Length < local.Length) buffer = new Vector2[Math.Max(local.Length, buffer.Length * 2)];
        for (var i = 0; i < local.Length; i++) buffer[i] = pose.ToWorld(local[i]);
        return buffer.AsSpan(0, local.Length);
    }

    private void Fringe(ReadOnlySpan<Vector2> points, Rgba color, float width, bool outwards)
    {
        var orientation = MathF.Sign(ShapeGeometry.SignedArea(points)) * (outwards ? 1f : -1f);
        if (orientation == 0f) return;
        var solid = Pack(color);
        var clear = Pack(color, Transparent);
        for (var i = 0; i < points.Length; i++)
        {
            var j = (i + 1) % points.Length;
            var qi = points[i] + ShapeGeometry.OutwardOffset(points, i, orientation) * width;
            var qj = points[j] + ShapeGeometry.OutwardOffset(points, j, orientation) * width;
            Add(points[i], solid);
            Add(points[j], solid);
            Add(qj, clear);
            Add(points[i], solid);
            Add(qj, clear);
            Add(qi, clear);
        }
    }

    private void Add(Vector2 position, uint color)
    {
        if (Count == _vertices.Length) Array.Resize(ref _vertices, Count * 2);
        _vertices[Count++] = new ShapeVertex { Position = position, Box = ShapeVertex.MeshBox, Fill = color };
    }

    /// <summary>A colour as the four bytes red, green, blue, alpha in memory order, its alpha scaled by <paramref name="alphaShare"/>/255.</summary>
    private static uint Pack(Rgba color, byte alphaShare = Opaque)
    {
        var c = color.ToRaylib();
        var alpha = (uint)(c.A * alphaShare / Opaque);
        return c.R | (uint)c.G << 8 | (uint)c.B << 16 | alpha << 24;
    }
}
