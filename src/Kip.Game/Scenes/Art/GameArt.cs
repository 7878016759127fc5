using System.Runtime.CompilerServices;
using Kip.Engine.Ui;

namespace Kip.Game.Scenes;

/// <summary>
/// What every scene's looks share: the text font, and the glyphs and menu sprites painted once a
/// process. The window has those painted on a worker while it opens, so the first scene finds them
/// ready instead of painting them on the way to its first frame.
/// </summary>
public static class GameArt
{
    /// <summary>The font of every text the game's interface shows.</summary>
    public static (string Name, bool Bold) TextFont { get; } = (Text.DefaultFontName, true);

    /// <summary>Paints the shared glyphs and the menu sprites now (once a process), on whatever thread; a scene asking for one meanwhile waits for it.</summary>
    public static void Paint()
    {
        RuntimeHelpers.RunClassConstructor(typeof(Glyphs).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(MenuSprites).TypeHandle);
    }
}
