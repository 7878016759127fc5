using System.Runtime.InteropServices;

namespace Kip.Engine.Services;

/// <summary>
/// The locale the system's interface is set to ("de_DE.UTF-8", "fr-FR"), read without the
/// runtime's globalization data: the game runs culture-invariant, so the runtime's own current
/// culture is always the invariant one. On Windows it is the user's locale; elsewhere the first
/// of LC_ALL, LC_MESSAGES and LANG that is set, as the C library picks the language of messages.
/// Empty when nothing names one.
/// </summary>
public static class SystemLocale
{
    /// <summary>The environment variables that name the language of messages, the strongest first.</summary>
    public static readonly string[] EnvironmentNames = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private const int MaxLocaleNameLength = 85;

    public static string Name { get; } = OperatingSystem.IsWindows() ? WindowsUserLocale() : FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The first locale the variables name, through <paramref name="variable"/>; empty when none is set.</summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in EnvironmentNames)
            if (variable(name) is { Length: > 0 } value) return value;
        return "";
    }

    private static string WindowsUserLocale()
    {
        var name = new char[MaxLocaleNameLength];
        try
        {
            // The length counts the closing zero.
            var length = GetUserDefaultLocaleName(name, MaxLocaleNameLength);
            return length > 1 ? new string(name, 0, length - 1) : "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [DllImport("kernel32", CharSet = CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName([Out] char[] name, int capacity);
}
