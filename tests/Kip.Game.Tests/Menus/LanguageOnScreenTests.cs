using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Scenes;
using Kip.Game.Services;
using Kip.Game.State;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Tests.Menus;

/// <summary>
/// Every scene built in a language other than English, as the desktop builds it after --lang:
/// no text of it, shown now or waiting in a panel, is left in English.
/// </summary>
public class LanguageOnScreenTests
{
    /// <summary>A normal level, a Water special ("Bonus"), a Cheer special ("Party") and an Oil and a Tea level.</summary>
    private static readonly int[] Levels = [2, 16, 36, 45, 76];

    public static TheoryData<string, string> ScenesInEveryOtherLanguage()
    {
        var scenes = new[] { MenuScript.SceneName, SceneController.SceneName, MenuScript.GalleryScene, MenuScript.ShopScene, MenuScript.DailyScene }
            .Concat(Levels.Select(LevelScenes.SceneName));
        var table = new TheoryData<string, string>();
        foreach (var language in Localization.Languages.Where(l => l != Phrases.English))
        foreach (var scene in scenes)
            table.Add(language, scene);
        return table;
    }

    [Theory]
    [MemberData(nameof(ScenesInEveryOtherLanguage))]
    public void No_text_of_a_scene_stays_in_English(string language, string scene)
    {
        var stage = new GameStage(store => store.SetText(ProgressKeys.NowList, LevelGroups.GroupScreenList));
        Assert.True(Localization.SetLanguage(stage.Runtime, language));
        stage.Open(scene);

        var english = EnglishOnlyTexts(language);
        var left = stage.Runtime.FindComponents<Text>(includeInactive: true)
            .Where(text => english.Contains(text.Content.Trim()))
            .Select(text => $"{text.Object.Parent?.Name}/{text.Object.Name}: \"{text.Content}\"")
            .ToList();
        Assert.True(left.Count == 0, $"{scene} in {language} shows English: {string.Join(", ", left)}");
    }

    [Theory]
    [InlineData("de", 2, "Wasser", "Level")]
    [InlineData("fr", 2, "Eau", "Niveau")]
    [InlineData("es", 36, "Salud", "Fiesta")]
    [InlineData("fr", 36, "Santé", "Fête")]
    public void A_level_shows_its_group_title_and_word_in_the_players_language(string language, int level, string title, string word)
    {
        var stage = new GameStage();
        Localization.SetLanguage(stage.Runtime, language);
        stage.Open(LevelScenes.SceneName(level));

        var titles = stage.Runtime.Find("Title_Top_L")!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Text>()!.Content);
        Assert.Equal([title], titles);
        Assert.Equal(word, stage.Component<Text>("Top_L_Level").Content);
    }

    /// <summary>The menu's Play: its mark stands clear before the word, however long, and the two sit in the button's middle.</summary>
    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void The_play_mark_stands_clear_of_its_word_and_both_are_centred_on_the_button(string language)
    {
        var stage = new GameStage();
        Localization.SetLanguage(stage.Runtime, language);
        stage.Open(MenuScript.SceneName);

        var button = stage.Component<Button>("PlayButton").ScreenRect;
        var mark = stage.Runtime.Find("PlayButton")!.FindChild("Mark")!.GetComponent<UiRect>()!.ScreenRect;
        var label = stage.Runtime.Find("PlayButton")!.FindChild("Label")!.GetComponent<Text>()!;
        var scale = label.Rect.ScreenRect.Width / label.Rect.LocalRect.Size.X;
        var width = TextMeasurers.For(stage.Runtime).Width(label) * scale;
        var wordStart = label.Rect.ScreenRect.Center.X - width / 2f;

        Assert.True(mark.Right < wordStart, $"the mark ends at {mark.Right}, the word starts at {wordStart}");
        Assert.InRange((mark.X + wordStart + width) / 2f, button.Center.X - 2f, button.Center.X + 2f);
        Assert.InRange(wordStart + width, button.X, button.Right);
    }

    public static TheoryData<string> EveryLanguage() => new(Localization.Languages);

    /// <summary>The English texts of the table that the language writes differently (its "No" may be English's too).</summary>
    private static HashSet<string> EnglishOnlyTexts(string language)
    {
        var own = Phrases.Names.Select(name => Phrases.Lookup(language, name)).ToHashSet();
        return Phrases.Names
            .Select(name => Phrases.Lookup(Phrases.English, name)!)
            .Where(text => !text.Contains('{') && text.Any(char.IsLetter) && !own.Contains(text))
            .ToHashSet();
    }
}
