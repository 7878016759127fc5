using Kip.Engine.Scenes;

namespace Kip.Game.Scenes;

/// <summary>
/// Switches its object off at start. Added after the level controller, so the controller's set-up
/// has found the object by its path before it goes out of sight; the controller switches it on when
/// it is opened.
/// </summary>
internal sealed class StartsHidden : Component
{
    protected override void OnStart() => Object.SetActive(false);
}
