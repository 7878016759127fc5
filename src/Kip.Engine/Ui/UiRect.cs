using System.Numerics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// The rectangle of an interface element, in canvas units with y up, relative to its parent's
/// rectangle. The anchors mark fractions of the parent rectangle (0,0 bottom-left, 1,1 top-right);
/// <see cref="Size"/> is added to the span between the anchors, so with both anchors at one point
/// it is simply the element's size. The pivot is the element's own point (as fractions of its
/// rectangle) that sits at <see cref="AnchoredPosition"/> from the anchors; the object's scale
/// scales the element and its children about the pivot.
/// </summary>
/// <remarks>
/// The anchored position is the object's local position, so moving or tweening the object's
/// position moves the element.
/// </remarks>
public sealed class UiRect : Component
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static readonly Vector2 DefaultSize = new(100, 100);

    public Vector2 AnchorMin { get; set; } = Middle;

    public Vector2 AnchorMax { get; set; } = Middle;

    public Vector2 Pivot { get; set; } = Middle;

    public Vector2 Size { get; set; } = DefaultSize;

    public Vector2 AnchoredPosition
    {
        get => new(Object.LocalPosition.X, Object.LocalPosition.Y);
        set => Object.LocalPosition = new Vector3(value, Object.LocalPosition.Z);
    }

    /// <summary>Puts both anchors on one point of the parent, e.g. (0.5, 1) for the top centre.</summary>
    public void AnchorAt(Vector2 point) => AnchorMin = AnchorMax = point;

    /// <summary>Makes the element cover its parent's rectangle exactly.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle in screen pixels; empty when it is under no canvas.</summary>
    public ScreenRect ScreenRect => Space() is { } space ? space.ToScreen(space.Rect) : default;

    /// <summary>Screen pixels per canvas unit along x and y, at this element's scale.</summary>
    public Vector2 PixelsPerUnit => Space()?.PixelsPerUnit ?? Vector2.One;

    /// <summary>The element's rectangle in its parent's units, before its own scale.</summary>
    public CanvasRect LocalRect => ParentSpace() is { } parent ? Place(parent.Rect).Rect : new CanvasRect(Vector2.Zero, Size);

    /// <summary>The root canvas the element belongs to.</summary>
    public Canvas? Canvas => Object.GetComponentInParent<Canvas>()?.RootCanvas;

    internal UiSpace? Space() => UiSpace.Of(Object);

    private UiSpace? ParentSpace() => Object.Parent is { } parent ? UiSpace.Of(parent) : null;

    internal UiSpace ResolveIn(UiSpace parent)
    {
        var (rect, pivotPoint) = Place(parent.Rect);
        var scale = Object.LocalScale;
        return new UiSpace(rect, parent.Frame.ScaledAbout(pivotPoint, new Vector2(scale.X, scale.Y)), parent.Canvas);
    }

    /// <summary>Moves the element so that its pivot lands on <paramref name="point"/> of the parent rectangle's units.</summary>
    internal void PlacePivotAt(Vector2 point, CanvasRect parent) => AnchoredPosition = point - AnchorReference(parent);

    private (CanvasRect Rect, Vector2 PivotPoint) Place(CanvasRect parent)
    {
        var low = parent.PointAt(AnchorMin);
        var high = parent.PointAt(AnchorMax);
        var size = high - low + Size;
        var pivotPoint = AnchorReference(parent) + AnchoredPosition;
        return (new CanvasRect(pivotPoint - size * Pivot, size), pivotPoint);
    }

    private Vector2 AnchorReference(CanvasRect parent)
    {
        var low = parent.PointAt(AnchorMin);
        return low + (parent.PointAt(AnchorMax) - low) * Pivot;
    }
}
