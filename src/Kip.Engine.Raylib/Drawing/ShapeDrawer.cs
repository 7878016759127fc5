using System.Numerics;
using Kip.Engine.Drawing;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Draws shape sprites and burst pieces through one <see cref="ShapeBatch"/>. Each sprite keeps its
/// triangles in world units, made again only when it changed, so a frame of still shapes only
/// places them on the screen; a shape wholly off the screen is not sent at all. A sprite's
/// triangles go when the sprite is removed.
/// </summary>
internal sealed class ShapeDrawer : IDisposable
{
    private readonly ShapeBatch _batch = new();
    private readonly Dictionary<ShapeSprite, ShapeVertices> _sprites = new();
    private readonly List<ShapeSprite> _removed = new();
    private readonly ShapeVertices _piece = new();

    public void BeginFrame() => _batch.BeginFrame();

    public void Draw(ShapeSprite sprite, in ScreenView view)
    {
        if (!_sprites.TryGetValue(sprite, out var vertices)) _sprites[sprite] = vertices = new ShapeVertices();
        vertices.Update(sprite.Mesh, sprite.Shape, sprite.Size, sprite.OutlineWidth, sprite.Pose, sprite.FillColor, sprite.StrokeColor, view.PixelsPerUnit);
        if (OnScreen(vertices, view)) _batch.Add(vertices.Vertices, view);
    }

    /// <summary>A shape of its own this frame only (a burst's piece): <paramref name="mesh"/> is <paramref name="shape"/> at size 1 × 1 without an outline.</summary>
    public void Draw(Shape shape, ShapeMesh mesh, in DrawPose pose, in ScreenView view, Rgba fill)
    {
        _piece.Update(mesh, shape, Vector2.One, 0f, pose, fill, Rgba.Clear, view.PixelsPerUnit);
        if (OnScreen(_piece, view)) _batch.Add(_piece.Vertices, view);
    }

    private static bool OnScreen(ShapeVertices vertices, in ScreenView view)
    {
        if (vertices.Count == 0) return false;
        var (a, b) = (view.ToScreen(vertices.Min), view.ToScreen(vertices.Max));
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return max.X >= 0f && max.Y >= 0f && min.X <= view.ScreenSize.X && min.Y <= view.ScreenSize.Y;
    }

    /// <summary>Draws the shapes added since the last flush, before raylib draws anything of its own.</summary>
    public void Flush() => _batch.Flush();

    /// <summary>Draws what is left and lets go of removed sprites.</summary>
    public void EndFrame()
    {
        _batch.Flush();
        foreach (var sprite in _sprites.Keys)
            if (sprite.IsRemoved) _removed.Add(sprite);
        foreach (var sprite in _removed) _sprites.Remove(sprite);
        _removed.Clear();
    }

    public void Dispose() => _batch.Dispose();
}
