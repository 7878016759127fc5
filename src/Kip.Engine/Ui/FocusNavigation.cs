using System.Numerics;
using Kip.Engine.Input;

namespace Kip.Engine.Ui;

/// <summary>
/// The keyboard and pad focus. It is hidden until an arrow, Tab or Enter shows it on the first
/// reachable button; arrows then move it to the nearest button that way, Tab to the next in reading
/// order. Enter or the pad's A presses the focused button. A pointer press hides the focus, and so
/// does its button becoming unreachable, so the focus never wanders onto a button the player did not
/// choose; at the keyboard, it comes back to that button once it can be reached again.
/// </summary>
internal sealed class FocusNavigation
{
    /// <summary>How much a step sideways counts against a step in the wanted direction.</summary>
    private const float SidewaysWeight = 2f;

    private static readonly (Key Key, Vector2 Direction)[] Arrows =
    {
        (Key.Up, new Vector2(0, -1)), (Key.Down, new Vector2(0, 1)),
        (Key.Left, new Vector2(-1, 0)), (Key.Right, new Vector2(1, 0)),
    };

    /// <summary>The keys that show a hidden focus.</summary>
    private static readonly Key[] FocusKeys = { Key.Tab, Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right };

    /// <summary>Keys and pad buttons that tell the player is at the keyboard or pad.</summary>
    private static readonly Key[] KeyboardKeys = { Key.Tab, Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape };

    /// <summary>How many buttons that lost the focus are remembered, the latest last.</summary>
    private const int LostRemembered = 8;

    /// <summary>Buttons that lost the focus from the keyboard by going out of reach (a view opened over them or closed), latest last.</summary>
    private readonly List<Button> _lost = new();
    private ModalPanel? _modal;
    /// <summary>For each open panel, the button that had the focus when it opened.</summary>
    private readonly Dictionary<ModalPanel, Button?> _focusBefore = new();
    private bool _enteringModal;
    private bool _keyboardInUse;

    public Button? Focused { get; private set; }

    /// <summary>True while the focus is shown or the player is at the keyboard or pad.</summary>
    public bool IsInUse => Focused is not null || _keyboardInUse || _enteringModal;

