using Kip.Engine.Scenes;

namespace Kip.Game.Menus;

/// <summary>Applies the background theme the player chose in the gallery to a level scene.</summary>
public class GameThemeController : Component
{
    /// <summary>Every group shows its first theme until themes can be bought.</summary>
    public void galleryChoosenTheme(string tag)
    {
    }
}
