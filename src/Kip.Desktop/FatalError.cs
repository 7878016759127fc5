using Kip.Engine.Logging;

namespace Kip.Desktop;

/// <summary>The last word of a run that an unexpected error ends: into the log file and onto standard error.</summary>
public static class FatalError
{
    /// <summary>The exit code of a run ended by an internal error (sysexits' EX_SOFTWARE).</summary>
    public const int ExitCode = 70;

    public static int Report(Exception error, Log? log, TextWriter standardError)
    {
        var line = $"Kip stopped on an unexpected error: {error}";
        try
        {
            log?.Write(line);
        }
        catch (Exception logFault)
        {
            standardError.WriteLine($"Kip could not write the error to its log: {logFault.Message}");
        }
        standardError.WriteLine(line);
        return ExitCode;
    }
}
