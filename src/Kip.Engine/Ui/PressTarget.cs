namespace Kip.Engine.Ui;

/// <summary>
/// What a press at one point lands on: the topmost visual that takes presses (null: nothing, the
/// press is the game's) and the interactable button it belongs to (null: the press just stops).
/// </summary>
public readonly record struct PressTarget(UiVisual? Visual, Button? Button)
{
    public static readonly PressTarget Nothing = new(null, null);

    public bool HitsInterface => Visual is not null;
}
