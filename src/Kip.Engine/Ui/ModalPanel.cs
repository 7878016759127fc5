using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// Marks a panel that holds the player until it closes (a question, a request): while it is open
/// the keyboard and pad focus stays on its own buttons, Esc and the pad's B reach only its back
/// button, and the focus moves onto <see cref="SafeChoice"/> when the panel opens from the
/// keyboard or pad; Tab's first stop in it is the safe choice too. The panel is open while its
/// object is live, it is not faded out, made non-interactable or see-through to presses by a
/// canvas group, and it is not scaled to nothing.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>The choice that changes nothing (No, Cancel, Later): where the focus lands first.</summary>
    public Button? SafeChoice { get; set; }

    public bool IsOpen =>
        IsActiveAndEnabled && CanvasGroup.AlphaAt(Object) > 0f && CanvasGroup.InteractableAt(Object) && CanvasGroup.BlocksPressesAt(Object)
        && GetComponent<UiRect>() is not { ScreenRect: { Width: <= 0f } or { Height: <= 0f } };

    /// <summary>True when <paramref name="button"/> is part of this panel.</summary>
    public bool Holds(Button button) => button.Object.IsWithin(Object);
}