    /// <summary>Moves or uses the focus; returns true when the pad's A went to a button (so it is no tap).</summary>
    /// <param name="modal">The open panel that holds the focus, if any; <paramref name="findReachable"/> lists only its buttons then.</param>
    public bool Update(InputState input, Func<IReadOnlyList<Button>> findReachable, bool pointerPressed, ModalPanel? modal)
    {
        if (pointerPressed)
        {
            Focused = null;
            _keyboardInUse = false;
            _lost.Clear();
        }
        else if (AnyWentDown(input, KeyboardKeys) || input.PadButtonWentDown(PadButton.A) || input.PadButtonWentDown(PadButton.B))
            _keyboardInUse = true;
        if (modal != _modal) ChangeModal(modal);
        if (Focused is null && !_enteringModal && !WaitsToRegain && !AnyWentDown(input, FocusKeys)) return false;

        var reachable = findReachable();
        if (EnterModal(reachable)) return false;
        DropUnreachable(reachable);
        Regain(reachable);
        if (reachable.Count == 0) return false;

        if (input.KeyWentDown(Key.Tab)) Focused = Focused is null ? First(reachable) : Next(reachable, Focused);
        foreach (var (key, direction) in Arrows)
            if (input.KeyWentDown(key)) Focused = Focused is null ? First(reachable) : Nearest(reachable, Focused, direction) ?? Focused;

        if (input.KeyWentDown(Key.Enter))
        {
            if (Focused is null) Focused = First(reachable);
            else Focused.Press();
        }
        if (input.PadButtonWentDown(PadButton.A) && Focused is not null)
        {
            Focused.Press();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Brings the focus up to date with what the frame did after the keys were read (a press that
    /// opened or closed a panel, a panel fading in), so the frame is drawn with the focus inside a
    /// panel that has just opened, never left on a button behind its veil.
    /// </summary>
    public void Settle(Func<IReadOnlyList<Button>> findReachable, ModalPanel? modal)
    {
        if (modal != _modal) ChangeModal(modal);
        if (Focused is null && !_enteringModal && !WaitsToRegain) return;
        var reachable = findReachable();
        if (EnterModal(reachable)) return;
        DropUnreachable(reachable);
        Regain(reachable);
    }

    private bool WaitsToRegain => _keyboardInUse && _lost.Count > 0;

    /// <summary>Hides the focus of a button gone out of reach; at the keyboard, the button is remembered to get it back.</summary>
    private void DropUnreachable(IReadOnlyList<Button> reachable)
    {
        if (Focused is null || reachable.Contains(Focused)) return;
        // A button gone with its scene never comes back.
        if (_keyboardInUse && !Focused.Object.IsRemoved)
        {
            _lost.Remove(Focused);
            if (_lost.Count == LostRemembered) _lost.RemoveAt(0);
            _lost.Add(Focused);
        }
        Focused = null;
    }

    /// <summary>
    /// With no focus shown, the latest button that lost it and can be reached again takes it back:
    /// closing a view brings the focus back to the button that opened it.
    /// </summary>
    private void Regain(IReadOnlyList<Button> reachable)
    {
        if (Focused is not null || !WaitsToRegain) return;
        _lost.RemoveAll(static b => b.Object.IsRemoved);
        for (var i = _lost.Count - 1; i >= 0; i--)
        {
            if (!reachable.Contains(_lost[i])) continue;
            Focused = _lost[i];
            _lost.Clear();
            return;
        }
    }

    /// <summary>Puts the focus on the safe choice of a panel being entered, once that can be reached.</summary>
    private bool EnterModal(IReadOnlyList<Button> reachable)
    {
        if (!_enteringModal || _modal?.SafeChoice is not { } safe || !reachable.Contains(safe)) return false;
        Focused = safe;
        _enteringModal = false;
        return true;
    }

    // Asked every frame: a loop, where a lookup through a delegate would allocate one.
    private static bool AnyWentDown(InputState input, Key[] keys)
    {
        foreach (var key in keys)
            if (input.KeyWentDown(key)) return true;
        return false;
    }

    /// <summary>
    /// A panel opening from the keyboard or pad takes the focus onto its safe choice (as soon as that
    /// can be reached: the panel may still be fading in); closing gives it back to the button that
    /// had it before that panel opened, when that can still be reached: the one under a panel over
    /// another (a picture under its viewer), or the one the screen had.
    /// </summary>
    private void ChangeModal(ModalPanel? modal)
    {
        var closed = _modal is not null && !_modal.IsOpen;
        Button? giveBack = null;
        if (closed) _focusBefore.Remove(_modal!, out giveBack);
        // Panels closed under another, or gone with their scene, give nothing back any more.
        foreach (var panel in _focusBefore.Keys.Where(p => p != modal && !p.IsOpen).ToList()) _focusBefore.Remove(panel);
        var back = modal is null || _focusBefore.ContainsKey(modal);
        // A panel that takes over from one that just closed (a video after its request) gives back what that one would have.
        if (!back) _focusBefore[modal!] = closed ? giveBack : Focused;
        _modal = modal;
        if (back)
        {
            Focused = closed && _keyboardInUse && giveBack is { Object.IsRemoved: false } ? giveBack : null;
            _enteringModal = false;
            return;
        }
        _enteringModal = _keyboardInUse || Focused is not null;
        Focused = null;
    }

    private Button First(IReadOnlyList<Button> reachable) =>
        _modal?.SafeChoice is { } safe && reachable.Contains(safe) ? safe : ReadingOrder.Of(reachable)[0];

    private static Button Next(IReadOnlyList<Button> reachable, Button current)
    {
        var ordered = ReadingOrder.Of(reachable);
        return ordered[(ordered.IndexOf(current) + 1) % ordered.Count];
    }

    private static Button? Nearest(IReadOnlyList<Button> reachable, Button current, Vector2 direction)
    {
        var from = current.ScreenRect.Center;
        // Only buttons whose centre lies beyond the current button's edge count as that way.
        var edge = Vector2.Dot(current.ScreenRect.Size / 2f, Vector2.Abs(direction));
        Button? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var candidate in reachable)
        {
            if (candidate == current) continue;
            var offset = candidate.ScreenRect.Center - from;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= edge) continue;
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = ahead + SidewaysWeight * sideways;
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }
}
