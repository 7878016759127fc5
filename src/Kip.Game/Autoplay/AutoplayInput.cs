using Kip.Engine;
using Kip.Engine.Input;
using Kip.Game.Level;

namespace Kip.Game.Autoplay;

/// <summary>
/// A bot that plays through the same input a player uses: it watches the level as the last frame
/// left it and presses the tap key when its play style says so. Any device input passes through.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    private readonly Runtime _runtime;
    private readonly IInputSource? _device;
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

    public void Poll(InputState state)
    {
        _device?.Poll(state);
        if (WantsTap()) state.PressKey(Key.Space);
    }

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
