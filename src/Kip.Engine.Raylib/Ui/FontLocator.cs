/*
 * Turns a font name and weight into a file path by two routes, the second taken only when the
 * first gives null. The fontconfig route loads a configuration, matches a pattern against it and
 * keeps the matched file only if it passes the check on existence and ending. Native handles live
 * within a single call and are destroyed in finally blocks, so nothing is carried from one search
 * to the next.
 */
using System.Runtime.InteropServices;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// Finds a TrueType file for a font name on this system: asks fontconfig first, then looks for the
/// DejaVu files where distributions put them. Null means no file was found.
/// </summary>
/// <remarks>
/// fontconfig is asked in the process, through its library: starting its command-line tool would
/// bring the process-starting, pipe and socket assemblies into the game for one question.
/// </remarks>
internal static partial class FontLocator
{
    private const string Fontconfig = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    private static readonly string[] KnownFolders = { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF" };

    /// <summary>
    /// The fallback ignores the font name, so only the weight survives into it.
    /// </summary>
    public static string? Find(string fontName, bool bold) => AskFontconfig(fontName, bold) ?? LookInKnownFolders(bold);

    private static string? AskFontconfig(string fontName, bool bold)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var config = FcInitLoadConfigAndFonts();
            if (config == IntPtr.Zero) return null;
            // A bold request for "Noto Sans" becomes the pattern "Noto Sans:bold". A match with
            // another ending, such as .ttc, counts as no answer and leads to the known folders.
            try { return IsTrueType(Match(config, bold ? $"{fontName}:bold" : fontName)) is { } path ? path : null; }
            finally { FcConfigDestroy(config); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no fontconfig on this system
        }
    }

    private static string? Match(IntPtr config, string pattern)
    {
        var wanted = FcNameParse(pattern);
        if (wanted == IntPtr.Zero) return null;
        try
        {
            // FcFontMatch expects a pattern that has been through both substitutions, the
            // configuration's rules first and then the defaults for what is still unset.
            if (FcConfigSubstitute(config, wanted, MatchPattern) == 0) return null;
            FcDefaultSubstitute(wanted);
            // fontconfig picks the closest font, so a name that is not installed can still give
            // another family's file.
            var found = FcFontMatch(config, wanted, out _);
            if (found == IntPtr.Zero) return null;
            // The string belongs to the found pattern, so it is copied into a managed one before
            // the finally block destroys that pattern.
            try { return FcPatternGetString(found, "file", 0, out var file) == ResultMatch ? Marshal.PtrToStringUTF8(file) : null; }
            finally { FcPatternDestroy(found); }
        }
        finally
        {
            FcPatternDestroy(wanted);
        }
    }

    private static string? LookInKnownFolders(bool bold)
    {
        var fileName = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        // The query is lazy: folders are tried in array order up to the first hit, and null comes
        // back when none has the file.
        return KnownFolders.Select(folder => Path.Combine(folder, fileName)).FirstOrDefault(File.Exists);
    }

    private static string? IsTrueType(string? path) =>
        path is not null && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            ? path
            : null;

    [LibraryImport(Fontconfig)]
    private static partial IntPtr FcInitLoadConfigAndFonts();

    [LibraryImport(Fontconfig)]
    private static partial void FcConfigDestroy(IntPtr config);

    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr FcNameParse(string name);

    [LibraryImport(Fontconfig)]
    private static partial int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);

    [LibraryImport(Fontconfig)]
    private static partial void FcDefaultSubstitute(IntPtr pattern);

    [LibraryImport(Fontconfig)]
    private static partial IntPtr FcFontMatch(IntPtr config, IntPtr pattern, out int result);

    /// <summary>
    /// The value comes out as a raw pointer because an out string would make the generated
    /// marshaller free memory the pattern owns.
    /// </summary>
    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(IntPtr pattern, string objectName, int index, out IntPtr value);

    [LibraryImport(Fontconfig)]
    private static partial void FcPatternDestroy(IntPtr pattern);
}
