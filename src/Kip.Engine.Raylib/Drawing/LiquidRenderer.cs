using System.Numerics;
using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Draws a <see cref="LiquidSurface"/>: its drops are added up as soft blobs in a field
/// (<see cref="LiquidField"/>), then the field is thresholded onto the frame by
/// <see cref="LiquidShader"/>, only over the tiles the blobs reach (<see cref="LiquidTiles"/>). The
/// field has half the screen's pixels each way: the blobs are smooth over many pixels, so the
/// threshold pass, reading the field filtered, finds the same edges, while the blobs cost a
/// quarter of the pixels.
/// </summary>
internal sealed class LiquidRenderer : IDisposable
{
    /// <summary>Screen pixels per field pixel, each way.</summary>
    private const int FieldScale = 2;

    /// <summary>Screen pixels around the blobs the threshold pass may still smooth into.</summary>
    private const float SmoothingPixels = 2f;

    private readonly Dictionary<LiquidSurface, Field> _fields = new();
    // The frame's live drops where the field has them, in field pixels, and their colours.
    private readonly List<(Vector2 Centre, Rgba Color)> _drops = new();
    private readonly List<LiquidSurface> _gone = new();
    private readonly Shader _shader;
    private readonly int _fillLocation;
    private readonly int _strokeLocation;
    private readonly int _thresholdLocation;
    private readonly int _edgeBandLocation;

    public LiquidRenderer()
    {
        _shader = RL.LoadShaderFromMemory(null, LiquidShader.Fragment);
        _fillLocation = RL.GetShaderLocation(_shader, "fillColor");
        _strokeLocation = RL.GetShaderLocation(_shader, "strokeColor");
        _thresholdLocation = RL.GetShaderLocation(_shader, "threshold");
        _edgeBandLocation = RL.GetShaderLocation(_shader, "edgeBand");
    }

    /// <summary>
    /// Adds up the drops of a surface in its field. Only the rows of the tiles the drops reach are
    /// cleared and filled: outside them the field holds no liquid. The clear reaches one field
    /// pixel further, so the filtered read at a tile's rim never picks up an earlier frame's drops.
    /// </summary>
    public void Prepare(LiquidSurface surface, in ScreenView view)
    {
        var field = FieldFor(surface, FieldPixels(view.ScreenSize.X), FieldPixels(view.ScreenSize.Y));
        var (width, height) = (field.Blobs.Width, field.Blobs.Height);
        var radius = surface.BlobRadius * view.PixelsPerUnit / FieldScale;
        var reach = radius + SmoothingPixels / FieldScale;
        var tiles = field.Tiles;
        tiles.Clear(width, height);
        _drops.Clear();
        foreach (var drop in surface.Particles)
        {
            if (!drop.IsLive) continue;
            var centre = view.ToScreen(drop.Position) / FieldScale;
            if (tiles.Cover(centre, reach)) _drops.Add((centre, drop.Color));
        }
        var box = tiles.Box;
        if (box.Width <= 0 || box.Height <= 0) return;

        var cleared = box.Grown(1, width, height);
        field.Blobs.Begin(cleared.Y, cleared.Y + cleared.Height);
        var strength = surface.BlobStrength;
        foreach (var (centre, c) in _drops)
        {
            var (r, g, b, a) = new Rgba(c.R * strength, c.G * strength, c.B * strength, c.A * strength).ToBytes();
            field.Blobs.Add(centre, radius, r, g, b, a);
        }
        field.Blobs.Upload();
    }

    /// <summary>Lays the thresholded field over the frame, tile run by tile run where its drops reach.</summary>
    public void Composite(LiquidSurface surface)
    {
        if (!_fields.TryGetValue(surface, out var field) || field.Tiles.Box.Width <= 0) return;
        var material = surface.Material;
        SetColor(_fillLocation, material.Color);
        SetColor(_strokeLocation, material.StrokeColor);
        RL.SetShaderValue(_shader, _thresholdLocation, surface.Threshold, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _edgeBandLocation, surface.EdgeBand, ShaderUniformDataType.Float);
        RL.BeginShaderMode(_shader);
        Rlgl.SetTexture(field.Blobs.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, (byte)(Math.Clamp(surface.Alpha, 0f, 1f) * 255));
        var tiles = field.Tiles;
        for (var row = 0; row < tiles.Rows; row++)
            for (var column = 0; column < tiles.Columns; column++)
            {
                if (!tiles.IsCovered(column, row)) continue;
                var end = tiles.RunEnd(column, row);
                TileQuad(tiles, column * LiquidTiles.TileSize, row * LiquidTiles.TileSize, end * LiquidTiles.TileSize, (row + 1) * LiquidTiles.TileSize);
                column = end;
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
        RL.EndShaderMode();
    }

    /// <summary>One quad of field pixels from (left, top) to (right, bottom), cut at the field's edges, on the screen.</summary>
    private static void TileQuad(LiquidTiles tiles, int left, int top, int right, int bottom)
    {
        right = Math.Min(right, tiles.FieldWidth);
        bottom = Math.Min(bottom, tiles.FieldHeight);
        var (u0, u1) = (left / (float)tiles.FieldWidth, right / (float)tiles.FieldWidth);
        var (v0, v1) = (top / (float)tiles.FieldHeight, bottom / (float)tiles.FieldHeight);
        var (x0, y0, x1, y1) = (left * FieldScale, top * FieldScale, right * FieldScale, bottom * FieldScale);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    private static int FieldPixels(float screenPixels) => (int)MathF.Ceiling(screenPixels / FieldScale);

    /// <summary>Frees the fields of surfaces that are gone.</summary>
    public void Forget(Func<LiquidSurface, bool> isGone)
    {
        foreach (var surface in _fields.Keys)
            if (isGone(surface)) _gone.Add(surface);
        foreach (var surface in _gone)
        {
            _fields[surface].Blobs.Dispose();
            _fields.Remove(surface);
        }
        _gone.Clear();
    }

    private void SetColor(int location, Rgba c) =>
        RL.SetShaderValue(_shader, location, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);

    private Field FieldFor(LiquidSurface surface, int width, int height)
    {
        if (_fields.TryGetValue(surface, out var field) && field.Blobs.Width == width && field.Blobs.Height == height)
            return field;
        field?.Blobs.Dispose();
        _fields[surface] = field = new Field(new LiquidField(width, height), field?.Tiles ?? new LiquidTiles());
        return field;
    }

    public void Dispose()
    {
        foreach (var field in _fields.Values) field.Blobs.Dispose();
        _fields.Clear();
        RL.UnloadShader(_shader);
    }

    /// <summary>A surface's field and the tiles its drops reached this frame.</summary>
    private sealed record Field(LiquidField Blobs, LiquidTiles Tiles);
}
