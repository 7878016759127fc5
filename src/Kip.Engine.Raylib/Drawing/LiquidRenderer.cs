using System.Numerics;
using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Draws a <see cref="LiquidSurface"/>: its drops are added up as soft blobs in an offscreen field,
/// then the field is thresholded onto the frame by <see cref="LiquidShader"/>. The field has half
/// the screen's pixels each way: the blobs are smooth over many pixels, so the threshold pass,
/// reading the field filtered, finds the same edges, while the blobs cost a quarter of the pixels.
/// </summary>
internal sealed class LiquidRenderer : IDisposable
{
    private const int BlobTextureSize = 64;

    /// <summary>Screen pixels per field pixel, each way.</summary>
    private const int FieldScale = 2;

    /// <summary>Screen pixels around the blobs the threshold pass may still smooth into.</summary>
    private const float SmoothingPixels = 2f;

    private readonly Dictionary<LiquidSurface, RenderTexture2D> _fields = new();
    private readonly Dictionary<LiquidSurface, PixelBox> _boxes = new();
    private readonly List<LiquidSurface> _gone = new();
    private readonly Shader _shader;
    private readonly int _fillLocation;
    private readonly int _strokeLocation;
    private readonly int _thresholdLocation;
    private readonly int _edgeBandLocation;
    private Texture2D _blob;

    public LiquidRenderer()
    {
        _shader = RL.LoadShaderFromMemory(null, LiquidShader.Fragment);
        _fillLocation = RL.GetShaderLocation(_shader, "fillColor");
        _strokeLocation = RL.GetShaderLocation(_shader, "strokeColor");
        _thresholdLocation = RL.GetShaderLocation(_shader, "threshold");
        _edgeBandLocation = RL.GetShaderLocation(_shader, "edgeBand");
        _blob = MakeBlobTexture();
    }

    /// <summary>
    /// Adds up the drops of a surface in its field. Runs before the frame's own drawing, as it
    /// switches targets. Only the box around the drops on screen is filled and later laid over the
    /// frame: outside it the field holds no liquid. The clear reaches one field pixel further, so
    /// the filtered read at the box's rim never picks up an earlier frame's drops.
    /// </summary>
    public void Prepare(LiquidSurface surface, in ScreenView view)
    {
        var field = FieldFor(surface, FieldPixels(view.ScreenSize.X), FieldPixels(view.ScreenSize.Y));
        var radius = surface.BlobRadius * view.PixelsPerUnit / FieldScale;
        var box = DropBox(surface, view, radius, field.Texture.Width, field.Texture.Height);
        _boxes[surface] = box;
        if (box.Width <= 0 || box.Height <= 0) return;

        RenderTargetStack.Push(field);
        var cleared = box.Grown(1, field.Texture.Width, field.Texture.Height);
        RL.BeginScissorMode(cleared.X, cleared.Y, cleared.Width, cleared.Height);
        RL.ClearBackground(new Color(0, 0, 0, 0));
        GlBlend.BeginAdd();
        var source = new Rectangle(0, 0, BlobTextureSize, BlobTextureSize);
        var strength = surface.BlobStrength;
        foreach (var drop in surface.Particles)
        {
            if (!drop.IsLive) continue;
            var centre = view.ToScreen(drop.Position) / FieldScale;
            if (!box.Holds(centre, radius)) continue;
            var target = new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
            var c = drop.Color;
            RL.DrawTexturePro(_blob, source, target, Vector2.Zero, 0f, new Rgba(c.R * strength, c.G * strength, c.B * strength, c.A * strength).ToRaylib());
        }
        RL.EndBlendMode();
        RL.EndScissorMode();
        RenderTargetStack.Pop();
    }

    /// <summary>Lays the thresholded field over the frame, within the box its drops were added in.</summary>
    public void Composite(LiquidSurface surface)
    {
        if (!_fields.TryGetValue(surface, out var field) || !_boxes.TryGetValue(surface, out var box) || box.Width <= 0 || box.Height <= 0) return;
        var material = surface.Material;
        SetColor(_fillLocation, material.Color);
        SetColor(_strokeLocation, material.StrokeColor);
        RL.SetShaderValue(_shader, _thresholdLocation, surface.Threshold, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _edgeBandLocation, surface.EdgeBand, ShaderUniformDataType.Float);
        RL.BeginShaderMode(_shader);
        // Render targets are stored bottom row first, so the field is read upside down.
        var source = new Rectangle(box.X, field.Texture.Height - box.Y - box.Height, box.Width, -box.Height);
        var target = new Rectangle(box.X * FieldScale, box.Y * FieldScale, box.Width * FieldScale, box.Height * FieldScale);
        RL.DrawTexturePro(field.Texture, source, target, Vector2.Zero, 0f, new Color(255, 255, 255, (int)(Math.Clamp(surface.Alpha, 0f, 1f) * 255)));
        RL.EndShaderMode();
    }

