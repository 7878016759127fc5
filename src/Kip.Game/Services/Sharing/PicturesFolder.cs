namespace Kip.Game.Services.Sharing;

/// <summary>
/// The player's pictures folder: on Linux the XDG pictures folder (the environment's
/// XDG_PICTURES_DIR, else the user-dirs.dirs entry, else ~/Pictures); elsewhere the user's
/// Pictures folder.
/// </summary>
public static class PicturesFolder
{
    private const string XdgKey = "XDG_PICTURES_DIR";
    private const string UserDirsFile = "user-dirs.dirs";
    private const string HomeToken = "$HOME";
    private const string DefaultName = "Pictures";

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, Home(), OperatingSystem.IsLinux());

    /// <param name="environment">Reads an environment variable (null when unset).</param>
    public static string Resolve(Func<string, string?> environment, string home, bool xdg)
    {
        if (!xdg)
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return pictures.Length > 0 ? pictures : Path.Combine(home, DefaultName);
        }
        if (Absolute(environment(XdgKey)) is { } fromEnvironment) return fromEnvironment;
        var config = Absolute(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        return FromUserDirs(Path.Combine(config, UserDirsFile), home) ?? Path.Combine(home, DefaultName);
    }

    /// <summary>The pictures entry of a user-dirs.dirs file: <c>XDG_PICTURES_DIR="$HOME/Pictures"</c>.</summary>
    private static string? FromUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith(XdgKey + "=", StringComparison.Ordinal)) continue;
            var value = line[(XdgKey.Length + 1)..].Trim('"');
            if (value.StartsWith(HomeToken, StringComparison.Ordinal)) value = home + value[HomeToken.Length..];
            // "$HOME/" alone means the home folder itself, which the desktop treats as no pictures folder.
            if (Absolute(value) is { } folder && Path.TrimEndingDirectorySeparator(folder) != Path.TrimEndingDirectorySeparator(home)) return folder;
        }
        return null;
    }

    private static string? Absolute(string? path) => path is { Length: > 0 } && Path.IsPathRooted(path) ? path : null;

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 0 ? home : Path.GetTempPath();
    }
}
