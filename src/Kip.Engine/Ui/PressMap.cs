using System.Numerics;

namespace Kip.Engine.Ui;

/// <summary>
/// The visuals of one frame with their screen rectangles worked out once, for finding what presses
/// land on. A visual out of sight takes no press and covers nothing: one that draws nothing (alpha
/// 0, or in a canvas group of alpha 0) or has no area (scaled to zero). A button's see-through face
/// still takes presses while something on the button shows, such as its label.
/// </summary>
internal sealed class PressMap
{
    private IReadOnlyList<UiItem> _items = [];
    private ScreenRect[] _rects = [];
    private bool[] _takes = [];

    /// <summary>Works the map out for these visuals (in drawing order), keeping its arrays when they are big enough.</summary>
    public void Fill(IReadOnlyList<UiItem> items)
    {
        _items = items;
        if (_rects.Length < items.Count)
        {
            _rects = new ScreenRect[items.Count];
            _takes = new bool[items.Count];
        }
        for (var i = 0; i < items.Count; i++)
        {
            _takes[i] = false;
            if (!items[i].TakesPresses) continue;
            _rects[i] = items[i].Visual.Rect.ScreenRect;
            _takes[i] = IsInSight(items[i]);
        }
    }

    public PressTarget TargetAt(Vector2 point)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (!_takes[i] || !_rects[i].Contains(point)) continue;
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

    private bool IsInSight(UiItem item)
    {
        if (item.GroupAlpha <= 0f) return false;
        if (item.DrawAlpha > 0f) return true;
        return item.Visual.GetComponent<Button>() is { } button && ShowsAnything(button);
    }

    private bool ShowsAnything(Button button)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.DrawAlpha > 0f && item.Visual.Object.IsWithin(button.Object)) return true;
        }
        return false;
    }
}
