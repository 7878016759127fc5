using System.Text;

namespace Kip.Engine.Logging;

/// <summary>
/// Appends every line, exactly as given, to a UTF-8 log file and flushes it at once. When the file
/// would grow past <see cref="MaxBytes"/> it becomes the one previous file (<see cref="PreviousSuffix"/>)
/// and a new one starts. A log file that cannot be written is reported once and then left alone.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "kip.log";
    public const string PreviousSuffix = ".1";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] LineEnd = Utf8.GetBytes("\n");

    private readonly object _lock = new();
    private FileStream? _stream;
    private bool _failed;

    public FileLogSink(string folder, string fileName = DefaultFileName, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        PreviousPath = FilePath + PreviousSuffix;
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    public string PreviousPath { get; }

    public long MaxBytes { get; }

    public void Write(string line)
    {
        var bytes = Utf8.GetBytes(line);
        // Other threads (the exit hook) may log too.
        lock (_lock)
        {
            if (_failed) return;
            try
            {
                var stream = _stream ??= Open();
                if (stream.Length > 0 && stream.Length + bytes.Length + LineEnd.Length > MaxBytes) stream = Rotate();
                stream.Write(bytes);
                stream.Write(LineEnd);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                Close();
                Console.Error.WriteLine($"Log file '{FilePath}' cannot be written: {e.Message}");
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
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private FileStream Rotate()
    {
        Close();
        File.Move(FilePath, PreviousPath, overwrite: true);
        return _stream = Open();
    }

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
