using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Services;

namespace Kip.Game.Menus;

/// <summary>Fills a text with a phrase in the current language when its scene starts.</summary>
public sealed class TextController : Component
{
    /// <summary>The text to fill.</summary>
    public Text? LevelTheme;

    /// <summary>The phrase shown; the Cheer group's title unless the scene names another.</summary>
    public string Phrase = LocalizationPhrases.Cheers;

    protected override void OnStart() => LevelTheme!.Content = Localization.Translate(Runtime, Phrase);
}
