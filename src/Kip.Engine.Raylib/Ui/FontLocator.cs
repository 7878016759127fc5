using System.Diagnostics;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// Finds a TrueType file for a font name on this system: asks fontconfig first, then looks for the
/// DejaVu files where distributions put them. Null means no file was found.
/// </summary>
internal static class FontLocator
{
    private const int FontconfigTimeoutMilliseconds = 2000;

    private static readonly string[] KnownFolders = { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF" };

    public static string? Find(string fontName, bool bold) => AskFontconfig(fontName, bold) ?? LookInKnownFolders(bold);

    private static string? AskFontconfig(string fontName, bool bold)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(bold ? $"{fontName}:bold" : fontName);
            using var process = Process.Start(start);
            if (process is null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(FontconfigTimeoutMilliseconds) || process.ExitCode != 0) return null;
            return IsTrueType(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this system
        }
    }

    private static string? LookInKnownFolders(bool bold)
    {
        var fileName = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        return KnownFolders.Select(folder => Path.Combine(folder, fileName)).FirstOrDefault(File.Exists);
    }

    private static bool IsTrueType(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
