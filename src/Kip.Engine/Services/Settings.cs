using System.Globalization;
using System.Text.Json;
using Kip.Engine.Logging;

namespace Kip.Engine.Services;

/// <summary>
/// Settings of the deployment and of the player: account identifiers of outside services, switches
/// and limits, each read with the default its reader gives. They come from "settings.json" files, a
/// flat JSON object of texts, numbers and true/false; a later file overrides an earlier one (the
/// program's own file first, then the player's data folder). A file or value that cannot be used is
/// logged in one line (file, field, problem) and its default holds. Values are never written to the
/// log: some are keys.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    private const long MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, (object Value, string Source)> _values;
    private readonly Log _log;
    private readonly HashSet<string> _reported = new();

    private Settings(Dictionary<string, (object, string)> values, Log log)
    {
        _values = values;
        _log = log;
    }

    /// <summary>No settings at all: every reader gets its default.</summary>
    public static Settings Defaults(Log log) => new(new(StringComparer.Ordinal), log);

    /// <summary>The settings of a runtime, or the defaults when none were installed.</summary>
    public static Settings Of(Runtime runtime)
    {
        if (runtime.TryGetService<Settings>() is { } installed) return installed;
        var defaults = Defaults(runtime.Log);
        runtime.AddService(defaults);
        return defaults;
    }

    /// <summary>Reads the files that exist, in order; a missing file is no fault.</summary>
    public static Settings Load(Log log, params string[] files)
    {
        var values = new Dictionary<string, (object, string)>(StringComparer.Ordinal);
        foreach (var file in files) ReadFile(file, values, log);
        return new Settings(values, log);
    }

    /// <summary>Reads one JSON text as if it were a settings file named <paramref name="source"/>.</summary>
    public static Settings Parse(string json, string source, Log log)
    {
        var values = new Dictionary<string, (object, string)>(StringComparer.Ordinal);
        ReadJson(json, source, values, log);
        return new Settings(values, log);
    }

    /// <summary>A copy with one value set, as a command-line option or a test sets it.</summary>
    public Settings With(string key, object value)
    {
        var copy = new Dictionary<string, (object, string)>(_values, StringComparer.Ordinal) { [key] = (value, "override") };
        return new Settings(copy, _log);
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public bool Flag(string key, bool fallback) =>
        Read(key, fallback, v => v is bool b ? b : null, "must be true or false");

    public long Number(string key, long fallback, long min, long max) =>
        Read(key, fallback, v => v is long n && n >= min && n <= max ? n : null,
            $"must be a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>A text setting; <paramref name="isValid"/> checks its form, described by <paramref name="form"/> in the log.</summary>
    public string Text(string key, string fallback, Func<string, bool>? isValid = null, string form = "must be a text") =>
        Read(key, fallback, v => v is string s && (isValid?.Invoke(s) ?? true) ? s : null, form);

    /// <summary>A text setting that must be one of <paramref name="choices"/>.</summary>
    public string Choice(string key, string fallback, params string[] choices) =>
        Text(key, fallback, choices.Contains, "must be one of " + string.Join(", ", choices));

    /// <param name="accept">The value when it is of the right kind and form, else null.</param>
    private T Read<T>(string key, T fallback, Func<object, object?> accept, string rule) where T : notnull
    {
        if (!_values.TryGetValue(key, out var entry)) return fallback;
        if (accept(entry.Value) is T accepted) return accepted;
        Report(key, $"Settings {entry.Source}: field '{key}' {rule}; the default is used");
        return fallback;
    }

    private void Report(string key, string line)
    {
        if (_reported.Add(key)) _log.Write(line);
    }

    private static void ReadFile(string file, Dictionary<string, (object, string)> values, Log log)
    {
        string json;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return;
            if (info.Length > MaxFileBytes)
            {
                log.Write($"Settings {file}: larger than {MaxFileBytes / 1024} KB; the file is not read");
                return;
            }
            json = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings {file}: cannot be read ({e.Message}); its values are not used");
            return;
        }
        ReadJson(json, file, values, log);
    }

    private static void ReadJson(string json, string source, Dictionary<string, (object, string)> values, Log log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            log.Write($"Settings {source}: not valid JSON ({e.Message}); its values are not used");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Write($"Settings {source}: not a JSON object; its values are not used");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (PlainValue(property.Value) is { } value) values[property.Name] = (value, source);
                else log.Write($"Settings {source}: field '{property.Name}' is not a text, a whole number or true/false; it is not used");
            }
        }
    }

    private static object? PlainValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when element.TryGetInt64(out var n) => n,
        _ => null,
    };
}
