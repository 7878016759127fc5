using System.Numerics;

namespace Kip.Engine.Ui;

/// <summary>The visuals of one frame with their screen rectangles worked out once, for finding what presses land on.</summary>
internal sealed class PressMap
{
    private readonly IReadOnlyList<UiItem> _items;
    private readonly ScreenRect[] _rects;

    public PressMap(IReadOnlyList<UiItem> items)
    {
        _items = items;
        _rects = items.Select(i => i.TakesPresses ? i.Visual.Rect.ScreenRect : default).ToArray();
    }

    public PressTarget TargetAt(Vector2 point)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (!_items[i].TakesPresses || !_rects[i].Contains(point)) continue;
            var visual = _items[i].Visual;
            var button = visual.Object.GetComponentInParent<Button>();
            return new PressTarget(visual, button is { IsInteractableNow: true } ? button : null);
        }
        return PressTarget.Nothing;
    }

    /// <summary>True when a press at the button's centre would reach it: it is interactable and nothing covers it there.</summary>
    public bool Reaches(Button button) => button.IsInteractableNow && TargetAt(button.ScreenRect.Center).Button == button;

    /// <summary>Position of the button's topmost visual in drawing order, -1 when it draws nothing.</summary>
    public int DrawIndex(Button button)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Visual.Object == button.Object) return i;
        return -1;
    }
}
