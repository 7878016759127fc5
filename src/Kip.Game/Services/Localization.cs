using System.Globalization;
using System.Text.RegularExpressions;
using Kip.Engine;

namespace Kip.Game.Services;

/// <summary>
/// Phrases shown in the game's language, and the token values their texts may use. The language
/// follows the system's interface culture until <see cref="SetLanguage"/> picks one (the desktop's
/// --lang option); a language the phrase table does not hold leaves the game in English.
/// </summary>
public static partial class Localization
{
    public const string DefaultLanguage = LocalizationPhrases.English;

    /// <summary>The language code of the texts shown now, e.g. "en" or "de".</summary>
    public static string Language { get; private set; } = Supported(CultureInfo.CurrentUICulture.Name) ?? DefaultLanguage;

    /// <summary>The languages the phrase table holds, English first.</summary>
    public static IReadOnlyList<string> Languages => LocalizationPhrases.Languages;

    /// <summary>
    /// Switches to the language of <paramref name="code"/> ("de", "de-AT", "de_DE.UTF-8"...).
    /// Returns false, and keeps the language, when the table does not hold it.
    /// </summary>
    public static bool SetLanguage(string code)
    {
        if (Supported(code) is not { } language) return false;
        Language = language;
        return true;
    }

    /// <summary>
    /// The phrase in the current language with its tokens ("{LevelIndex}") replaced by their values;
    /// empty when the language has no such phrase (there is no fallback text).
    /// </summary>
    public static string Translate(Runtime runtime, string phrase) => Translate(runtime, phrase, Language);

    public static string Translate(Runtime runtime, string phrase, string language)
    {
        var text = LocalizationPhrases.Lookup(language, phrase);
        return text is null ? "" : Fill(runtime, text);
    }

    /// <summary>Replaces every token ("{LevelIndex}") in <paramref name="text"/> by its value; one without a value by nothing.</summary>
    public static string Fill(Runtime runtime, string text) =>
        TokenPattern().Replace(text, match => Token(runtime, match.Groups[1].Value) ?? "");

    public static void SetToken(Runtime runtime, string token, string value) => Tokens(runtime)[token] = value;

    public static string? Token(Runtime runtime, string token) => Tokens(runtime).GetValueOrDefault(token);

    /// <summary>The table's language for a culture or locale name, or null when it has none.</summary>
    public static string? Supported(string code)
    {
        var language = code.Split('-', '_', '.')[0].ToLowerInvariant();
        return Languages.Contains(language) ? language : null;
    }

    private static Dictionary<string, string> Tokens(Runtime runtime)
    {
        if (runtime.TryGetService<LocalizationTokens>() is not { } tokens)
            runtime.AddService(tokens = new LocalizationTokens());
        return tokens.Values;
    }

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex TokenPattern();

    private sealed class LocalizationTokens
    {
        public Dictionary<string, string> Values { get; } = new();
    }
}
