using System.Numerics;
using Kip.Engine.Drawing;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Rectangles, rounded rectangles, capsules and circles are all rounded boxes, and a path with
/// round joins and ends is the capsules along its segments laid over each other: such a sprite is
/// drawn as one quad (two triangles) a box, reaching one fringe width past its edge, and the
/// shader measures each pixel's distance to the box. A mesh of the same shape needs a triangle per
/// segment of every arc, twice as many again for its fringe and the outline's: under software GL
/// each triangle costs far more to set up than a pixel costs to shade. Shapes scaled unevenly
/// (ellipses, stretched corners) are not rounded boxes and keep their mesh.
/// </summary>
internal static class RoundedBoxQuads
{
    public const int VerticesPerBox = 6;

    private const float EvenScaleTolerance = 1e-4f;

    // A quad's corners as signs of the box's half extents, in two triangles.
    private static readonly Vector2[] Corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, -1), new(1, 1), new(-1, 1)];

    /// <summary>
    /// The quads of <paramref name="shape"/> at <paramref name="size"/> (local units) placed by
    /// <paramref name="pose"/>, into <paramref name="vertices"/> (grown as needed) with world
    /// positions; false, with nothing written, when the shape is no set of rounded boxes at this pose.
    /// </summary>
    public static bool TryBuild(Shape shape, Vector2 size, float outlineWidth, in DrawPose pose, uint fill, uint stroke, float pixelsPerUnit,
        ref ShapeVertex[] vertices, out int count)
    {
        count = 0;
        var scale = Vector2.Abs(pose.Scale);
        if (scale.X <= 0f || MathF.Abs(scale.X - scale.Y) > EvenScaleTolerance * scale.X) return false;
        var placing = new Placing(pose, scale.X * pixelsPerUnit, pixelsPerUnit, fill, stroke, outlineWidth);
        if (shape is PathShape path) return Path(path, size, placing, ref vertices, out count);

        var half = Vector2.Abs(size) / 2f;
        var smaller = MathF.Min(half.X, half.Y);
        float? radius = shape switch
        {
            RectangleShape => 0f,
            RoundedRectangleShape r => Math.Clamp(r.CornerRadius, 0f, smaller),
            CapsuleShape => smaller,
            CircleShape when half.X == half.Y => smaller,
            _ => null,
        };
        if (radius is not { } corner) return false;
        Room(ref vertices, VerticesPerBox);
        placing.Box(vertices, Vector2.Zero, Vector2.UnitX, half, corner);
        count = VerticesPerBox;
        return true;
    }

    private static bool Path(PathShape path, Vector2 size, in Placing placing, ref ShapeVertex[] vertices, out int count)
    {
        count = 0;
        var points = path.Points;
        if (points.Count == 0) return true;
        var halfWidth = path.Width / 2f;
        Room(ref vertices, VerticesPerBox * Math.Max(1, points.Count - 1));
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (from, to) = (points[i] * size, points[i + 1] * size);
            var along = to - from;
            var length = along.Length();
            if (length < 1e-6f) continue;
            placing.Box(vertices.AsSpan(count), (from + to) / 2f, along / length, new Vector2(length / 2f + halfWidth, halfWidth), halfWidth);
            count += VerticesPerBox;
        }
        // A path of one point, or of points all in one place, is the round end alone.
        if (count == 0)
        {
            placing.Box(vertices, points[0] * size, Vector2.UnitX, new Vector2(halfWidth), halfWidth);
            count = VerticesPerBox;
        }
        return true;
    }

    private static void Room(ref ShapeVertex[] vertices, int needed)
    {
        if (vertices.Length < needed) Array.Resize(ref vertices, needed);
    }

    /// <summary>How a sprite's boxes land in the world: its pose, pixels per local unit and per world unit, its colours and outline.</summary>
    private readonly struct Placing(in DrawPose pose, float pixelsPerLocal, float pixelsPerUnit, uint fill, uint stroke, float outlineWidth)
    {
        private readonly DrawPose _pose = pose;

        /// <summary>
        /// One box centred at <paramref name="centre"/> with its length along <paramref name="axis"/>
        /// (unit length), in the sprite's local units as flipped by the pose, before its scale.
        /// </summary>
        public void Box(Span<ShapeVertex> quad, Vector2 centre, Vector2 axis, Vector2 half, float radius)
        {
            var box = new Vector4(half * pixelsPerLocal, radius * pixelsPerLocal, outlineWidth * pixelsPerLocal);
            var reach = half * pixelsPerLocal + new Vector2(ShapeVertices.FringePixels);
            var flip = new Vector2(MathF.Sign(_pose.Scale.X), MathF.Sign(_pose.Scale.Y));
            // The box's axes as the pose leaves them: flipped with the sprite, then turned with it.
            var (sin, cos) = _pose.RotationDegrees == 0f ? (0f, 1f) : MathF.SinCos(_pose.RotationDegrees * MathF.PI / 180f);
            var along = Turn(axis * flip, sin, cos);
            var across = Turn(new Vector2(-axis.Y, axis.X) * flip, sin, cos);
            var middle = _pose.ToWorld(centre);
            for (var i = 0; i < VerticesPerBox; i++)
            {
                var local = Corners[i] * reach;
                var world = middle + (along * local.X + across * local.Y) / pixelsPerUnit;
                quad[i] = new ShapeVertex { Position = world, Local = local, Box = box, Fill = fill, Stroke = stroke };
            }
        }

        private static Vector2 Turn(Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
