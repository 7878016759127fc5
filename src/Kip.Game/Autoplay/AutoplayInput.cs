using Kip.Engine;
using System.Numerics;
using Kip.Engine.Input;
using Kip.Engine.Ui;
using Kip.Game.Level;

namespace Kip.Game.Autoplay;

/// <summary>
/// A bot that plays through the same input a player uses: it watches the level as the last frame
/// left it and presses the tap key when its play style says so. Any device input passes through.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    /// <summary>How long the bot lets the finish panel, or a panel over it, stand before it presses on.</summary>
    public const float FinishPanelSeconds = 3f;

    private const string NextButtonName = "NextButton";

    private readonly Runtime _runtime;
    private readonly IInputSource? _device;
    private readonly ScriptedInput _hand = new();
    private double? _nextSeenAt;
    private Button? _waitingOn;
    private readonly Func<IPlayStyle> _newStyle;
    private IPlayStyle _style;
    private GameController? _level;
    private int _watchedBlock = -1;
    private double _blockStartedAt;

    public AutoplayInput(Runtime runtime, Func<IPlayStyle> newStyle, IInputSource? device = null)
    {
        _runtime = runtime;
        _device = device;
        _newStyle = newStyle;
        _style = newStyle();
    }

    /// <summary>Game time of each tap the bot made in the current level.</summary>
    public List<double> TapTimes { get; } = new();

    /// <summary>
    /// When set, the bot presses the finish panel's Next button and plays level after level (the
    /// demo mode); a panel that holds the player first (the rate panel, the tip's explanation, an
    /// advertisement) it answers with its safe choice, as a player would.
    /// </summary>
    public bool PlaysOn { get; init; }

    public void Poll(InputState state)
    {
        _device?.Poll(state);
        if (PlaysOn && WantsPress(out var next)) _hand.Tap(next);
        _hand.Poll(state);
        if (WantsTap()) state.PressKey(Key.Space);
    }

    private bool WantsPress(out Vector2 at)
    {
        at = default;
        var button = OpenPanelsSafeChoice() ?? _runtime.Find(NextButtonName)?.GetComponent<Button>();
        if (button is not { IsInteractableNow: true } || button != _waitingOn)
        {
            _nextSeenAt = null;
            _waitingOn = button;
            return false;
        }
        var now = _runtime.Clock.UnscaledTime;
        _nextSeenAt ??= now;
        if (now - _nextSeenAt < FinishPanelSeconds) return false;
        _nextSeenAt = null;
        at = button.ScreenRect.Center;
        return true;
    }

    private Button? OpenPanelsSafeChoice() =>
        _runtime.FindComponents<ModalPanel>().FirstOrDefault(panel => panel.IsOpen)?.SafeChoice;

    private bool WantsTap()
    {
        var level = _runtime.FindComponent<GameController>();
        if (level != _level)
        {
            _level = level;
            _style = _newStyle();
            _watchedBlock = -1;
            TapTimes.Clear();
        }
        if (level is not { IsStarted: true } || level.isInputLock || level.whichChild >= level.childNum) return false;
        var block = level.blockMovement_[level.whichChild];
        if (block?.Ani is null) return false;

        var now = _runtime.Clock.Time;
        if (level.whichChild != _watchedBlock)
        {
            _watchedBlock = level.whichChild;
            _blockStartedAt = now;
        }
        if (!_style.WantsTap(block, (float)(now - _blockStartedAt))) return false;
        TapTimes.Add(now);
        return true;
    }
}
