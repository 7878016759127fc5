using System.Numerics;
using Kip.Engine.Input;

namespace Kip.Engine.Raylib.Input;

/// <summary>
/// Turns the button's events, as they arrived between frames, into one phase a frame: a press
/// begins a touch in one frame and its release ends it in a later one, so a click shorter than a
/// frame still counts exactly once, and two such clicks count twice. An event that changes nothing
/// (a release with the button up, a press with it down) is dropped.
/// </summary>
public sealed class ButtonEventFrames
{
    private readonly Queue<ButtonEvent> _pending = new();

    public bool IsDown { get; private set; }

    public void Add(ButtonEvent buttonEvent) => _pending.Enqueue(buttonEvent);

    /// <summary>The button's phase in the frame starting now, with its window position; null while it is up and nothing happened.</summary>
    /// <param name="pointerNow">Where the pointer is now, for a button held down.</param>
    /// <param name="moved">Whether the pointer moved since the last frame.</param>
    public (TouchPhase Phase, Vector2 WindowPosition)? NextFrame(Vector2 pointerNow, bool moved)
    {
        while (_pending.TryPeek(out var next) && next.Down == IsDown) _pending.Dequeue();
        if (_pending.TryDequeue(out var change))
        {
            IsDown = change.Down;
            return (change.Down ? TouchPhase.Began : TouchPhase.Ended, change.WindowPosition);
        }
        if (!IsDown) return null;
        return (moved ? TouchPhase.Moved : TouchPhase.Stationary, pointerNow);
    }
}
