/*
 * Converts between a Vector2 and a JSON array of exactly two numbers, x first. Read steps through
 * the tokens with Coordinate and throws a JsonException on any other form; Write produces the form
 * that Read accepts.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kip.Game.LevelData;

/// <summary>Reads and writes a point as a two-number array [x, y].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw NotAPoint();
        var x = Coordinate(ref reader);
        var y = Coordinate(ref reader);
        // Refuses a third element and leaves the reader on the closing bracket, where the
        // serializer expects a converter to stop.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw NotAPoint();
        return new Vector2(x, y);
    }

    private static float Coordinate(ref Utf8JsonReader reader)
    {
        // Advances before testing, so each call consumes one element and the calls must run in x,
        // y order.
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw NotAPoint();
        return reader.GetSingle();
    }

    private static JsonException NotAPoint() => new("a point is written [x, y]");

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
