using System.Numerics;
using Kip.Engine.Drawing;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Rectangles, rounded rectangles, capsules and circles are all rounded boxes, and a path with
/// round joins and ends is the capsules along its segments: such a sprite is drawn as one quad (two
/// triangles) a box, reaching one fringe width past its edge, and the shader measures each pixel's
/// distance to the box. A mesh of the same shape needs a triangle per segment of every arc, twice
/// as many again for its fringe and the outline's: under software GL each triangle costs far more
/// to set up than a pixel costs to shade. Shapes scaled unevenly (ellipses, stretched corners) are
/// not rounded boxes and keep their mesh.
/// </summary>
internal static class RoundedBoxQuads
{
    public const int VerticesPerBox = 6;

    private const float EvenScaleTolerance = 1e-4f;

    /// <summary>Segments of a path shorter than this (local units) are left out: the joins around them cover them.</summary>
    private const float ShortestSegment = 1e-6f;

    /// <summary>
    /// The cosine of half the sharpest turn of a path whose segments' quads are cut where they
    /// meet; past it the cut's corners would run far out, so the segments' whole capsules are laid
    /// over each other (a translucent path then shows the join twice).
    /// </summary>
    private const float SharpestCutTurnCosine = 0.5f;

    // A quad's four corners, in the order they go into its two triangles.
    private static readonly int[] CornerOrder = [0, 1, 2, 0, 2, 3];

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
        var placing = new Placing(pose, pixelsPerUnit, fill, stroke, outlineWidth * scale.X);
        if (shape is PathShape path)
        {
            count = Path(path, size, scale.X, placing, ref vertices);
            return true;
        }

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
        var reach = half * scale.X + new Vector2(placing.Fringe);
        Span<Vector2> corners = [-reach, new(reach.X, -reach.Y), reach, new(-reach.X, reach.Y)];
        placing.Box(vertices, corners, Vector2.Zero, Vector2.UnitX, half * scale.X, corner * scale.X);
        count = VerticesPerBox;
        return true;
    }

    /// <summary>
    /// A quad a segment, cut where two segments meet along the line halfway between their
    /// directions, so every pixel of the path is drawn once; a segment at an end of the path
    /// reaches past its end for the round end.
    /// </summary>
    private static int Path(PathShape path, Vector2 size, float scale, in Placing placing, ref ShapeVertex[] vertices)
    {
        // The path's points as the pose leaves them, before it turns and moves them: world units.
        Span<Vector2> points = path.Points.Count <= 64 ? stackalloc Vector2[path.Points.Count] : new Vector2[path.Points.Count];
        var kept = 0;
        foreach (var p in path.Points)
        {
            var placed = p * size * placing.Flip * scale;
            if (kept == 0 || Vector2.Distance(points[kept - 1], placed) >= ShortestSegment * scale) points[kept++] = placed;
        }
        if (kept == 0) return 0;
        points = points[..kept];
        var half = path.Width / 2f * scale;
        var reach = half + placing.Fringe;
        Room(ref vertices, VerticesPerBox * Math.Max(1, kept - 1));
        if (kept == 1)
        {
            var r = new Vector2(reach);
            Span<Vector2> dot = [points[0] - r, points[0] + new Vector2(reach, -reach), points[0] + r, points[0] + new Vector2(-reach, reach)];
            placing.Box(vertices, dot, points[0], Vector2.UnitX, new Vector2(half), half);
            return VerticesPerBox;
        }

        var cut = CanCut(points, reach);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i + 1 < kept; i++)
        {
            var (from, to) = (points[i], points[i + 1]);
            var along = Vector2.Normalize(to - from);
            var across = new Vector2(-along.Y, along.X);
            var (startMinus, startPlus) = cut && i > 0 ? Cut(points[i - 1], from, to, reach) : (from - (along + across) * reach, from - (along - across) * reach);
            var (endMinus, endPlus) = cut && i + 2 < kept ? Cut(from, to, points[i + 2], reach) : (to + (along - across) * reach, to + (along + across) * reach);
            (corners[0], corners[1], corners[2], corners[3]) = (startMinus, endMinus, endPlus, startPlus);
            var length = Vector2.Distance(from, to);
            placing.Box(vertices.AsSpan(i * VerticesPerBox), corners, (from + to) / 2f, along, new Vector2(length / 2f + half, half), half);
        }
        return VerticesPerBox * (kept - 1);
    }

    /// <summary>True when every join turns gently enough and every segment is long enough for its quad to be cut at both ends.</summary>
    private static bool CanCut(ReadOnlySpan<Vector2> points, float reach)
    {
        for (var i = 1; i + 1 < points.Length; i++)
            if (Vector2.Dot(Halfway(points[i - 1], points[i], points[i + 1]), Vector2.Normalize(points[i + 1] - points[i])) < SharpestCutTurnCosine) return false;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var (from, to) = (points[i], points[i + 1]);
            var length = Vector2.Distance(from, to);
            // How far each cut's corners lie back from or ahead of the segment's ends along it.
            var start = i > 0 ? Lean(points[i - 1], from, to, reach) : 0f;
            var end = i + 2 < points.Length ? Lean(from, to, points[i + 2], reach) : 0f;
            if (length - start - end <= 0f) return false;
        }
        return true;
    }

    /// <summary>The corners, on the segment's two sides, of the cut through <paramref name="joint"/> between the segments before and after it.</summary>
    private static (Vector2 Minus, Vector2 Plus) Cut(Vector2 before, Vector2 joint, Vector2 after, float reach)
    {
        var halfway = Halfway(before, joint, after);
        var line = new Vector2(-halfway.Y, halfway.X);
        var reachAlongLine = reach / Vector2.Dot(halfway, Vector2.Normalize(after - joint));
        return (joint - line * reachAlongLine, joint + line * reachAlongLine);
    }

    /// <summary>How far along a segment a cut's corner lies from the joint, at most, either way.</summary>
    private static float Lean(Vector2 before, Vector2 joint, Vector2 after, float reach)
    {
        var halfway = Halfway(before, joint, after);
        var direction = Vector2.Normalize(after - joint);
        return MathF.Abs(reach * Vector2.Dot(halfway, new Vector2(-direction.Y, direction.X)) / Vector2.Dot(halfway, direction));
    }

    private static Vector2 Halfway(Vector2 before, Vector2 joint, Vector2 after)
    {
        var sum = Vector2.Normalize(joint - before) + Vector2.Normalize(after - joint);
        return sum.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(sum);
    }

    private static void Room(ref ShapeVertex[] vertices, int needed)
    {
        if (vertices.Length < needed) Array.Resize(ref vertices, needed);
    }

    /// <summary>
    /// How a sprite's boxes land in the world: its pose turns and moves them, the screen's scale
    /// measures them in pixels. Boxes are given as the pose leaves them before it turns them: flipped
    /// and scaled, in world units.
    /// </summary>
    private readonly struct Placing(in DrawPose pose, float pixelsPerUnit, uint fill, uint stroke, float outline)
    {
        private readonly DrawPose _pose = pose;

        /// <summary>The fringe's width in world units.</summary>
        public float Fringe => ShapeVertices.FringePixels / pixelsPerUnit;

        public Vector2 Flip => new(MathF.Sign(_pose.Scale.X), MathF.Sign(_pose.Scale.Y));

        /// <summary>
        /// One box centred at <paramref name="centre"/> with its length along <paramref name="axis"/>
        /// (unit length), drawn over the quad of <paramref name="corners"/> (counter-clockwise).
        /// </summary>
        public void Box(Span<ShapeVertex> quad, ReadOnlySpan<Vector2> corners, Vector2 centre, Vector2 axis, Vector2 half, float radius)
        {
            var box = new Vector4(half * pixelsPerUnit, radius * pixelsPerUnit, outline * pixelsPerUnit);
            var across = new Vector2(-axis.Y, axis.X);
            var (sin, cos) = _pose.RotationDegrees == 0f ? (0f, 1f) : MathF.SinCos(_pose.RotationDegrees * MathF.PI / 180f);
            for (var i = 0; i < VerticesPerBox; i++)
            {
                var corner = corners[CornerOrder[i]];
                var offset = corner - centre;
                var local = new Vector2(Vector2.Dot(offset, axis), Vector2.Dot(offset, across)) * pixelsPerUnit;
                var world = _pose.Position + new Vector2(corner.X * cos - corner.Y * sin, corner.X * sin + corner.Y * cos);
                quad[i] = new ShapeVertex { Position = world, Local = local, Box = box, Fill = fill, Stroke = stroke };
            }
        }
    }
}
