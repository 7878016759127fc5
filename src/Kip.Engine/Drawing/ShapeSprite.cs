using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>
/// A vector sprite: a shape filled with <see cref="Color"/> and optionally outlined. With a
/// <see cref="Material"/>, the material's "_Color" and "_StrokeColor" are tinted by the sprite's colours.
/// </summary>
public sealed class ShapeSprite : WorldDrawable, Kip.Engine.Tweening.IColorTarget
{
    private Shape _shape = Shape.Rectangle;
    private Vector2 _size = Vector2.One;
    private float _outlineWidth;
    private ShapeMesh? _mesh;

    public Shape Shape
    {
        get => _shape;
        set { _shape = value; _mesh = null; }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; _mesh = null; }
    }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The sprite's opacity: the alpha of <see cref="Color"/>, which the outline shares.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public Rgba OutlineColor { get; set; } = Rgba.Black;

    /// <summary>Thickness of the outline in local units, drawn inside the shape's edge; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set { _outlineWidth = value; _mesh = null; }
    }

    public Material? Material { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public ShapeMesh Mesh => _mesh ??= ShapeGeometry.Build(_shape, _size, _outlineWidth);

    public Rgba FillColor => Material is null ? Color : Material.Color.Times(Color);

    public Rgba StrokeColor
    {
        get
        {
            var own = OutlineColor.WithAlpha(OutlineColor.A * Color.A);
            return Material is null ? own : Material.StrokeColor.Times(own);
        }
    }

    /// <summary>The object's pose with the flips folded into its scale.</summary>
    public DrawPose Pose
    {
        get
        {
            var pose = DrawPose.Of(Object);
            return pose with { Scale = pose.Scale * new Vector2(FlipX ? -1f : 1f, FlipY ? -1f : 1f) };
        }
    }
}
