using System.Runtime.InteropServices;
using Kip.Engine.Logging;

namespace Kip.Engine.Storage;

/// <summary>
/// Flushes a folder's own entries to disk, so that a file just renamed into it keeps its new name
/// through a power cut (flushing the file writes its content, not the name pointing at it).
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;
    private static int _failureReported;

    public static void Flush(string folder, Log log)
    {
        // Windows journals a rename with the rest of the file system's records; there is no folder to flush.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            ReportOnce(log, folder, "cannot be opened", Marshal.GetLastPInvokeError());
            return;
        }
        try
        {
            if (Fsync(descriptor) != 0) ReportOnce(log, folder, "cannot be flushed", Marshal.GetLastPInvokeError());
        }
        finally
        {
            Close(descriptor);
        }
    }

    // A folder that cannot be flushed once will not be flushed later either: one line is enough.
    private static void ReportOnce(Log log, string folder, string problem, int error)
    {
        if (Interlocked.Exchange(ref _failureReported, 1) == 0)
            log.Write($"Progress folder '{folder}' {problem} (error {error}); a power cut right after a save may keep the previous save");
    }

    // On Linux and macOS an ANSI string is marshalled as UTF-8, the file system's encoding.
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
