namespace Kip.Engine.Storage;

/// <summary>
/// Finds the player's data folder: the command-line option <see cref="Option"/>, else the environment
/// variable <see cref="Variable"/>, else the platform's per-user data folder (the XDG data home on Linux).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Kip";
    public const string Option = "--data-dir";
    public const string Variable = "KIP_DATA_DIR";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    public const string HomeVariable = "HOME";
    private const string XdgDefaultDataHome = ".local/share";

    /// <summary>Resolves the folder from this process's arguments and environment and creates it when missing.</summary>
    public static string Prepare(IReadOnlyList<string> args)
    {
        var folder = Resolve(args, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The full path of the data folder, without touching the disk.</summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> environment, bool isLinux)
    {
        var chosen = ParseOption(args) ?? NonEmpty(environment(Variable));
        if (chosen is not null) return Path.GetFullPath(chosen);
        var baseFolder = isLinux ? XdgDataHome(environment) : PerUserFolder();
        return Path.GetFullPath(Path.Combine(baseFolder, AppFolderName));
    }

    /// <summary>The value of "--data-dir DIR" or "--data-dir=DIR"; the last one given wins; null when absent or empty.</summary>
    public static string? ParseOption(IReadOnlyList<string> args)
    {
        string? value = null;
        var prefix = Option + "=";
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == Option && i + 1 < args.Count) value = args[++i];
            else if (args[i].StartsWith(prefix, StringComparison.Ordinal)) value = args[i][prefix.Length..];
        }
        return NonEmpty(value);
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
