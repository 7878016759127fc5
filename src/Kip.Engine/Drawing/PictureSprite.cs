using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>A picture stretched over <see cref="Size"/> local units, centred on its object and tinted by <see cref="Color"/>.</summary>
public sealed class PictureSprite : WorldDrawable
{
    public Picture? Picture { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public Rgba Color { get; set; } = Rgba.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public DrawPose Pose
    {
        get
        {
            var pose = DrawPose.Of(Object);
            return pose with { Scale = pose.Scale * new Vector2(FlipX ? -1f : 1f, FlipY ? -1f : 1f) };
        }
    }
}
