using Kip.Engine.Scenes;

namespace Kip.Game.Menus;

/// <summary>
/// Keeps its object, and everything on it, alive for the whole run: the first one becomes the
/// instance; a copy in a scene loaded later removes its own object.
/// </summary>
public sealed class LevelTitleForLocalizedText : Component
{
    public static LevelTitleForLocalizedText? instance => Kip.Engine.Runtime.Current.SingleInstance<LevelTitleForLocalizedText>();

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }
}