    private static int FieldPixels(float screenPixels) => (int)MathF.Ceiling(screenPixels / FieldScale);

    /// <summary>
    /// The whole field pixels the live drops' blobs (of <paramref name="radius"/> field pixels) reach,
    /// with room for the smoothing on screen; empty when none shows.
    /// </summary>
    private static PixelBox DropBox(LiquidSurface surface, in ScreenView view, float radius, int fieldWidth, int fieldHeight)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var drop in surface.Particles)
        {
            if (!drop.IsLive) continue;
            var centre = view.ToScreen(drop.Position) / FieldScale;
            min = Vector2.Min(min, centre);
            max = Vector2.Max(max, centre);
        }
        var reach = radius + SmoothingPixels / FieldScale;
        var left = Math.Max(0, (int)MathF.Floor(min.X - reach));
        var top = Math.Max(0, (int)MathF.Floor(min.Y - reach));
        var right = Math.Min(fieldWidth, (int)MathF.Ceiling(max.X + reach));
        var bottom = Math.Min(fieldHeight, (int)MathF.Ceiling(max.Y + reach));
        return new PixelBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>A box of field pixels, origin top-left.</summary>
    private readonly record struct PixelBox(int X, int Y, int Width, int Height)
    {
        public bool Holds(Vector2 centre, float radius) =>
            centre.X + radius >= X && centre.Y + radius >= Y && centre.X - radius <= X + Width && centre.Y - radius <= Y + Height;

        /// <summary>This box with <paramref name="by"/> more pixels on every side, within a field of the given size.</summary>
        public PixelBox Grown(int by, int width, int height)
        {
            var left = Math.Max(0, X - by);
            var top = Math.Max(0, Y - by);
            return new PixelBox(left, top, Math.Min(width, X + Width + by) - left, Math.Min(height, Y + Height + by) - top);
        }
    }

    /// <summary>Frees the fields of surfaces that are gone.</summary>
    public void Forget(Func<LiquidSurface, bool> isGone)
    {
        foreach (var surface in _fields.Keys)
            if (isGone(surface)) _gone.Add(surface);
        foreach (var surface in _gone)
        {
            RL.UnloadRenderTexture(_fields[surface]);
            _fields.Remove(surface);
            _boxes.Remove(surface);
        }
        _gone.Clear();
    }

    private void SetColor(int location, Rgba c) =>
        RL.SetShaderValue(_shader, location, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);

    private RenderTexture2D FieldFor(LiquidSurface surface, int width, int height)
    {
        if (_fields.TryGetValue(surface, out var field) && field.Texture.Width == width && field.Texture.Height == height)
            return field;
        if (_fields.ContainsKey(surface)) RL.UnloadRenderTexture(field);
        field = ColorTarget.Load(width, height);
        RL.SetTextureFilter(field.Texture, TextureFilter.Bilinear);
        _fields[surface] = field;
        return field;
    }

    // A premultiplied white blob whose strength falls smoothly from 1 at the centre to 0 at the rim.
    private static unsafe Texture2D MakeBlobTexture()
    {
        var pixels = new byte[BlobTextureSize * BlobTextureSize * 4];
        var half = BlobTextureSize / 2f;
        for (var y = 0; y < BlobTextureSize; y++)
        for (var x = 0; x < BlobTextureSize; x++)
        {
            var d = new Vector2(x + 0.5f - half, y + 0.5f - half).Length() / half;
            var falloff = d >= 1f ? 0f : (1f - d * d) * (1f - d * d);
            var value = (byte)MathF.Round(falloff * 255f);
            var i = (y * BlobTextureSize + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = value;
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = BlobTextureSize, Height = BlobTextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var field in _fields.Values) RL.UnloadRenderTexture(field);
        _fields.Clear();
        RL.UnloadTexture(_blob);
        RL.UnloadShader(_shader);
    }
}
