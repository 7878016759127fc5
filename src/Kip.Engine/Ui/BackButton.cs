using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>Marks the button that Esc or the pad's B presses: the screen's way back.</summary>
public sealed class BackButton : Component
{
    public Button? Button => GetComponent<Button>();
}
