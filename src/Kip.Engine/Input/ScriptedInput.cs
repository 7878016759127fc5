using System.Numerics;

namespace Kip.Engine.Input;

/// <summary>
/// Input for headless runs: presses queued by a script are delivered in the next frame, exactly
/// as a device would deliver them. A tap begins in one frame and ends in the following one.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _queued = new();
    private readonly List<Touch> _down = new();

    public void Tap(Vector2 screenPosition, int id = 0) => _queued.Enqueue(state =>
    {
        var touch = new Touch(id, TouchPhase.Began, screenPosition);
        state.AddTouch(touch);
        state.PointerPosition = screenPosition;
        _down.Add(touch);
    });

    public void PressKey(Key key) => _queued.Enqueue(s => s.PressKey(key));

    public void PressPadButton(PadButton button) => _queued.Enqueue(s => s.PressPadButton(button));

    public void Shake() => _queued.Enqueue(s => s.Acceleration = InputState.ShakeAcceleration);

    public bool HasPending => _queued.Count > 0;

    public void Poll(InputState state)
    {
        foreach (var touch in _down) state.AddTouch(touch with { Phase = TouchPhase.Ended });
        _down.Clear();
        var count = _queued.Count;
        for (var i = 0; i < count; i++) _queued.Dequeue()(state);
    }
}
