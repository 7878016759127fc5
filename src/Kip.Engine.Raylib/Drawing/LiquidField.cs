using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// A liquid surface's field, added up on the processor and uploaded as a texture: each drop adds a
/// soft blob of its colour, premultiplied, whose strength falls smoothly from 1 at its centre to 0
/// at its rim, and each byte saturates at full, as additive blending into a colour target would.
/// Under software GL a frame that reads a texture drawn into that same frame waits until it is
/// drawn; adding the blobs here costs less than that wait, and the frame does not wait at all.
/// Only the rows a frame's drops reach are cleared, filled and uploaded.
/// </summary>
internal sealed unsafe class LiquidField : IDisposable
{
    private const int BytesPerPixel = 4;
    private const int FullByte = 255;

    private byte* _pixels;
    private int _top;
    private int _bottom;

    public LiquidField(int width, int height)
    {
        (Width, Height) = (width, height);
        _pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * BytesPerPixel));
        var image = new Image { Data = _pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture = RL.LoadTextureFromImage(image);
        RL.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The field as the GPU reads it, top row first.</summary>
    public Texture2D Texture { get; }

    /// <summary>Starts a frame whose drops reach rows <paramref name="top"/> to <paramref name="bottom"/> (exclusive): those rows are cleared.</summary>
    public void Begin(int top, int bottom)
    {
        (_top, _bottom) = (Math.Clamp(top, 0, Height), Math.Clamp(bottom, 0, Height));
        NativeMemory.Clear(_pixels + _top * Width * BytesPerPixel, (nuint)((_bottom - _top) * Width * BytesPerPixel));
    }

    /// <summary>Adds a blob of <paramref name="radius"/> field pixels at <paramref name="centre"/> (field pixels from the top-left corner), its colour bytes premultiplied.</summary>
    public void Add(Vector2 centre, float radius, byte r, byte g, byte b, byte a)
    {
        if (!(radius > 0f)) return;
        var top = Math.Max(_top, (int)MathF.Floor(centre.Y - radius));
        var bottom = Math.Min(_bottom - 1, (int)MathF.Ceiling(centre.Y + radius));
        var squared = radius * radius;
        var inverse = 1f / squared;
        var color = Vector128.Create(r, g, b, (float)a);
        for (var y = top; y <= bottom; y++)
        {
            var dy = y + 0.5f - centre.Y;
            var across = squared - dy * dy;
            if (across <= 0f) continue;
            // Only the pixels of this row within the blob's circle.
            var half = MathF.Sqrt(across);
            var left = Math.Max(0, (int)MathF.Floor(centre.X - half));
            var right = Math.Min(Width - 1, (int)MathF.Ceiling(centre.X + half));
            var row = _pixels + (y * Width + left) * BytesPerPixel;
            var x = left;
            if (Sse2.IsSupported)
                for (; x + PixelsAtOnce - 1 <= right; x += PixelsAtOnce, row += PixelsAtOnce * BytesPerPixel)
                    AddFour(row, Vector128.Create(x + 0.5f, x + 1.5f, x + 2.5f, x + 3.5f) - Vector128.Create(centre.X), dy * dy, inverse, color);
            for (; x <= right; x++, row += BytesPerPixel)
            {
                var dx = x + 0.5f - centre.X;
                var reach = (dx * dx + dy * dy) * inverse;
                if (reach >= 1f) continue;
                var strength = (1f - reach) * (1f - reach);
                row[0] = Saturated(row[0], strength * r);
                row[1] = Saturated(row[1], strength * g);
                row[2] = Saturated(row[2], strength * b);
                row[3] = Saturated(row[3], strength * a);
            }
        }
    }

    private const int PixelsAtOnce = 4;

    /// <summary>Four pixels of a row at once, <paramref name="dx"/> from the blob's centre across, <paramref name="dy2"/> squared down.</summary>
    private static void AddFour(byte* row, Vector128<float> dx, float dy2, float inverse, Vector128<float> color)
    {
        var reach = (dx * dx + Vector128.Create(dy2)) * Vector128.Create(inverse);
        var falling = Vector128.Max(Vector128<float>.One - reach, Vector128<float>.Zero);
        var strength = falling * falling;
        var half = Vector128.Create(0.5f);
        var first = Vector128.Narrow(
            Vector128.ConvertToUInt32(Vector128.Create(strength.GetElement(0)) * color + half),
            Vector128.ConvertToUInt32(Vector128.Create(strength.GetElement(1)) * color + half));
        var second = Vector128.Narrow(
            Vector128.ConvertToUInt32(Vector128.Create(strength.GetElement(2)) * color + half),
            Vector128.ConvertToUInt32(Vector128.Create(strength.GetElement(3)) * color + half));
        var added = Vector128.Narrow(first, second);
        Vector128.Store(Sse2.AddSaturate(Vector128.Load(row), added), row);
    }

    /// <summary>Uploads the rows of this frame.</summary>
    public void Upload()
    {
        if (_bottom <= _top) return;
        RL.UpdateTextureRec(Texture, new Rectangle(0, _top, Width, _bottom - _top), _pixels + _top * Width * BytesPerPixel);
    }

    private static byte Saturated(byte value, float added) => (byte)Math.Min(FullByte, value + (int)(added + 0.5f));

    public void Dispose()
    {
        RL.UnloadTexture(Texture);
        NativeMemory.Free(_pixels);
        _pixels = null;
    }
}
