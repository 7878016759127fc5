using System.Numerics;
using Kip.Engine.Input;
using Kip.Engine.Logging;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Key = Kip.Engine.Input.Key;

namespace Kip.Engine.Raylib.Input;

/// <summary>
/// The window's input: the mouse's left button as touch 0, further touch points as touches 1 and
/// up, the keys the game knows, and the first gamepad (A, B, Y; its cross works as the arrow
/// keys). Key S and pad Y stand in for shaking the device: one frame of a strong acceleration.
/// Positions are turned into pixels of the game's picture by the mapping given, since the window
/// may letterbox it. On X11 the left button's presses come from the window's event stream
/// (<see cref="X11ButtonEvents"/>), so a click shorter than a frame counts; elsewhere the button
/// is polled once a frame.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;
    private const int MouseTouchId = 0;

    private static readonly (KeyboardKey Device, Key Game)[] Keys =
    {
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.S, Key.S), (KeyboardKey.F11, Key.F11),
    };

    private static readonly (GamepadButton Device, Key Game)[] PadArrows =
    {
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
    };

    private static readonly (GamepadButton Device, PadButton Game)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B), (GamepadButton.RightFaceUp, PadButton.Y),
    };

    private readonly Func<Vector2, Vector2> _windowToGame;
    private readonly HashSet<int> _touchesDown = new();
    private readonly HashSet<int> _touchesSeen = new();
    private readonly List<int> _touchesLifted = new();
    private readonly Log? _log;
    private readonly ButtonEventFrames _buttonFrames = new();
    private readonly KeyPressFrames _keyFrames = new();
    private bool _mouseDown;
    private bool _windowSetUp;
    private bool _buttonEventsSeen;

    /// <param name="windowToGame">Maps a window position (in the window's own coordinates) to pixels of the game's picture.</param>
    /// <param name="log">Told once how the mouse button is read.</param>
    public RaylibInputSource(Func<Vector2, Vector2> windowToGame, Log? log = null)
    {
        _windowToGame = windowToGame;
        _log = log;
    }

    public void Poll(InputState state)
    {
        SetUpWindow();
        if (_buttonEventsSeen) ReadMouseEvents(state);
        else PollMouse(state);
        PollTouchPoints(state);
        PollKeys(state);
        PollPad(state);
        if (state.KeyWentDown(Key.S) || state.PadButtonWentDown(PadButton.Y)) state.Acceleration = InputState.ShakeAcceleration;
    }

    /// <summary>
    /// Once the window exists: Esc becomes the game's way back (raylib would close the window on
    /// it), and the button's events are observed where the window system allows.
    /// </summary>
    private void SetUpWindow()
    {
        if (_windowSetUp || !Rl.IsWindowReady()) return;
        Rl.SetExitKey(KeyboardKey.Null);
        _buttonEventsSeen = X11ButtonEvents.TryInstall(out var reason);
        _log?.Write(_buttonEventsSeen
            ? "Window input: mouse button events read from the X11 event stream"
            : $"Window input: mouse button polled once a frame ({reason})");
        _windowSetUp = true;
    }

    private void ReadMouseEvents(InputState state)
    {
        while (X11ButtonEvents.TryTake(out var buttonEvent)) _buttonFrames.Add(buttonEvent);
        var pointer = Rl.GetMousePosition();
        if (_buttonFrames.NextFrame(pointer, Rl.GetMouseDelta() != Vector2.Zero) is not { } frame)
        {
            state.PointerPosition = _windowToGame(pointer);
            return;
        }
        var position = _windowToGame(frame.WindowPosition);
        state.PointerPosition = position;
        state.AddTouch(new Touch(MouseTouchId, frame.Phase, position));
    }

    private void PollMouse(InputState state)
    {
        var position = _windowToGame(Rl.GetMousePosition());
        state.PointerPosition = position;
        var down = Rl.IsMouseButtonDown(MouseButton.Left);
        // A click shorter than a frame still begins in one frame and ends in the next.
        if (!_mouseDown && (down || Rl.IsMouseButtonPressed(MouseButton.Left)))
        {
            state.AddTouch(new Touch(MouseTouchId, TouchPhase.Began, position));
            _mouseDown = true;
        }
        else if (_mouseDown && !down)
        {
            state.AddTouch(new Touch(MouseTouchId, TouchPhase.Ended, position));
            _mouseDown = false;
        }
        else if (_mouseDown)
        {
            var moved = Rl.GetMouseDelta() != Vector2.Zero;
            state.AddTouch(new Touch(MouseTouchId, moved ? TouchPhase.Moved : TouchPhase.Stationary, position));
        }
    }

    /// <summary>On a desktop the first touch point is the mouse itself; only the points after it are extra fingers.</summary>
    private void PollTouchPoints(InputState state)
    {
        _touchesSeen.Clear();
        for (var i = 1; i < Rl.GetTouchPointCount(); i++)
        {
            var id = MouseTouchId + 1 + Rl.GetTouchPointId(i);
            var position = _windowToGame(Rl.GetTouchPosition(i));
            _touchesSeen.Add(id);
            state.AddTouch(new Touch(id, _touchesDown.Add(id) ? TouchPhase.Began : TouchPhase.Moved, position));
        }
        _touchesLifted.Clear();
        foreach (var id in _touchesDown)
            if (!_touchesSeen.Contains(id)) _touchesLifted.Add(id);
        foreach (var id in _touchesLifted)
        {
            var last = state.Touches.FirstOrDefault(t => t.Id == id);
            state.AddTouch(new Touch(id, TouchPhase.Ended, last.ScreenPosition));
            _touchesDown.Remove(id);
        }
    }

    /// <summary>
    /// Every key press counts, in its order, however short or quick after another: the window's
    /// queue of pressed keys holds each one (a key pressed and released within a frame never reads
    /// as down), and a held arrow or Tab repeats.
    /// </summary>
    private void PollKeys(InputState state)
    {
        for (var queued = Rl.GetKeyPressed(); queued != 0; queued = Rl.GetKeyPressed())
            if (GameKey((KeyboardKey)queued) is { } key) _keyFrames.Add(key);
        foreach (var (device, game) in Keys)
            if (IsNavigation(game) && Rl.IsKeyPressedRepeat(device)) _keyFrames.Add(game);
        if (_keyFrames.NextFrame() is { } pressed) state.PressKey(pressed);
    }

    private static Key? GameKey(KeyboardKey device)
    {
        foreach (var (known, game) in Keys)
            if (known == device) return game;
        return null;
    }

    private static void PollPad(InputState state)
    {
        if (!Rl.IsGamepadAvailable(Pad)) return;
        foreach (var (device, game) in PadButtons)
            if (Rl.IsGamepadButtonPressed(Pad, device)) state.PressPadButton(game);
        foreach (var (device, game) in PadArrows)
            if (Rl.IsGamepadButtonPressed(Pad, device)) state.PressKey(game);
    }

    private static bool IsNavigation(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab;
}
