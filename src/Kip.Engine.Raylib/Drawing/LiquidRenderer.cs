using System.Numerics;
using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Draws a <see cref="LiquidSurface"/>: its drops are added up as soft blobs in an offscreen field,
/// then the field is thresholded onto the frame by <see cref="LiquidShader"/>.
/// </summary>
internal sealed class LiquidRenderer : IDisposable
{
    private const int BlobTextureSize = 64;

    private readonly Dictionary<LiquidSurface, RenderTexture2D> _fields = new();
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

    /// <summary>Adds up the drops of a surface in its field. Runs before the frame's own drawing, as it switches targets.</summary>
    public void Prepare(LiquidSurface surface, in ScreenView view)
    {
        var field = FieldFor(surface, (int)view.ScreenSize.X, (int)view.ScreenSize.Y);
        RenderTargetStack.Push(field);
        RL.ClearBackground(new Color(0, 0, 0, 0));
        GlBlend.BeginAdd();
        var radius = surface.BlobRadius * view.PixelsPerUnit;
        var source = new Rectangle(0, 0, BlobTextureSize, BlobTextureSize);
        foreach (var drop in surface.Particles)
        {
            if (!drop.IsLive) continue;
            var centre = view.ToScreen(drop.Position);
            if (centre.X < -radius || centre.Y < -radius || centre.X > view.ScreenSize.X + radius || centre.Y > view.ScreenSize.Y + radius)
                continue;
            var target = new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
            var c = drop.Color;
            var strength = surface.BlobStrength;
            RL.DrawTexturePro(_blob, source, target, Vector2.Zero, 0f, new Rgba(c.R * strength, c.G * strength, c.B * strength, c.A * strength).ToRaylib());
        }
        RL.EndBlendMode();
        RenderTargetStack.Pop();
    }

    /// <summary>Lays the thresholded field over the frame.</summary>
    public void Composite(LiquidSurface surface)
    {
        if (!_fields.TryGetValue(surface, out var field)) return;
        var material = surface.Material;
        SetColor(_fillLocation, material.Color);
        SetColor(_strokeLocation, material.StrokeColor);
        RL.SetShaderValue(_shader, _thresholdLocation, surface.Threshold, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _edgeBandLocation, surface.EdgeBand, ShaderUniformDataType.Float);
        RL.BeginShaderMode(_shader);
        var size = new Vector2(field.Texture.Width, field.Texture.Height);
        // Render targets are stored bottom row first, so the field is read upside down.
        RL.DrawTextureRec(field.Texture, new Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, new Color(255, 255, 255, (int)(Math.Clamp(surface.Alpha, 0f, 1f) * 255)));
        RL.EndShaderMode();
    }

    /// <summary>Frees the fields of surfaces that are gone.</summary>
    public void Forget(Func<LiquidSurface, bool> isGone)
    {
        foreach (var surface in _fields.Keys.Where(isGone).ToList())
        {
            RL.UnloadRenderTexture(_fields[surface]);
            _fields.Remove(surface);
        }
    }

    private void SetColor(int location, Rgba c) =>
        RL.SetShaderValue(_shader, location, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);

    private RenderTexture2D FieldFor(LiquidSurface surface, int width, int height)
    {
        if (_fields.TryGetValue(surface, out var field) && field.Texture.Width == width && field.Texture.Height == height)
            return field;
        if (_fields.ContainsKey(surface)) RL.UnloadRenderTexture(field);
        field = RL.LoadRenderTexture(width, height);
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
