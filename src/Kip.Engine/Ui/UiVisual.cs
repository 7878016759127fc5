using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Engine.Ui;

/// <summary>Something an interface element draws in its rectangle: an image or a text.</summary>
public abstract class UiVisual : Component, IColorTarget
{
    private UiRect? _rect;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The colour's own alpha; canvas groups above multiply it when drawn.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// True when a press on the visual stops there: it goes to the button the visual belongs to, or
    /// to nothing, and never to elements below or to the game.
    /// </summary>
    public abstract bool BlocksPresses { get; set; }

    /// <summary>The element's rectangle, added to the object on first use.</summary>
    public UiRect Rect => _rect is { IsRemoved: false } ? _rect : _rect = Object.GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();
}
