using System.Numerics;
using Kip.Engine.Hosting;

namespace Kip.Engine.Drawing;

/// <summary>
/// The signed distance from a point to a shape's edge, in pixels: negative inside, positive outside.
/// Points are in picture pixels, x to the right and y downwards from the top-left corner.
/// </summary>
public delegate float DistanceField(Vector2 point);

/// <summary>
/// Paints a picture in memory from shapes given as distance fields, with smooth edges: each pixel is
/// covered by as much of the shape as lies within half a pixel of its centre. Useful for icons and
/// interface sprites drawn by code instead of loaded from files.
/// </summary>
/// <remarks>
/// Shapes are kept in order as they are laid and painted when the picture is made, a band of rows
/// at a time: colours are mixed in floating point in a small band that is reused, and only the
/// finished bytes of the whole picture are kept.
/// </remarks>
public sealed class PicturePainter
{
    private const float EdgeHalfWidth = 0.5f;
    /// <summary>Floats of the band painted at a time: a small array, well under the large-object size.</summary>
    private const int BandFloats = 8 * 1024;
    private readonly List<Layer> _layers = new();

    public PicturePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        Width = width;
        Height = height;
    }

    /// <summary>A picture of the given size painted by <paramref name="paint"/>.</summary>
    public static Picture Paint(int width, int height, Action<PicturePainter> paint)
    {
        using var timing = StartTrace.Time("pictures painted");
        var painter = new PicturePainter(width, height);
        paint(painter);
        return painter.ToPicture();
    }

    /// <summary>
    /// A picture of the given size painted by <paramref name="paint"/> each time its bytes are
    /// wanted (when the window uploads it), not now and not kept: for large pictures drawn in few scenes.
    /// </summary>
    public static Picture PaintWhenDrawn(int width, int height, Action<PicturePainter> paint) =>
        Picture.PaintedWhenDrawn(width, height, target =>
        {
            var painter = new PicturePainter(width, height);
            paint(painter);
            painter.PaintInto(target);
        });

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => Size / 2f;

    /// <summary>Lays <paramref name="color"/> over what is painted, wherever <paramref name="shape"/> covers.</summary>
    public PicturePainter Fill(DistanceField shape, Rgba color)
    {
        _layers.Add(new Layer(shape, color));
        return this;
    }

    /// <summary>Makes what <paramref name="shape"/> covers see-through again (cuts a hole).</summary>
    public PicturePainter Erase(DistanceField shape)
    {
        _layers.Add(new Layer(shape, null));
        return this;
    }

    public Picture ToPicture()
    {
        var bytes = new byte[Width * Height * Picture.BytesPerPixel];
        PaintInto(bytes);
        return Picture.FromPixels(Width, Height, bytes);
    }

    /// <summary>Paints the picture's RGBA bytes into <paramref name="bytes"/>, which holds width × height × 4 of them.</summary>
    public void PaintInto(Span<byte> bytes)
    {
        var rows = Math.Clamp(BandFloats / (Width * Picture.BytesPerPixel), 1, Height);
        var band = new float[rows * Width * Picture.BytesPerPixel];
        for (var top = 0; top < Height; top += rows)
        {
            var bandRows = Math.Min(rows, Height - top);
            var painted = band.AsSpan(0, bandRows * Width * Picture.BytesPerPixel);
            painted.Clear();
            PaintArea(painted, 0, top, Width, bandRows);
            var target = bytes.Slice(top * Width * Picture.BytesPerPixel, painted.Length);
            for (var i = 0; i < painted.Length; i++) target[i] = (byte)MathF.Round(Math.Clamp(painted[i], 0f, 1f) * 255f);
        }
    }

    /// <summary>The colour painted at a pixel (x from the left, y from the top).</summary>
    public Rgba PixelAt(int x, int y)
    {
        Span<float> pixel = stackalloc float[Picture.BytesPerPixel];
        PaintArea(pixel, x, y, 1, 1);
        return new Rgba(pixel[0], pixel[1], pixel[2], pixel[3]);
    }

    /// <summary>Paints every layer, in order, over the area of <paramref name="width"/> × <paramref name="height"/> pixels from (left, top) held by <paramref name="area"/>.</summary>
    private void PaintArea(Span<float> area, int left, int top, int width, int height)
    {
        foreach (var layer in _layers)
            for (var row = 0; row < height; row++)
            for (var column = 0; column < width; column++)
            {
                var (x, y) = (left + column, top + row);
                var coverage = Math.Clamp(EdgeHalfWidth - layer.Shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                var pixel = area.Slice((row * width + column) * Picture.BytesPerPixel, Picture.BytesPerPixel);
                if (layer.Color is { } color) Lay(pixel, color, coverage);
                else pixel[3] *= 1f - coverage;
            }
    }

    private static void Lay(Span<float> pixel, Rgba color, float coverage)
    {
        var alpha = color.A * coverage;
        var below = pixel[3];
        var outAlpha = alpha + below * (1f - alpha);
        if (outAlpha <= 0f) return;
        // A pixel nothing covered yet takes the new colour whole, so smooth edges do not darken
        // towards the transparent black around them when the picture is filtered.
        var keep = below <= 0f ? 0f : below * (1f - alpha) / outAlpha;
        pixel[0] = color.R + (pixel[0] - color.R) * keep;
        pixel[1] = color.G + (pixel[1] - color.G) * keep;
        pixel[2] = color.B + (pixel[2] - color.B) * keep;
        pixel[3] = outAlpha;
    }

    /// <summary>A shape laid in a colour, or cut out when it has none.</summary>
    private readonly record struct Layer(DistanceField Shape, Rgba? Color);
}
