using Kip.Engine;

namespace Kip.Game.Services;

/// <summary>Phrases shown in the game's language, and the token values their texts may use.</summary>
public static class Localization
{
    private static readonly Dictionary<string, string> English = new()
    {
        ["Level"] = "Level",
        ["Cheers"] = "Cheers",
    };

    public static string Translate(Runtime runtime, string phrase) =>
        English.TryGetValue(phrase, out var text) ? text : phrase;

    public static void SetToken(Runtime runtime, string token, string value) => Tokens(runtime)[token] = value;

    public static string? Token(Runtime runtime, string token) => Tokens(runtime).GetValueOrDefault(token);

    private static Dictionary<string, string> Tokens(Runtime runtime)
    {
        if (runtime.TryGetService<LocalizationTokens>() is not { } tokens)
            runtime.AddService(tokens = new LocalizationTokens());
        return tokens.Values;
    }

    private sealed class LocalizationTokens
    {
        public Dictionary<string, string> Values { get; } = new();
    }
}
