using System.Numerics;
using Kip.Engine.Ui;

namespace Kip.Engine.Raylib.Ui;

/// <summary>The corners of the images drawn as polygons, in pixels from the rectangle's centre (y down).</summary>
internal static class ImageOutline
{
    /// <summary>Writes the polygon of a star or triangle image into <paramref name="into"/>; returns the count, 0 for other shapes.</summary>
    public static int Polygon(Image image, Vector2 size, Vector2[] into) => image.Shape switch
    {
        ImageShape.Star => Star(image.StarPoints, image.StarInnerRatio, size, into),
        ImageShape.Triangle => Triangle(size, into),
        _ => 0,
    };

    /// <summary>The tips a star image is drawn with: at least three, and no more than a polygon of the shader holds.</summary>
    public static int StarTips(int tips) => Math.Clamp(tips, 3, ShapeShader.MaxPolygonPoints / 2);

    private static int Star(int tips, float innerRatio, Vector2 size, Vector2[] into)
    {
        tips = StarTips(tips);
        var outer = MathF.Min(size.X, size.Y) / 2f;
        var count = tips * 2;
        for (var i = 0; i < count; i++)
        {
            var radius = i % 2 == 0 ? outer : outer * innerRatio;
            var angle = MathF.PI * i / tips;
            into[i] = new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
        }
        return count;
    }

    private static int Triangle(Vector2 size, Vector2[] into)
    {
        var half = size / 2f;
        into[0] = new Vector2(0, -half.Y);
        into[1] = new Vector2(half.X, half.Y);
        into[2] = new Vector2(-half.X, half.Y);
        return 3;
    }
}
