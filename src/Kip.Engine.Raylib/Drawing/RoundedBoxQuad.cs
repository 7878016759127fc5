using System.Numerics;
using Kip.Engine.Drawing;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Rectangles, rounded rectangles, capsules and circles are all rounded boxes: such a sprite is
/// drawn as one quad (two triangles) reaching one fringe width past its edge, and the shader
/// measures each pixel's distance to the box. A mesh of the same shape needs a triangle per
/// segment of every arc, twice as many again for its fringe and the outline's: under software GL
/// each triangle costs far more to set up than a pixel costs to shade. Shapes scaled unevenly
/// (ellipses, stretched corners) are not rounded boxes and keep their mesh.
/// </summary>
internal static class RoundedBoxQuad
{
    private const float EvenScaleTolerance = 1e-4f;

    // The quad's corners as signs of the box's half extents, in two triangles.
    private static readonly Vector2[] Corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, -1), new(1, 1), new(-1, 1)];

    public const int VertexCount = 6;

    /// <summary>
    /// The quad of <paramref name="shape"/> at <paramref name="size"/> (local units) placed by
    /// <paramref name="pose"/>, into <paramref name="quad"/> with world positions; false when the
    /// shape is no rounded box at this pose.
    /// </summary>
    public static bool TryBuild(Shape shape, Vector2 size, float outlineWidth, in DrawPose pose, uint fill, uint stroke, float pixelsPerUnit, Span<ShapeVertex> quad)
    {
        var scale = Vector2.Abs(pose.Scale);
        if (scale.X <= 0f || MathF.Abs(scale.X - scale.Y) > EvenScaleTolerance * scale.X) return false;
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

        var pixels = scale.X * pixelsPerUnit;
        var box = new Vector4(half * pixels, corner * pixels, outlineWidth * pixels);
        var reach = half * pixels + new Vector2(ShapeVertices.FringePixels);
        var (sin, cos) = pose.RotationDegrees == 0f ? (0f, 1f) : MathF.SinCos(pose.RotationDegrees * MathF.PI / 180f);
        for (var i = 0; i < VertexCount; i++)
        {
            var local = Corners[i] * reach;
            var offset = local / pixelsPerUnit;
            var world = pose.Position + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            quad[i] = new ShapeVertex { Position = world, Local = local, Box = box, Fill = fill, Stroke = stroke };
        }
        return true;
    }
}
