using System.Numerics;

namespace Kip.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>A touch (or the mouse's left button) in screen pixels, origin top-left.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 ScreenPosition);

public enum Key { Space, Escape, Enter, Tab, Up, Down, Left, Right, Backspace, S, F11 }

public enum PadButton { A, B, Y }

/// <summary>
/// The input of the current frame, filled by an <see cref="IInputSource"/> before anything else
/// runs: touches, keys and pad buttons that went down this frame, and the accelerometer.
/// </summary>
public sealed class InputState
{
    /// <summary>A device lying still reads one g straight down.</summary>
    public static readonly Vector3 RestingAcceleration = new(0f, -1f, 0f);

    /// <summary>What the shake stand-ins report for one frame: well past any shake threshold.</summary>
    public static readonly Vector3 ShakeAcceleration = new(2.5f, -1f, 0f);

    private readonly List<Touch> _touches = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<PadButton> _padDown = new();

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Vector3 Acceleration { get; set; } = RestingAcceleration;

    /// <summary>Where the pointer is, in screen pixels, even when nothing is pressed.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while an interface element holds the current press (see the interface system).</summary>
    public bool IsInterfaceElementSelected { get; set; }

    public Touch GetTouch(int index) => _touches[index];

    public bool TouchBegan(int index) => index < _touches.Count && _touches[index].Phase == TouchPhase.Began;

    public bool KeyWentDown(Key key) => _keysDown.Contains(key);

    public bool PadButtonWentDown(PadButton button) => _padDown.Contains(button);

    public void BeginFrame()
    {
        _touches.RemoveAll(t => t.Phase == TouchPhase.Ended);
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].Phase == TouchPhase.Began) _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary };
        _keysDown.Clear();
        _padDown.Clear();
        Acceleration = RestingAcceleration;
    }

    public void AddTouch(Touch touch)
    {
        var existing = _touches.FindIndex(t => t.Id == touch.Id);
        if (existing >= 0) _touches[existing] = touch;
        else _touches.Add(touch);
    }

    public void PressKey(Key key) => _keysDown.Add(key);

    public void PressPadButton(PadButton button) => _padDown.Add(button);

    /// <summary>
    /// Keeps the rest of this frame's input from the game beneath an overlay that owns the screen:
    /// no tap key, no shake, and every touch counts as held by the interface.
    /// </summary>
    public void WithholdFromGame()
    {
        _keysDown.Remove(Key.Space);
        _keysDown.Remove(Key.S);
        _padDown.Remove(PadButton.A);
        _padDown.Remove(PadButton.Y);
        Acceleration = RestingAcceleration;
        IsInterfaceElementSelected = true;
    }
}

/// <summary>Fills the input of each frame: a device, or a script in tests and tools.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
