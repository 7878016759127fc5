/*
 * Opens whole level scenes through GameStage and looks at the prompt as the interface draws it.
 * Visibility is judged from the draw list and its final alpha, so a label that exists but is faded
 * out counts as hidden.
 */
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.Scenes;
using Kip.Game.Services;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.Level;

/// <summary>Level 1 asks a newcomer to tap until the first tap; no other level does.</summary>
public class TapHintTests
{
    [Fact]
    public void Level_1_shows_Tap_to_stop_until_the_first_tap_and_the_tap_on_it_stops_the_block()
    {
        var stage = new GameStage().Open(LevelScenes.SceneName(1));
        var hint = stage.Object(TapHint.ObjectName);
        var label = hint.GetComponentInChildren<Text>()!;
        var ui = stage.Runtime.Service<UiSystem>();
        // Compares with the translation for the current language; the English wording is checked
        // separately on the next line.
        Assert.Equal(Localization.Translate(stage.Runtime, LocalizationPhrases.TapToStop), label.Content);
        Assert.Equal("Tap to stop", LocalizationPhrases.Lookup(LocalizationPhrases.English, LocalizationPhrases.TapToStop));
        Assert.Contains(ui.ItemsInDrawOrder(), i => i.Visual == label && i.DrawAlpha > 0.9f);

        // Taps the middle of the prompt itself, to show that it lets the tap through to the block.
        stage.Host.Tap(hint.GetComponent<UiRect>()!.ScreenRect.Center);
        // Leaves time for the prompt to fade before the draw list is read again.
        stage.Seconds(1f);

        Assert.Equal(1, stage.Runtime.FindComponent<GameController>()!.tapCounter);
        Assert.DoesNotContain(ui.ItemsInDrawOrder(), i => i.Visual == label && i.DrawAlpha > 0f);
    }

    [Fact]
    public void Other_levels_show_no_prompt()
    {
        var stage = new GameStage().Open(LevelScenes.SceneName(2));
        Assert.Null(stage.Runtime.Find(TapHint.ObjectName));
    }
}
