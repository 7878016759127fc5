using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kip.Engine.Services.Analytics;

/// <summary>How far a player got in a part of the game, as a progression event reports it.</summary>
public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>
/// One analytics event: when (UTC), its kind ("design", "progression" or "standard"), its name and
/// an optional value (a design event's number, a progression's status).
/// </summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Kind, string Name, object? Value)
{
    public const string DesignKind = "design";
    public const string ProgressionKind = "progression";
    public const string StandardKind = "standard";

    public static AnalyticsEvent Design(DateTimeOffset time, string name, double? value = null) => new(time, DesignKind, name, value);

    public static AnalyticsEvent Progression(DateTimeOffset time, ProgressionStatus status, string name) =>
        new(time, ProgressionKind, name, status.ToString());

    /// <summary>A standard event of an SDK's own catalogue, such as its "login".</summary>
    public static AnalyticsEvent Standard(DateTimeOffset time, string name) => new(time, StandardKind, name, null);

    /// <summary>The event as one line of JSON: {"time":…,"kind":…,"name":…,"value":…}.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("kind", Kind);
            json.WriteString("name", Name);
            switch (Value)
            {
                case double number when double.IsFinite(number): json.WriteNumber("value", number); break;
                case string text: json.WriteString("value", text); break;
                default: json.WriteNull("value"); break;
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
