using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kip.Game.LevelData;

/// <summary>
/// Reads and writes one of a level's choices (a motion, a shape's kind) by the name a file gives it,
/// exactly as written (<see cref="LevelJson.NameOf(Enum)"/>): the serializer's own reader of
/// named choices brings in the regular expression engine to turn numbers away.
/// </summary>
internal sealed class LevelEnumConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    private static readonly Dictionary<string, TEnum> ByName =
        Enum.GetValues<TEnum>().ToDictionary(value => LevelJson.NameOf(value), StringComparer.Ordinal);

    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && ByName.TryGetValue(reader.GetString()!, out var value)
            ? value
            : throw new JsonException($"must be one of {string.Join(", ", ByName.Keys.Select(n => $"\"{n}\""))}");

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) => writer.WriteStringValue(LevelJson.NameOf(value));
}
