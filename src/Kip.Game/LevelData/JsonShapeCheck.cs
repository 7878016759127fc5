/*
 * Compares a parsed JSON tree with the properties of a record type and collects a field path and a
 * problem for each mismatch. Check starts CheckValue at the root with an empty path; CheckValue
 * picks a check by the expected type, and CheckList and CheckObject call it again for items and
 * fields, lengthening the path as they descend. LevelDataLoader runs this before deserializing and
 * goes no further if there is a fault, so LevelBounds and LevelRules see only levels of the right
 * shape.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Kip.Game.LevelData;

/// <summary>
/// Walks a parsed level file against the record types before anything is read into them, so that
/// every unknown field, missing field and value of the wrong kind is reported, not just the first.
/// </summary>
internal sealed class JsonShapeCheck
{
    private static readonly NullabilityInfoContext Nullability = new();
    private readonly List<(string Field, string Problem)> _faults = new();

    public static IReadOnlyList<(string Field, string Problem)> Check(JsonElement root, Type type)
    {
        var check = new JsonShapeCheck();
        check.CheckValue(root, type, "");
        return check._faults;
    }

    private void Fault(string path, string problem) => _faults.Add((path, problem));

    private void CheckValue(JsonElement value, Type type, string path)
    {
        // A float? is judged as a float. A null field never gets here, because CheckObject settles
        // it first; a null list item does and is reported as the wrong kind.
        if (Nullable.GetUnderlyingType(type) is { } underlying) type = underlying;

        if (type == typeof(bool)) Expect(value, path, "true or false", value.ValueKind is JsonValueKind.True or JsonValueKind.False);
        else if (type == typeof(int)) Expect(value, path, "a whole number", value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _));
        else if (type == typeof(float)) Expect(value, path, "a finite number within a float's range", IsFiniteFloat(value));
        else if (type == typeof(string)) Expect(value, path, "a text", value.ValueKind == JsonValueKind.String);
        else if (type == typeof(Vector2)) CheckPoint(value, path);
        else if (type.IsEnum) CheckEnum(value, type, path);
        else if (ListElementType(type) is { } element) CheckList(value, element, path);
        else CheckObject(value, type, path);
    }

    // 1e309 parses as infinity and 3.5e38 overflows a float: both pass as numbers but are none to play with.
    private static bool IsFiniteFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d)
        && Math.Abs(d) <= float.MaxValue;

    private void Expect(JsonElement value, string path, string what, bool ok)
    {
        if (!ok) Fault(path, $"must be {what}, not {Describe(value)}");
    }

    private void CheckPoint(JsonElement value, string path)
    {
        // GetArrayLength throws on anything but an array, so the kind is tested first. [1, 2, 3]
        // and [1, "a"] each give one fault for the whole point.
        var ok = value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2 && value.EnumerateArray().All(IsFiniteFloat);
        Expect(value, path, "a point [x, y] of finite numbers", ok);
    }

    private void CheckEnum(JsonElement value, Type type, string path)
    {
        var names = LevelJson.NamesOf(type).ToList();
        // Case counts: "Slide" is refused where the file's name is "slide".
        if (value.ValueKind == JsonValueKind.String && names.Contains(value.GetString()!, StringComparer.Ordinal)) return;
        Fault(path, $"must be one of {string.Join(", ", names.Select(n => $"\"{n}\""))}, not {Describe(value)}");
    }

    private void CheckList(JsonElement value, Type element, string path)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            Fault(path, $"must be a list, not {Describe(value)}");
            return;
        }
        var index = 0;
        foreach (var item in value.EnumerateArray()) CheckValue(item, element, $"{path}[{index++}]");
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = LevelJson.RecordsKeptWhole)]
    private void CheckObject(JsonElement value, Type type, string path)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            Fault(path, $"must be an object {{ ... }}, not {Describe(value)}");
            return;
        }
        // Init-only properties count as writable; get-only ones are left out, so a file that names
        // one has an unknown field. The keys are the JSON names.
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite)
            .ToDictionary(LevelJson.NameOf, StringComparer.Ordinal);

        foreach (var field in value.EnumerateObject())
        {
            var fieldPath = Join(path, field.Name);
            if (!properties.TryGetValue(field.Name, out var property))
            {
                Fault(fieldPath, "unknown field" + SuggestionFor(field.Name, properties.Keys));
                continue;
            }
            if (field.Value.ValueKind == JsonValueKind.Null)
            {
                if (!AllowsNull(property)) Fault(fieldPath, "must not be null");
                continue;
            }
            CheckValue(field.Value, property.PropertyType, fieldPath);
        }

        // A required field written as null is present, so it is not reported as missing too. One
        // written in the wrong case gives two faults: unknown under the written name, missing
        // under the right one.
        foreach (var (name, property) in properties)
            if (IsRequired(property) && !value.TryGetProperty(name, out _))
                Fault(Join(path, name), "is missing");
    }

    private static string SuggestionFor(string name, IEnumerable<string> known)
    {
        // Only case is forgiven: "movetime" suggests "MoveTime", while "MoveTme" suggests nothing.
        var match = known.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        return match is null ? "" : $" (did you mean \"{match}\"?)";
    }

    private static bool IsRequired(PropertyInfo property) =>
        property.GetCustomAttribute<System.Runtime.CompilerServices.RequiredMemberAttribute>() is not null;

    /// <summary>
    /// Required wins over a nullable type: such a field must hold a value. Otherwise the declared
    /// type decides, so float? and string? take null and float does not.
    /// </summary>
    private static bool AllowsNull(PropertyInfo property) =>
        !IsRequired(property) && Nullability.Create(property).WriteState == NullabilityState.Nullable;

    /// <summary>
    /// Only a property declared as exactly IReadOnlyList counts; another collection type would fall
    /// through to CheckObject and be expected to be an object.
    /// </summary>
    private static Type? ListElementType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>
    /// The root's path is empty, so its fields get no leading dot: "cup", then "cup.size".
    /// </summary>
    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private const int LongestDescription = 60;

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{Shortened(value.GetString()!)}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => Shortened(value.GetRawText()),
    };

    /// <summary>
    /// A text of 61 characters keeps its first 60 and gains an ellipsis, which keeps messages
    /// short.
    /// </summary>
    private static string Shortened(string text) => text.Length <= LongestDescription ? text : text[..LongestDescription] + "…";
}
