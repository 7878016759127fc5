using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kip.Game.LevelData;

/// <summary>How level files map to the records: camelCase names unless a property names itself.</summary>
internal static class LevelJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string NameOf(PropertyInfo property) =>
        property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name
        ?? JsonNamingPolicy.CamelCase.ConvertName(property.Name);

    public static string NameOf(Enum value) => NameOf(value.GetType().GetField(value.ToString())!);

    /// <summary>Why reading the records' members by reflection holds in a trimmed build too.</summary>
    public const string RecordsKeptWhole = "The level records live in the game's assembly, which the native build keeps whole.";

    /// <summary>The names level files may give a choice of this kind, in the order it declares them.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = RecordsKeptWhole)]
    public static IEnumerable<string> NamesOf(Type choice) =>
        choice.GetFields(BindingFlags.Public | BindingFlags.Static).Select(NameOf);

    private static string NameOf(FieldInfo member) =>
        member.GetCustomAttribute<JsonStringEnumMemberNameAttribute>()?.Name ?? member.Name;
}

/// <summary>
/// The level records' readers, written when the game is built rather than worked out by reflection
/// when a process reads its first level: reading the levels then brings in none of the serializer's
/// reflection, emitted accessors or catalogue of converters for types no level holds. The readers
/// set only the fields a file names, so a field with a default has a setter: an init-only one
/// would be given the type's empty value instead.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(Vector2JsonConverter), typeof(LevelEnumConverter<BlockMotion>), typeof(LevelEnumConverter<SceneryMotion>), typeof(LevelEnumConverter<ShapeKind>)])]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
