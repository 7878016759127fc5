using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// The root of a tree of interface elements. A screen canvas covers the screen and measures it in
/// canvas units: its <see cref="ReferenceResolution"/> width always spans the screen width, so the
/// interface scales with the screen width. Canvases draw in ascending <see cref="EffectiveSortingOrder"/>.
/// A canvas inside another canvas is laid out like any element and shares its parent's drawing
/// order unless it has <see cref="OverrideSorting"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    /// <summary>A world canvas measures 100 canvas units to one world unit unless told otherwise.</summary>
    public const float DefaultWorldUnitsPerUnit = 0.01f;

    public static readonly Vector2 DefaultWorldSize = new(400, 100);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortingOrder { get; set; }

    public bool OverrideSorting { get; set; }

    public CanvasSpace Space { get; set; } = CanvasSpace.Screen;

    /// <summary>Size of a world canvas in canvas units, centred on its object.</summary>
    public Vector2 WorldSize { get; set; } = DefaultWorldSize;

    public float WorldUnitsPerUnit { get; set; } = DefaultWorldUnitsPerUnit;

    public Canvas? ParentCanvas => Object.Parent?.GetComponentInParent<Canvas>();

    public bool IsRoot => ParentCanvas is null;

    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    public int EffectiveSortingOrder => IsRoot || OverrideSorting ? SortingOrder : ParentCanvas!.EffectiveSortingOrder;

    /// <summary>Screen pixels per canvas unit of a screen canvas.</summary>
    public float ScaleFactor => Runtime.ScreenSize.X / ReferenceResolution.X;

    /// <summary>The canvas's size in canvas units: the screen seen through <see cref="ScaleFactor"/>, or the world size.</summary>
    public Vector2 Size => Space == CanvasSpace.World ? WorldSize : Runtime.ScreenSize / ScaleFactor;

    internal UiSpace RootSpace => new(new CanvasRect(Vector2.Zero, Size), UiFrame.Identity, this);

    /// <summary>Converts a point in this root canvas's units (y up) to screen pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        if (Space == CanvasSpace.World && Runtime.FindComponent<WorldCamera>() is { } camera)
        {
            var scale = Object.LossyScale;
            var offset = (canvasPoint - WorldSize / 2f) * WorldUnitsPerUnit * new Vector2(scale.X, scale.Y);
            return camera.WorldToScreen(Object.Position2D + offset);
        }
        var k = ScaleFactor;
        return new Vector2(canvasPoint.X * k, Runtime.ScreenSize.Y - canvasPoint.Y * k);
    }
}
