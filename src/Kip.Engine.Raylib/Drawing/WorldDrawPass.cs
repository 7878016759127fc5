/*
 * Renders a frame of the world from the runtime's draw list, and does nothing without a camera.
 * Prepare must run before Draw, since it alone creates the liquid renderer and readies the
 * surfaces that Draw composites. Draw gathers shapes and burst pieces in one shape drawer, which
 * is flushed before a picture or liquid surface so that earlier shapes stay beneath it.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Draws the world as the camera sees it: clears to the camera's background, then every drawable
/// in drawing order — shape and picture sprites, bursts and liquid surfaces.
/// </summary>
public sealed class WorldDrawPass : IDrawPass, IDisposable
{
    public const int WorldOrder = 0;

    private readonly ShapeDrawer _shapes = new();
    private readonly Dictionary<Shape, ShapeMesh> _particleMeshes = new();
    private readonly PictureTextures _pictures;
    /// <summary>
    /// Null until Prepare meets the first liquid surface, so a world without liquid makes no
    /// renderer.
    /// </summary>
    private LiquidRenderer? _liquid;

    public WorldDrawPass(PictureTextures pictures) => _pictures = pictures;

    public int Order => WorldOrder;

    /// <summary>Adds up the drops of every liquid surface in its field.</summary>
    public void Prepare(Runtime runtime)
    {
        var list = DrawList.Of(runtime);
        if (list.Camera is not { } camera) return;
        var view = camera.View(runtime.ScreenSize);
        foreach (var d in list.InDrawingOrder())
            if (d is LiquidSurface surface) (_liquid ??= new LiquidRenderer()).Prepare(surface, view);
    }

    public void Draw(Runtime runtime)
    {
        var list = DrawList.Of(runtime);
        if (list.Camera is not { } camera) return;
        var view = camera.View(runtime.ScreenSize);
        var drawables = list.InDrawingOrder();

        ColorClear.To(camera.Background.ToRaylib());
        // A pose with one negative scale axis mirrors its triangles and reverses their winding, so
        // culling would drop them.
        Rlgl.DisableBackfaceCulling();
        _shapes.BeginFrame();
        foreach (var d in drawables)
        {
            switch (d)
            {
                case ShapeSprite sprite:
                    _shapes.Draw(sprite, view);
                    break;
                case BurstEffect burst:
                    DrawBurst(burst, view);
                    break;
                case LiquidSurface surface:
                    _shapes.Flush();
                    _liquid?.Composite(surface);
                    break;
                case PictureSprite picture:
                    _shapes.Flush();
                    DrawPicture(picture, view);
                    break;
            }
        }
        _shapes.EndFrame();
        // The shape flush returns early when no shapes are pending, so pictures drawn after the
        // last shape may still wait in raylib's batch; they must go out before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _liquid?.Forget(surface => !surface.IsLive);
    }

    private void DrawBurst(BurstEffect burst, in ScreenView view)
    {
        if (!_particleMeshes.TryGetValue(burst.Shape, out var mesh))
            _particleMeshes[burst.Shape] = mesh = ShapeGeometry.Build(burst.Shape, Vector2.One, 0f);
        foreach (var particle in burst.Particles)
        {
            var (size, color) = burst.Look(particle);
            if (size <= 0f || color.A <= 0f) continue;
            // The mesh is 1 × 1, so the particle's size serves directly as the scale.
            var pose = new DrawPose(particle.Position, particle.RotationDegrees, new Vector2(size));
            _shapes.Draw(burst.Shape, mesh, pose, view, color);
        }
    }

    private void DrawPicture(PictureSprite sprite, in ScreenView view)
    {
        if (sprite.Picture is not { } picture) return;
        var pose = sprite.Pose;
        // The texture is asked for by its size in screen pixels: a 2 × 1 sprite scaled by (-1.5,
        // 1.5) at 100 pixels a unit gives 300 × 150.
        var texture = _pictures.For(picture, Vector2.Abs(sprite.Size * pose.Scale) * view.PixelsPerUnit);
        var half = sprite.Size / 2f;
        // Corners and texture coordinates pair by index, so both lists must keep the same order.
        Span<Vector2> corners = [new(-half.X, half.Y), new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y)];
        Span<Vector2> uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var c = sprite.Color.ToRaylib();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < corners.Length; i++)
        {
            var p = view.ToScreen(pose.ToWorld(corners[i]));
            Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        // The picture textures came from the caller and are not disposed here.
        _shapes.Dispose();
        _liquid?.Dispose();
    }
}
