using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// Makes an element clickable. A press that the interface gives to the button (see
/// <see cref="UiSystem"/>) holds it down, tinted <see cref="PressedTint"/>; releasing over the same
/// button clicks it and calls <see cref="OnClick"/>. The tint multiplies the colour of
/// <see cref="Target"/>, the image on the button's own object unless another is set.
/// </summary>
public sealed class Button : Component
{
    /// <summary>How long a click from the keyboard or a pad shows the pressed tint.</summary>
    public const float KeyPressFlashSeconds = 0.12f;

    private Image? _target;
    private double _flashUntil = double.NegativeInfinity;

    public static readonly Rgba DefaultPressedTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Rgba DefaultDisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    public ClickEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public Rgba NormalTint { get; set; } = Rgba.White;

    public Rgba PressedTint { get; set; } = DefaultPressedTint;

    public Rgba DisabledTint { get; set; } = DefaultDisabledTint;

    public Image? Target
    {
        get => _target is { IsRemoved: false } ? _target : GetComponent<Image>();
        set => _target = value;
    }

    /// <summary>The button's own rectangle on the screen.</summary>
    public ScreenRect ScreenRect => GetComponent<UiRect>()?.ScreenRect ?? default;

    /// <summary>True while a press holds the button down over it.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Takes presses: interactable, live, and in no non-interactable canvas group.</summary>
    public bool IsInteractableNow => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Object);

    public Rgba CurrentTint =>
        !IsInteractableNow ? DisabledTint
        : IsHeld || Time.UnscaledTime < _flashUntil ? PressedTint
        : NormalTint;

    /// <summary>Clicks the button as the keyboard or a pad does: a short pressed flash, then the handlers.</summary>
    public void Press()
    {
        if (!IsInteractableNow) return;
        _flashUntil = Time.UnscaledTime + KeyPressFlashSeconds;
        OnClick.Invoke(Runtime.Faults);
    }

    internal void Click() => OnClick.Invoke(Runtime.Faults);

    protected override void OnDisabled() => IsHeld = false;
}
