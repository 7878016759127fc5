using Kip.Engine.Scenes;
using System.Numerics;

namespace Kip.Engine.Ui;

/// <summary>A rectangle in canvas units, origin bottom-left, y growing upwards.</summary>
public readonly record struct CanvasRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    /// <summary>The point at fractions of the rectangle (0,0 is bottom-left, 1,1 top-right).</summary>
    public Vector2 PointAt(Vector2 fraction) => Min + Size * fraction;
}

/// <summary>Maps an element's local canvas units to the canvas's own units: canvas = offset + local × scale.</summary>
internal readonly record struct UiFrame(Vector2 Offset, Vector2 Scale)
{
    public static readonly UiFrame Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 local) => Offset + local * Scale;

    /// <summary>The frame of a child scaled by <paramref name="scale"/> about <paramref name="pivot"/> (in this frame's local units).</summary>
    public UiFrame ScaledAbout(Vector2 pivot, Vector2 scale) =>
        new(Offset + Scale * pivot * (Vector2.One - scale), Scale * scale);
}

/// <summary>Where an object's children are laid out: its rectangle, the frame to canvas units, and the root canvas.</summary>
internal readonly record struct UiSpace(CanvasRect Rect, UiFrame Frame, Canvas Canvas)
{
    public ScreenRect ToScreen(CanvasRect local) =>
        ScreenRect.FromCorners(Canvas.ToScreen(Frame.Apply(local.Min)), Canvas.ToScreen(Frame.Apply(local.Max)));

    public Vector2 PixelsPerUnit => Vector2.Abs(Canvas.ToScreen(Frame.Apply(Vector2.One)) - Canvas.ToScreen(Frame.Apply(Vector2.Zero)));

    /// <summary>The interface space an object's children live in, or null for an object under no canvas.</summary>
    public static UiSpace? Of(SceneObject target)
    {
        if (target.GetComponent<UiRect>() is { } rect && (target.GetComponent<Canvas>() is not { IsRoot: true }))
            return target.Parent is { } parent && Of(parent) is { } outer ? rect.ResolveIn(outer) : null;
        if (target.GetComponent<Canvas>() is { IsRoot: true } canvas) return canvas.RootSpace;
        return target.Parent is { } up ? Of(up) : null;
    }
}
