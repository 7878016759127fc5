using System.Numerics;
using Kip.Engine.Input;

namespace Kip.Engine.Ui;

/// <summary>
/// Follows every touch from the frame it begins to the frame it ends. A touch that begins on the
/// interface is held by it up to and including the frame it ends in; one held by a button clicks
/// the button when it ends over that same button.
/// </summary>
internal sealed class PointerPresses
{
    private readonly Dictionary<int, PressTarget> _held = new();
    private readonly List<int> _endedLastUpdate = new();
    private readonly List<int> _gone = new();

    /// <summary>True when a touch began in the latest update, wherever it landed.</summary>
    public bool PressBegan { get; private set; }

    /// <summary>True while some touch is held by the interface.</summary>
    public bool HoldsAny => _held.Count > 0;

    public void Update(IReadOnlyList<Touch> touches, Func<Vector2, PressTarget> targetAt)
    {
        foreach (var id in _endedLastUpdate) Release(id);
        _endedLastUpdate.Clear();
        foreach (var id in _held.Keys)
            if (!IsAmong(id, touches)) _gone.Add(id);
        foreach (var id in _gone) Release(id);
        _gone.Clear();

        PressBegan = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    PressBegan = true;
                    Begin(touch.Id, targetAt(touch.ScreenPosition));
                    break;
                case TouchPhase.Ended:
                    End(touch, targetAt);
                    _endedLastUpdate.Add(touch.Id);
                    break;
                default:
                    if (_held.TryGetValue(touch.Id, out var held) && held.Button is { } button)
                        button.IsHeld = targetAt(touch.ScreenPosition).Button == button;
                    break;
            }
        }
    }

    private static bool IsAmong(int id, IReadOnlyList<Touch> touches)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Id == id) return true;
        return false;
    }

    private void Begin(int id, PressTarget target)
    {
        Release(id);
        if (!target.HitsInterface) return;
        _held[id] = target;
        if (target.Button is { } button) button.IsHeld = true;
    }

    private void End(Touch touch, Func<Vector2, PressTarget> targetAt)
    {
        if (!_held.TryGetValue(touch.Id, out var held) || held.Button is not { } button) return;
        button.IsHeld = false;
        if (button.IsInteractableNow && targetAt(touch.ScreenPosition).Button == button) button.Click();
    }

    private void Release(int id)
    {
        if (_held.Remove(id, out var held) && held.Button is { } button) button.IsHeld = false;
    }
}
