using System.Globalization;
using System.Text.Json;

namespace Kip.Engine.Storage;

/// <summary>
/// The progress file's own JSON layout: a format marker, a version and every value with its kind.
/// <code>{ "format": "kip-progress", "version": 1, "values": { "nowCoins": { "kind": "int", "value": 12 } } }</code>
/// </summary>
public static class ProgressFileFormat
{
    public const string Marker = "kip-progress";
    public const int Version = 1;

    /// <summary>
    /// The largest file read: a full game's progress (80 levels, every key) takes well under 100 KB,
    /// so anything this large is not a progress file.
    /// </summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The format nests three deep (file, values, value); deeper nesting is no progress file.</summary>
    private const int MaxDepth = 4;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth };

    private const string FormatProperty = "format";
    private const string VersionProperty = "version";
    private const string ValuesProperty = "values";
    private const string KindProperty = "kind";
    private const string ValueProperty = "value";
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string TextKind = "text";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Write(IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString(FormatProperty, Marker);
            json.WriteNumber(VersionProperty, Version);
            json.WriteStartObject(ValuesProperty);
            foreach (var (key, value) in values.OrderBy(v => v.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                WriteValue(json, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole progress file (a leading byte-order mark is allowed); throws
    /// <see cref="InvalidDataException"/> for anything that is not one: bad JSON, bytes that are not
    /// UTF-8, escapes that make no text, values of the wrong kind, too deep or too large.
    /// </summary>
    public static Dictionary<string, StoredValue> Read(ReadOnlyMemory<byte> content)
    {
        if (content.Length > MaxBytes) throw new InvalidDataException($"larger than {MaxBytes} bytes");
        if (content.Span.StartsWith(ByteOrderMark)) content = content[ByteOrderMark.Length..];
        try
        {
            return ReadDocument(content);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // A text the reader cannot decode: bytes that are not UTF-8, a lone surrogate escape ("\ud800").
            throw new InvalidDataException($"holds text that cannot be decoded: {e.Message}", e);
        }
    }

    private static Dictionary<string, StoredValue> ReadDocument(ReadOnlyMemory<byte> content)
    {
        using (var document = JsonDocument.Parse(content, DocumentOptions))
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(FormatProperty, out var marker) || marker.ValueKind != JsonValueKind.String
                || marker.GetString() != Marker)
                throw new InvalidDataException("not a progress file");
            if (!root.TryGetProperty(VersionProperty, out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var number) || number != Version)
                throw new InvalidDataException("unknown progress file version");
            if (!root.TryGetProperty(ValuesProperty, out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("no values");

            var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            foreach (var entry in entries.EnumerateObject())
                values[entry.Name] = ReadValue(entry.Name, entry.Value);
            return values;
        }
    }

    private static void WriteValue(Utf8JsonWriter json, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Int:
                json.WriteString(KindProperty, IntKind);
                json.WriteNumber(ValueProperty, value.Int);
                break;
            case StoredKind.Float:
                json.WriteString(KindProperty, FloatKind);
                // JSON numbers cannot hold NaN or the infinities, so those go as their invariant text.
                if (float.IsFinite(value.Float)) json.WriteNumber(ValueProperty, value.Float);
                else json.WriteString(ValueProperty, value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteString(KindProperty, TextKind);
                json.WriteString(ValueProperty, value.Text);
                break;
        }
    }

    private static StoredValue ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(KindProperty, out var kind) || kind.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(ValueProperty, out var value))
            throw new InvalidDataException($"'{key}' is not a kind and a value");

        switch (kind.GetString())
        {
            case IntKind when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return StoredValue.Of(i);
            case FloatKind when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                return StoredValue.Of(f);
            case FloatKind when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out var f):
                return StoredValue.Of(f);
            case TextKind when value.ValueKind == JsonValueKind.String:
                return StoredValue.Of(value.GetString()!);
            default:
                throw new InvalidDataException($"'{key}' does not hold a value of its kind");
        }
    }

    private static bool TryParseNonFinite(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
}
