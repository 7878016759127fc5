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
public sealed class PicturePainter
{
    private const float EdgeHalfWidth = 0.5f;
    private readonly float[] _pixels;

    public PicturePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        Width = width;
        Height = height;
        _pixels = new float[width * height * Picture.BytesPerPixel];
    }

    /// <summary>A picture of the given size painted by <paramref name="paint"/>.</summary>
    public static Picture Paint(int width, int height, Action<PicturePainter> paint)
    {
        using var timing = StartTrace.Time("pictures painted");
        var painter = new PicturePainter(width, height);
        paint(painter);
        return painter.ToPicture();
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => Size / 2f;

    /// <summary>Lays <paramref name="color"/> over what is painted, wherever <paramref name="shape"/> covers.</summary>
    public PicturePainter Fill(DistanceField shape, Rgba color)
    {
        ForEachCovered(shape, (i, coverage) =>
        {
            var alpha = color.A * coverage;
            var below = _pixels[i + 3];
            var outAlpha = alpha + below * (1f - alpha);
            if (outAlpha <= 0f) return;
            // A pixel nothing covered yet takes the new colour whole, so smooth edges do not darken
            // towards the transparent black around them when the picture is filtered.
            var keep = below <= 0f ? 0f : below * (1f - alpha) / outAlpha;
            _pixels[i] = color.R + (_pixels[i] - color.R) * keep;
            _pixels[i + 1] = color.G + (_pixels[i + 1] - color.G) * keep;
            _pixels[i + 2] = color.B + (_pixels[i + 2] - color.B) * keep;
            _pixels[i + 3] = outAlpha;
        });
        return this;
    }

    /// <summary>Makes what <paramref name="shape"/> covers see-through again (cuts a hole).</summary>
    public PicturePainter Erase(DistanceField shape)
    {
        ForEachCovered(shape, (i, coverage) => _pixels[i + 3] *= 1f - coverage);
        return this;
    }

    public Picture ToPicture()
    {
        var bytes = new byte[_pixels.Length];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_pixels[i], 0f, 1f) * 255f);
        return Picture.FromPixels(Width, Height, bytes);
    }

    /// <summary>The colour painted at a pixel (x from the left, y from the top).</summary>
    public Rgba PixelAt(int x, int y)
    {
        var i = (y * Width + x) * Picture.BytesPerPixel;
        return new Rgba(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    private void ForEachCovered(DistanceField shape, Action<int, float> paint)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var coverage = Math.Clamp(EdgeHalfWidth - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            if (coverage > 0f) paint((y * Width + x) * Picture.BytesPerPixel, coverage);
        }
    }
}
