using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.Menus;
using Kip.Game.Menus.Gallery;

namespace Kip.Game.Rewards;

/// <summary>
/// Shows the wallet display's canvas only in scenes that keep the top-right corner free. A level
/// shows its own coin counter there, the level select its star total and the gallery its own wallet,
/// so while the active scene has a <see cref="GameController"/>, a <see cref="SceneController"/> or a
/// <see cref="GalleryController"/> the wallet stays out of sight.
/// </summary>
public sealed class WalletVisibility : Component
{
    private Canvas _canvas = null!;
    private Scene? _judged;

    protected override void OnStart() => _canvas = GetComponent<Canvas>()!;

    protected override void OnFrame()
    {
        if (Runtime.ActiveScene == _judged) return;
        _judged = Runtime.ActiveScene;
        _canvas.Enabled = !SceneHasItsOwnCornerCounter();
    }

    private bool SceneHasItsOwnCornerCounter() =>
        Runtime.FindComponent<GameController>(includeInactive: true) is not null
        || Runtime.FindComponent<SceneController>(includeInactive: true) is not null
        || Runtime.FindComponent<GalleryController>(includeInactive: true) is not null;
}
