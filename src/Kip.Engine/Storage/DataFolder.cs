namespace Kip.Engine.Storage;

/// <summary>
/// Finds the player's data folder: the one chosen on the command line, else the environment
/// variable <see cref="Variable"/>, else the platform's per-user data folder (the XDG data home on Linux).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Kip";
    public const string Variable = "KIP_DATA_DIR";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    public const string HomeVariable = "HOME";
    private const string XdgDefaultDataHome = ".local/share";

    /// <summary>The full path of the data folder, without touching the disk; <paramref name="chosen"/> (the command line's) wins.</summary>
    public static string Resolve(string? chosen, Func<string, string?> environment, bool isLinux)
    {
        chosen = NonEmpty(chosen) ?? NonEmpty(environment(Variable));
        if (chosen is not null) return Path.GetFullPath(chosen);
        var baseFolder = isLinux ? XdgDataHome(environment) : PerUserFolder();
        return Path.GetFullPath(Path.Combine(baseFolder, AppFolderName));
    }

    // A relative XDG_DATA_HOME is invalid and ignored, as the XDG base directory rules say.
    private static string XdgDataHome(Func<string, string?> environment)
    {
        var dataHome = NonEmpty(environment(XdgDataHomeVariable));
        if (dataHome is not null && Path.IsPathRooted(dataHome)) return dataHome;
        var home = NonEmpty(environment(HomeVariable)) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, XdgDefaultDataHome);
    }

    private static string PerUserFolder() =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
