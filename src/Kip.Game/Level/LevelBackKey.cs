using Kip.Engine.Scenes;
using Kip.Engine.Ui;

namespace Kip.Game.Level;

/// <summary>
/// Esc or the pad's B while the level shows no back button of its own (the blocks moving, the
/// liquid pouring): they ask the exit question, as the back button does before the first tap, so
/// Esc always leads back. Once the level is passed its finish panel's Levels button is the way back.
/// </summary>
public sealed class LevelBackKey : Component
{
    private UiSystem? _ui;
    private GameController? _controller;

    protected override void OnEnabled()
    {
        _ui = Runtime.TryGetService<UiSystem>();
        if (_ui is not null) _ui.BackRequested += AskToLeave;
    }

    protected override void OnDisabled()
    {
        if (_ui is not null) _ui.BackRequested -= AskToLeave;
    }

    private void AskToLeave()
    {
        var controller = _controller ??= Runtime.FindComponent<GameController>();
        if (controller is not { isPass: false, Panel_Exit: { ActiveSelf: false } }) return;
        controller.Game_BackButton();
    }
}
