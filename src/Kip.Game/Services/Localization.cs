using System.Globalization;
using System.Text;
using Kip.Engine;
using Kip.Engine.Services;

namespace Kip.Game.Services;

/// <summary>
/// Phrases shown in the game's language, and the token values their texts may use. Each running
/// game keeps its own language: the system's interface language until <see cref="SetLanguage"/>
/// picks one (the desktop's --lang option); a language the phrase table does not hold leaves the
/// game in English.
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = LocalizationPhrases.English;

    private const char TokenStart = '{';
    private const char TokenEnd = '}';

    /// <summary>The table's language for the system's interface locale, English when it holds none.</summary>
    public static string SystemLanguage { get; } = Supported(SystemLocale.Name) ?? DefaultLanguage;

    /// <summary>The languages the phrase table holds, English first.</summary>
    public static IReadOnlyList<string> Languages => LocalizationPhrases.Languages;

    /// <summary>The language code of the texts <paramref name="runtime"/> shows now, e.g. "en" or "de".</summary>
    public static string Language(Runtime runtime) => State(runtime).Language;

    /// <summary>
    /// Switches <paramref name="runtime"/> to the language of <paramref name="code"/> ("de", "de-AT",
    /// "de_DE.UTF-8"...). Returns false, and keeps the language, when the table does not hold it.
    /// Scenes built from then on show it.
    /// </summary>
    public static bool SetLanguage(Runtime runtime, string code)
    {
        if (Supported(code) is not { } language) return false;
        State(runtime).Language = language;
        return true;
    }

    /// <summary>
    /// The phrase in the current language with its tokens ("{LevelIndex}") replaced by their values;
    /// empty when the language has no such phrase (there is no fallback text).
    /// </summary>
    public static string Translate(Runtime runtime, string phrase) => Translate(runtime, phrase, Language(runtime));

    public static string Translate(Runtime runtime, string phrase, string language)
    {
        var text = LocalizationPhrases.Lookup(language, phrase);
        return text is null ? "" : Fill(runtime, text);
    }

    /// <summary>
    /// A word written into content (a special level's banner word): its translation when the table
    /// holds a phrase of that name, else the word as written.
    /// </summary>
    public static string TranslateAuthored(Runtime runtime, string word) =>
        LocalizationPhrases.Lookup(Language(runtime), word) is null ? word : Translate(runtime, word);

    /// <summary>Replaces every token ("{LevelIndex}") in <paramref name="text"/> by its value; one without a value by nothing.</summary>
    public static string Fill(Runtime runtime, string text)
    {
        if (!text.Contains(TokenStart, StringComparison.Ordinal)) return text;
        var filled = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var end = i + 1;
            if (text[i] == TokenStart)
                while (end < text.Length && IsWordLetter(text[end])) end++;
            if (end > i + 1 && end < text.Length && text[end] == TokenEnd)
            {
                filled.Append(Token(runtime, text[(i + 1)..end]));
                i = end + 1;
            }
            else filled.Append(text[i++]);
        }
        return filled.ToString();
    }

    /// <summary>A letter a token's name may hold: a letter, a digit, a joining mark or a connector such as '_'.</summary>
    private static bool IsWordLetter(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
        or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.NonSpacingMark
        or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.ConnectorPunctuation;

    public static void SetToken(Runtime runtime, string token, string value) => State(runtime).Tokens[token] = value;

    public static string? Token(Runtime runtime, string token) => State(runtime).Tokens.GetValueOrDefault(token);

    /// <summary>The letters beyond ASCII the phrases of <paramref name="language"/> are written with (none for English).</summary>
    public static string LettersBeyondAscii(string language) =>
        string.Concat(LocalizationPhrases.Names.SelectMany(name => LocalizationPhrases.Lookup(language, name) ?? "")
            .Where(c => c > '~' && char.IsLetter(c)).Distinct().Order());

    /// <summary>The table's language for a culture or locale name, or null when it has none.</summary>
    public static string? Supported(string code)
    {
        var language = code.Split('-', '_', '.')[0].ToLowerInvariant();
        return Languages.Contains(language) ? language : null;
    }

    private static LocalizationState State(Runtime runtime)
    {
        if (runtime.TryGetService<LocalizationState>() is not { } state)
            runtime.AddService(state = new LocalizationState());
        return state;
    }

    private sealed class LocalizationState
    {
        public string Language { get; set; } = SystemLanguage;

        public Dictionary<string, string> Tokens { get; } = new();
    }
}
