using System.Numerics;
using Kip.Engine.Input;
using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// The interface's share of each frame, run before the per-frame hooks so that the game sees its
/// result in the same frame:
/// <list type="bullet">
/// <item>A touch that begins goes to the topmost visual under it that takes presses (later canvases
/// and later siblings on top), and to the interactable button that visual belongs to. It is held
/// there until it ends; ending over the same button clicks the button.</item>
/// <item><see cref="InputState.IsInterfaceElementSelected"/> is true from the frame a touch begins
/// on the interface (a button, or any visual that takes presses) up to the frame it ends. So the
/// game's rule "touch 0 began and no interface element is selected" ignores presses on the
/// interface, and a touch that lands on no element is a tap for the game.</item>
/// <item>Keyboard and pad: see <see cref="FocusedButton"/>; Esc or the pad's B presses the topmost
/// reachable <see cref="BackButton"/>, or raises <see cref="BackRequested"/> when there is none.
/// The pad's A presses the focused button; with no focus shown it is the game's tap, delivered as
/// the space key. Space itself never presses a button.</item>
/// <item>While a <see cref="ModalPanel"/> is open the game beneath gets no tap: no space key, no
/// shake, and every touch counts as held by the interface.</item>
/// </list>
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly UiTree _tree;
    private readonly PointerPresses _pointer = new();
    private readonly FocusNavigation _focus = new();
    // The frame's own lookups, kept from frame to frame so that taking input allocates nothing.
    private readonly List<UiItem> _frameItems = new();
    private readonly PressMap _frameMap = new();
    // Most frames nobody touches, navigates or goes back, so the frame's press map is worked out on first need.
    private bool _frameMapFilled;
    private readonly List<VerticalLayout> _layouts = new();
    private readonly List<TextFollower> _followers = new();
    private readonly List<ModalPanel> _panels = new();
    private readonly Func<Vector2, PressTarget> _frameTargetAt;
    private readonly Func<IReadOnlyList<Button>> _frameReachable;
    private ModalPanel? _frameModal;

    private UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _tree = new UiTree(runtime);
        _frameTargetAt = point => FrameMap().TargetAt(point);
        _frameReachable = () => ReachableButtons(FrameMap(), _frameModal);
    }

    public static UiSystem Install(Runtime runtime)
    {
        var system = new UiSystem(runtime);
        runtime.AddService(system);
        runtime.OnPhase(FramePhase.BeforeFrame, system.TakeInput);
        // After the frame's hooks and tweens: a question opened this frame gets the focus before it is drawn.
        runtime.OnPhase(FramePhase.AfterFrame, system.SettleFocus);
        return system;
    }

    /// <summary>Raised by Esc or the pad's B when no back button is on screen to take it.</summary>
    public event Action? BackRequested;

    /// <summary>
    /// The button the keyboard or pad focus is on, or null while no focus is shown. Arrows, Tab or
    /// Enter show it; a pointer press hides it.
    /// </summary>
    public Button? FocusedButton => _focus.Focused;

    /// <summary>Lets every enabled vertical layout place its children, outer layouts first, then every text follower.</summary>
    public void ArrangeLayouts()
    {
        _layouts.Clear();
        _runtime.CollectComponents(_layouts);
        foreach (var layout in _layouts)
            if (layout.IsActiveAndEnabled) layout.Arrange();
        _layouts.Clear();
        _followers.Clear();
        _runtime.CollectComponents(_followers);
        foreach (var follower in _followers)
            if (follower.IsActiveAndEnabled) follower.Arrange();
        _followers.Clear();
    }

    public IReadOnlyList<UiItem> ItemsInDrawOrder()
    {
        var items = new List<UiItem>();
        _tree.InDrawOrder(items);
        return items;
    }

    /// <summary>Fills a list the caller keeps (emptied first) with <see cref="ItemsInDrawOrder()"/>: for drawing every frame.</summary>
    public void ItemsInDrawOrder(List<UiItem> items) => _tree.InDrawOrder(items);

    /// <summary>What a press at this screen point would land on now.</summary>
    public PressTarget TargetAt(Vector2 screenPoint) => MapNow().TargetAt(screenPoint);

    /// <summary>The buttons a press could reach now: interactable and not covered at their centre.</summary>
    public IReadOnlyList<Button> ReachableButtons() => ReachableButtons(MapNow(), OpenModal());

    private PressMap MapNow()
    {
        var map = new PressMap();
        map.Fill(ItemsInDrawOrder());
        return map;
    }

    private void TakeInput()
    {
        ArrangeLayouts();
        _frameMapFilled = false;
        var input = _runtime.Input;

        _pointer.Update(input.Touches, _frameTargetAt);
        input.IsInterfaceElementSelected = _pointer.HoldsAny;

        _frameModal = OpenModal();
        var padPressedButton = _focus.Update(input, _frameReachable, _pointer.PressBegan, _frameModal);
        if (input.PadButtonWentDown(PadButton.A) && !padPressedButton) input.PressKey(Key.Space);
        if (input.KeyWentDown(Key.Escape) || input.PadButtonWentDown(PadButton.B)) GoBack(FrameMap(), _frameModal);
        // A question holds the player: the game beneath takes no tap, key or finger, until it closes.
        if (_frameModal is not null) input.WithholdFromGame();
    }

    private void SettleFocus()
    {
        if (!_focus.IsInUse) return;
        // The frame's hooks may have changed the interface since the input was taken.
        _frameMapFilled = false;
        _frameModal = OpenModal();
        _focus.Settle(_frameReachable, _frameModal);
    }

    /// <summary>
    /// The press map of the interface as it stood when the frame's input was taken: nothing before
    /// its first use in <see cref="TakeInput"/> changes what it is made of (a release only
    /// un-holds buttons, which changes their tint, not where presses land).
    /// </summary>
    private PressMap FrameMap()
    {
        if (_frameMapFilled) return _frameMap;
        _tree.InDrawOrder(_frameItems);
        _frameMap.Fill(_frameItems);
        _frameMapFilled = true;
        return _frameMap;
    }

    private void GoBack(PressMap map, ModalPanel? modal)
    {
        var back = _runtime.FindComponents<BackButton>()
            .Select(b => b.Button)
            .OfType<Button>()
            .Where(b => map.Reaches(b) && (modal is null || modal.Holds(b)))
            .MaxBy(map.DrawIndex);
        if (back is not null) back.Press();
        else if (modal is null) BackRequested?.Invoke();
    }

    /// <summary>The open panel that holds the player, the one drawn on top when several are open.</summary>
    private ModalPanel? OpenModal()
    {
        ModalPanel? top = null;
        _panels.Clear();
        _runtime.CollectComponents(_panels);
        foreach (var panel in _panels)
            if (panel.IsOpen && (top is null || DrawOrder(panel) >= DrawOrder(top))) top = panel;
        _panels.Clear();
        return top;
    }

    private static int DrawOrder(ModalPanel panel) => panel.Object.GetComponentInParent<Canvas>()?.EffectiveSortingOrder ?? 0;

    private IReadOnlyList<Button> ReachableButtons(PressMap map, ModalPanel? modal = null) =>
        _runtime.FindComponents<Button>().Where(b => map.Reaches(b) && (modal is null || modal.Holds(b))).ToList();
}
