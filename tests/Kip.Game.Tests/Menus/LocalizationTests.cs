/*
 * Checks the phrase table, the choice of language and the filling of tokens, and then the scene
 * components that put localized text on screen. The table tests run over the languages and phrase
 * names the game itself lists, so a new one is covered without editing them. Language and tokens
 * belong to a running game, which is why the tests create a runtime and pass it to each call. The
 * last tests look at two shared instances: one outlives scene changes, the other is replaced with
 * each scene.
 */
using Kip.Engine.Hosting;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Services;

namespace Kip.Game.Tests.Menus;

public class LocalizationTests
{
    /// <summary>
    /// Pairs each language with each phrase name, so a gap in the table fails as its own case and
    /// names both.
    /// </summary>
    public static TheoryData<string, string> EveryPhrase()
    {
        var table = new TheoryData<string, string>();
        foreach (var language in Localization.Languages)
        foreach (var phrase in LocalizationPhrases.Names)
            table.Add(language, phrase);
        return table;
    }

    [Theory]
    [MemberData(nameof(EveryPhrase))]
    public void Every_language_holds_every_phrase(string language, string phrase) =>
        Assert.False(string.IsNullOrWhiteSpace(LocalizationPhrases.Lookup(language, phrase)));

    public static TheoryData<string> EveryLanguage() => new(Localization.Languages);

    // The letters a language's texts need beyond ASCII, which the font is made with up front.
    [Fact]
    public void English_needs_no_letter_beyond_ascii() => Assert.Equal("", Localization.LettersBeyondAscii("en"));

    /// <summary>
    /// The sample letters must be among those reported, and the reported ones must occur in the
    /// language's phrases. Together this catches a list that is too short as well as one that holds
    /// letters no text uses.
    /// </summary>
    [Theory]
    [InlineData("de", "äöüßÖ")]
    [InlineData("fr", "àèéêîôùÉ")]
    [InlineData("es", "áéíóú")]
    public void A_languages_letters_beyond_ascii_are_those_its_phrases_use(string language, string some)
    {
        var letters = Localization.LettersBeyondAscii(language);

        Assert.All(some, letter => Assert.Contains(letter, letters));
        // The tilde is the last printable ASCII character, so a letter above it lies outside
        // ASCII.
        Assert.All(letters, letter => Assert.True(letter > '~' && char.IsLetter(letter), $"'{letter}' is no letter beyond ASCII"));
        Assert.Equal(letters.Length, letters.Distinct().Count());
        var written = string.Concat(LocalizationPhrases.Names.Select(name => LocalizationPhrases.Lookup(language, name)));
        Assert.All(letters, letter => Assert.Contains(letter, written));
    }

    /// <summary>The finish hints stand under every group's levels, so none may name one group's liquid.</summary>
    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void No_finish_hint_names_a_groups_liquid(string language)
    {
        var liquids = LocalizationPhrases.GroupTitles.Select(title => LocalizationPhrases.Lookup(language, title)!).ToArray();
        foreach (var hint in new[] { LocalizationPhrases.HintPerfect, LocalizationPhrases.HintCoins, LocalizationPhrases.HintShake })
        {
            // Splits at each run of characters that are not letters, so whole words are compared.
            // For a title "Wasser", the word "wasser" would count as a hit but "Wasserglas" would
            // not.
            var words = System.Text.RegularExpressions.Regex.Split(LocalizationPhrases.Lookup(language, hint)!, @"[^\p{L}]+");
            Assert.DoesNotContain(words, word => liquids.Contains(word, StringComparer.OrdinalIgnoreCase));
        }
    }

    /// <summary>
    /// The language is taken from the part before the region or encoding, whatever its case:
    /// "fr_FR.UTF-8" gives "fr" and "ES" gives "es". "C.UTF-8" comes down to a name the table lacks
    /// and gives null.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("fr_FR.UTF-8", "fr")]
    [InlineData("ES", "es")]
    [InlineData("en-GB", "en")]
    [InlineData("zz", null)]
    [InlineData("", null)]
    [InlineData("C.UTF-8", null)]
    public void A_locale_name_picks_the_language_of_the_table(string code, string? language) =>
        Assert.Equal(language, Localization.Supported(code));

    [Fact]
    public void A_language_the_table_lacks_is_refused_and_the_language_stays()
    {
        var runtime = new HeadlessHost().Runtime;
        Assert.Equal(Localization.SystemLanguage, Localization.Language(runtime));
        // A full locale name is accepted but kept in its short form, as the later check for "fr"
        // shows.
        Assert.True(Localization.SetLanguage(runtime, "fr_FR.UTF-8"));

        Assert.False(Localization.SetLanguage(runtime, "zz"));
        Assert.Equal("fr", Localization.Language(runtime));
        Assert.Equal("Niveau", Localization.Translate(runtime, LocalizationPhrases.Level));
    }

    /// <summary>
    /// German is read after Spanish has been set on the other runtime, so a language held in one
    /// shared place would fail the first check.
    /// </summary>
    [Fact]
    public void Each_running_game_keeps_its_own_language()
    {
        var german = new HeadlessHost().Runtime;
        var spanish = new HeadlessHost().Runtime;
        Localization.SetLanguage(german, "de");
        Localization.SetLanguage(spanish, "es");

        Assert.Equal("Wasser", Localization.Translate(german, LocalizationPhrases.Water));
        Assert.Equal("Agua", Localization.Translate(spanish, LocalizationPhrases.Water));
    }

