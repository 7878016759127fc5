using System.Globalization;
using Kip.Engine;
using Kip.Engine.Storage;

namespace Kip.Game.Rewards;

/// <summary>
/// The daily reward's clock and its stored dates. Dates are local times written in one fixed form
/// (invariant culture, to the second), so a change of the system's language never loses them; a
/// stored date that does not read back counts as missing and is logged.
/// </summary>
public static class DailyDates
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The local time now, from the runtime's clock service (the system clock when none is set).</summary>
    public static DateTime Now(Runtime runtime) => (runtime.TryGetService<TimeProvider>() ?? TimeProvider.System).GetLocalNow().DateTime;

    public static string Write(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    public static void Store(IProgressStore store, string key, DateTime time) => store.SetText(key, Write(time));

    /// <summary>The date under <paramref name="key"/>, or null when it is missing, empty or unreadable (logged).</summary>
    public static DateTime? Read(Runtime runtime, string key)
    {
        var text = runtime.Store.GetText(key);
        if (string.IsNullOrEmpty(text)) return null;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return time;
        runtime.Log.Write($"progress key '{key}': the date '{text}' cannot be read; it counts as missing");
        return null;
    }

    /// <summary>Whole hours from <paramref name="from"/> to <paramref name="to"/>, negative when <paramref name="to"/> is earlier.</summary>
    public static int HoursBetween(DateTime from, DateTime to) => (int)(to - from).TotalHours;
}
