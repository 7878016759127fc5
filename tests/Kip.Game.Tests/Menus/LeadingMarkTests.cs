/*
 * Checks that the small mark drawn before a button's label neither touches the label nor sticks
 * out of the button. The data method pairs each supported language with two buttons in different
 * scenes, and the theory opens the scene in that language, measures the label and compares screen
 * rectangles. Text width varies by language, so a mark that fits one translation can collide with
 * another.
 */
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Services;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Tests.Menus;

/// <summary>The play mark before a button's label stays clear of the label and inside the button, in every language.</summary>
public class LeadingMarkTests
{
    public static TheoryData<string, string, string, string> ButtonsInEveryLanguage()
    {
        var table = new TheoryData<string, string, string, string>();
        foreach (var language in Localization.Languages)
        {
            table.Add(language, MenuScript.SceneName, "PlayButton", "Mark");
            table.Add(language, MenuScript.DailyScene, "ClaimTwoTimesButton", "Play");
        }
        return table;
    }

    [Theory]
    [MemberData(nameof(ButtonsInEveryLanguage))]
    public void The_mark_leads_the_label_inside_its_button(string language, string scene, string buttonName, string markName)
    {
        var stage = new GameStage();
        // Set before the scene opens, so the label is measured in this language. A refused
        // language fails here.
        Assert.True(Localization.SetLanguage(stage.Runtime, language));
        stage.Open(scene);
        stage.Seconds(3f);

        var button = stage.Runtime.Find(buttonName)!.GetComponent<UiRect>()!;
        var label = Child(button.Object, "Label").GetComponent<Text>()!;
        var mark = Child(button.Object, markName).GetComponent<UiRect>()!.ScreenRect;
        // On screen, in pixels: the label's text is centred in its box.
        var width = TextMeasurers.For(stage.Runtime).Width(label) * label.Rect.PixelsPerUnit.X;
        var box = label.Rect.ScreenRect;
        // With a box at X 100 that is 200 wide and text 120 wide, the label starts at 100 + (200 -
        // 120) / 2 = 140.
        var labelStart = box.X + (box.Width - width) / 2f;
        var face = button.ScreenRect;

        Assert.True(mark.X + mark.Width < labelStart, $"the mark ends at {mark.X + mark.Width}, the label starts at {labelStart}");
        Assert.True(mark.X >= face.X, $"the mark starts at {mark.X}, left of the button's edge {face.X}");
        Assert.True(labelStart + width <= face.X + face.Width, $"the label ends at {labelStart + width}, past the button's edge {face.X + face.Width}");
    }

    /// <summary>
    /// Searches direct children only and throws unless exactly one has the name.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name) => parent.Children.Single(c => c.Name == name);
}