    [Fact]
    public void The_level_phrases_read_in_each_language()
    {
        var runtime = new HeadlessHost().Runtime;

        Assert.Equal("Level", Localization.Translate(runtime, LocalizationPhrases.Level, "en"));
        Assert.Equal("Niveau", Localization.Translate(runtime, LocalizationPhrases.Level, "fr"));
        Assert.Equal("Prost", Localization.Translate(runtime, LocalizationPhrases.Cheers, "de"));
        Assert.Equal("Salud", Localization.Translate(runtime, LocalizationPhrases.Cheers, "es"));
    }

    /// <summary>
    /// Covers an unknown phrase and an unknown language. Neither falls back to the key or to
    /// another language.
    /// </summary>
    [Fact]
    public void A_phrase_the_language_lacks_translates_to_nothing()
    {
        var runtime = new HeadlessHost().Runtime;

        Assert.Equal("", Localization.Translate(runtime, "NoSuchPhrase", "en"));
        Assert.Equal("", Localization.Translate(runtime, LocalizationPhrases.Cheers, "zz"));
    }

    [Fact]
    public void Tokens_in_a_phrase_are_filled_from_their_values()
    {
        var runtime = new HeadlessHost().Runtime;
        Localization.SetToken(runtime, "LevelIndex", "4");

        Assert.Equal("4", Localization.Token(runtime, "LevelIndex"));
        Assert.Equal("Special 4 of 5", Localization.Fill(runtime, "Special {LevelIndex} of 5"));
        // A token without a value is replaced by nothing, so the spaces on either side of it both
        // remain.
        Assert.Equal("Special  of 5", Localization.Fill(runtime, "Special {Missing} of 5"));
    }

    /// <summary>
    /// In the first row 4 and 12 join to "412", and in the second only the inner pair of braces is
    /// used up. Empty or unclosed braces and a name with a space stay as written, while umlauts,
    /// digits and underscores are valid in a name.
    /// </summary>
    [Theory]
    [InlineData("{LevelIndex}{Coins}", "412")]
    [InlineData("{{LevelIndex}}", "{4}")]
    [InlineData("{} and {LevelIndex", "{} and {LevelIndex")]
    [InlineData("LevelIndex} {Level Index}", "LevelIndex} {Level Index}")]
    [InlineData("{Münzen_2}!", "7!")]
    [InlineData("no tokens at all", "no tokens at all")]
    public void Only_braces_around_a_whole_token_name_are_filled(string text, string filled)
    {
        var runtime = new HeadlessHost().Runtime;
        Localization.SetToken(runtime, "LevelIndex", "4");
        Localization.SetToken(runtime, "Coins", "12");
        Localization.SetToken(runtime, "Münzen_2", "7");

        Assert.Equal(filled, Localization.Fill(runtime, text));
    }

    [Fact]
    public void A_text_controller_shows_Cheers_in_the_current_language_and_nothing_for_a_missing_phrase()
    {
        var host = new HeadlessHost();
        var cheers = host.Runtime.CreateObject("Cheer").AddComponent<Text>();
        // No phrase is given here, so this controller shows its default, which has to be Cheers.
        cheers.Object.AddComponent(new TextController { LevelTheme = cheers });
        var missing = host.Runtime.CreateObject("Missing").AddComponent<Text>();
        missing.Content = "placeholder";
        missing.Object.AddComponent(new TextController { LevelTheme = missing, Phrase = "NoSuchPhrase" });
        // The controllers write their text when the game runs, so nothing can be compared before
        // this step.
        host.Step();

        Assert.Equal(Localization.Translate(host.Runtime, LocalizationPhrases.Cheers), cheers.Content);
        // Needed because a failed translation is also empty: without it the comparison above would
        // pass with two empty texts.
        Assert.NotEqual("", cheers.Content);
        Assert.Equal("", missing.Content);
    }

    /// <summary>
    /// Opens the menu scene three times. The instance from the first visit has to survive, and
    /// later visits must not leave a second one in the running game.
    /// </summary>
    [Fact]
    public void Returning_to_the_menu_keeps_one_live_localized_text_source()
    {
        var stage = new GameStage().Launch();
        var first = LevelTitleForLocalizedText.instance;
        stage.Open(MenuScript.SceneName);
        stage.Click("Levels");
        stage.Open(MenuScript.SceneName);

        Assert.NotNull(first);
        Assert.Same(first, LevelTitleForLocalizedText.instance);
        Assert.Single(stage.Runtime.FindComponents<LevelTitleForLocalizedText>());
    }

    /// <summary>
    /// The later control gives way: it removes the object it sits on and leaves the existing
    /// instance in place. Unlike the localized text source, this instance does not outlive its
    /// scene, so opening the menu again must produce a different one.
    /// </summary>
    [Fact]
    public void A_second_new_game_control_in_a_scene_removes_its_own_object_and_the_next_scene_has_its_own()
    {
        var stage = new GameStage().Launch();
        var first = NewGameControl.instance;
        var copy = stage.Runtime.CreateObject("Copy");
        copy.AddComponent<NewGameControl>();
        stage.Host.Step();

        Assert.True(copy.IsRemoved);
        Assert.Same(first, NewGameControl.instance);

        stage.Open(MenuScript.SceneName);

        Assert.NotNull(NewGameControl.instance);
        Assert.NotSame(first, NewGameControl.instance);
        Assert.Single(stage.Runtime.FindComponents<NewGameControl>());
    }
}
