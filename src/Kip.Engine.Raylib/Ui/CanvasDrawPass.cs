using System.Numerics;
using Kip.Engine.Raylib.Drawing;
using Kip.Engine.Ui;
using Raylib_cs;
using Image = Kip.Engine.Ui.Image;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// Draws the interface over the world: every canvas's images and texts in the interface system's
/// drawing order, faded by their canvas groups and tinted by their buttons, then the keyboard focus.
/// It also lends the runtime its fonts to measure texts with (<see cref="ITextMeasurer"/>).
/// </summary>
public sealed class CanvasDrawPass : IDrawPass, IDisposable
{
    /// <summary>Above the world and anything drawn in it.</summary>
    public const int CanvasOrder = 100;

    private readonly FontSet _fonts = new();
    private readonly PictureTextures _pictures;
    private readonly TextPainter _texts;
    private readonly Vector2[] _polygon = new Vector2[ShapeShader.MaxPolygonPoints];
    // The frame's visuals in drawing order, kept from frame to frame.
    private readonly List<UiItem> _items = new();
    private ShapeShader? _shader;

    public CanvasDrawPass(PictureTextures pictures)
    {
        _pictures = pictures;
        _texts = new TextPainter(_fonts);
    }

    public int Order => CanvasOrder;

    /// <summary>The work of finding and rasterising a font with <paramref name="letters"/> beyond ASCII, to run on a worker thread, so that its first text waits only for the upload.</summary>
    public Action PrepareFont(string name, bool bold, string letters) => _fonts.Prepare(name, bold, letters);

    /// <summary>The interface needs nothing made ahead.</summary>
    public void Prepare(Runtime runtime) { }

    public void Draw(Runtime runtime)
    {
        if (runtime.TryGetService<UiSystem>() is not { } ui) return;
        _shader ??= new ShapeShader();
        if (runtime.TryGetService<ITextMeasurer>() is null) runtime.AddService<ITextMeasurer>(new FontTextMeasurer(_fonts));
        _fonts.FreeReplaced();
        ui.ArrangeLayouts();

        ui.ItemsInDrawOrder(_items);
        foreach (var item in _items)
        {
            var rect = item.Visual.Rect;
            var screen = rect.ScreenRect;
            var pivot = new Vector2(screen.X + rect.Pivot.X * screen.Width, screen.Y + (1f - rect.Pivot.Y) * screen.Height);
            var rotation = -item.Visual.Object.RotationZ;
            switch (item.Visual)
            {
                case Image image:
                    DrawImage(image, screen, rect.PixelsPerUnit, pivot, rotation, item.GroupAlpha);
                    break;
                case Text text:
                    _texts.Draw(text, screen, rect.PixelsPerUnit, pivot, rotation, item.DrawAlpha);
                    break;
            }
        }
        if (ui.FocusedButton is { } focused) FocusRing.Draw(_shader, focused.ScreenRect, runtime.Clock.UnscaledTime);
        _texts.ForgetRemoved();
    }

    private void DrawImage(Image image, ScreenRect screen, Vector2 pixelsPerUnit, Vector2 pivot, float rotation, float groupAlpha)
    {
        var tint = image.GetComponent<Button>() is { } button && button.Target == image ? button.CurrentTint : Rgba.White;
        var color = new Rgba(image.Color.R * tint.R, image.Color.G * tint.G, image.Color.B * tint.B, image.Color.A * tint.A * groupAlpha);
        if (color.A <= 0f || image.FillAmount <= 0f || screen.Width <= 0f || screen.Height <= 0f) return;

        var shader = _shader!;
        if (image.Picture is { } picture)
        {
            var cut = new ShapeCut(ShaderShape.Box, FillMethod: image.FillMethod, FillAmount: image.FillAmount);
            shader.Draw(cut, screen, pivot, rotation, color.ToRaylib(), _pictures.For(picture, screen.Size));
            return;
        }
        var shape = image.Shape switch
        {
            ImageShape.Circle => ShaderShape.Ellipse,
            ImageShape.Star when image.FillAmount >= 1f => ShaderShape.Star,
            ImageShape.Star or ImageShape.Triangle => ShaderShape.Polygon,
            _ => ShaderShape.Box,
        };
        var points = shape == ShaderShape.Polygon ? ImageOutline.Polygon(image, screen.Size, _polygon) : 0;
        var radius = image.Shape switch
        {
            ImageShape.RoundedRectangle => image.CornerRadius * pixelsPerUnit.Y,
            ImageShape.Capsule => float.MaxValue,
            _ => 0f,
        };
        var outline = new ShapeCut(shape, radius, 0f, image.FillMethod, image.FillAmount, ImageOutline.StarTips(image.StarPoints), image.StarInnerRatio);
        shader.Draw(outline, screen, pivot, rotation, color.ToRaylib(), null, _polygon.AsSpan(0, points));
    }

    public void Dispose()
    {
        _shader?.Dispose();
        _fonts.Dispose();
    }
}
