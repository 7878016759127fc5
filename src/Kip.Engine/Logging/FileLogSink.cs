using System.Globalization;
using System.Text;

namespace Kip.Engine.Logging;

/// <summary>
/// Appends every line to a UTF-8 log file, after the local time it was written
/// ("2026-12-24 07:01:02.345 "), and flushes it at once, so the file can go with a bug report as it
/// is. When the file would grow past <see cref="MaxBytes"/> it becomes the one previous file
/// (<see cref="PreviousSuffix"/>) and a new one starts. A log file that cannot be written (a full
/// disk, a read-only folder) is reported once on standard error and then left alone: it never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "kip.log";
    public const string PreviousSuffix = ".1";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff ";

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] LineEnd = Utf8.GetBytes("\n");

    private readonly object _lock = new();
    private readonly Func<DateTime> _clock;
    private readonly TextWriter _standardError;
    private FileStream? _stream;
    private long _length;
    private bool _failed;

    /// <param name="clock">The local time of a line; the system's by default.</param>
    /// <param name="standardError">Where a failure to write is reported; the process's by default.</param>
    public FileLogSink(string folder, string fileName = DefaultFileName, long maxBytes = DefaultMaxBytes,
        Func<DateTime>? clock = null, TextWriter? standardError = null)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        PreviousPath = FilePath + PreviousSuffix;
        MaxBytes = maxBytes;
        _clock = clock ?? (() => DateTime.Now);
        _standardError = standardError ?? Console.Error;
    }

    /// <summary>A line of the file without the time it starts with.</summary>
    public static string MessageOf(string fileLine) =>
        fileLine.Length >= StampLength ? fileLine[StampLength..] : fileLine;

    private static readonly int StampLength = DateTime.MinValue.ToString(TimeFormat, CultureInfo.InvariantCulture).Length;

    public string FilePath { get; }

    public string PreviousPath { get; }

    public long MaxBytes { get; }

    /// <summary>True once writing has failed and the file is left alone.</summary>
    public bool HasFailed
    {
        get { lock (_lock) return _failed; }
    }

    public void Write(string line)
    {
        var bytes = Utf8.GetBytes(_clock().ToString(TimeFormat, CultureInfo.InvariantCulture) + line);
        // Other threads (the exit hook) may log too.
        lock (_lock)
        {
            if (_failed) return;
            try
            {
                var stream = _stream ??= Open();
                if (_length > 0 && _length + bytes.Length + LineEnd.Length > MaxBytes) stream = Rotate();
                stream.Write(bytes);
                stream.Write(LineEnd);
                stream.Flush();
                _length += bytes.Length + LineEnd.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                _failed = true;
                Close();
                Report($"Log file '{FilePath}' cannot be written, the game goes on without it: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (_lock) Close();
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        return stream;
    }

    private FileStream Rotate()
    {
        Close();
        File.Move(FilePath, PreviousPath, overwrite: true);
        return _stream = Open();
    }

    // Closing flushes what is buffered, which fails again on a full disk: the bytes are lost either way.
    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
        _stream = null;
    }

    private void Report(string problem)
    {
        try
        {
            _standardError.WriteLine(problem);
        }
        catch (Exception)
        {
            // Standard error is gone too: nowhere is left to say it.
        }
    }
}
