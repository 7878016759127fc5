using System.Numerics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Drawing;

/// <summary>
/// Marks an object as a drop of a <see cref="LiquidSurface"/>: the surface draws a blob where the
/// object is. Without a surface set, the drop joins the first liquid surface alive when it is enabled.
/// </summary>
public sealed class LiquidParticleView : Component
{
    private LiquidSurface? _joined;

    public LiquidSurface? Surface { get; set; }

    /// <summary>Tints the liquid where this drop is; white leaves the material's colours alone.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    internal int IndexInSurface { get; set; } = -1;

    public Vector2 Position => DrawPose.PositionOf(Object);

    protected override void OnEnabled()
    {
        _joined = Surface ?? DrawList.Of(Runtime).First<LiquidSurface>();
        _joined?.Add(this);
    }

    protected override void OnDisabled()
    {
        _joined?.Remove(this);
        _joined = null;
    }
}
