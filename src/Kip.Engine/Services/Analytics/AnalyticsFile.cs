using System.Text;
using Kip.Engine.Logging;

namespace Kip.Engine.Services.Analytics;

/// <summary>
/// The events as one JSON object a line in "analytics.jsonl" in the player's data folder. When the
/// file would grow past its limit it becomes the one previous file ("analytics.1.jsonl") and a new
/// one starts. A write that fails is logged once; the event is dropped and play goes on.
/// </summary>
public sealed class AnalyticsFile
{
    public const string DefaultFileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Log _log;
    private bool _toldFailure;

    public AnalyticsFile(string folder, Log log, long maxBytes = DefaultMaxBytes)
    {
        var full = Path.GetFullPath(folder);
        FilePath = Path.Combine(full, DefaultFileName);
        PreviousPath = Path.Combine(full, PreviousFileName);
        MaxBytes = maxBytes;
        _log = log;
    }

    public string FilePath { get; }

    public string PreviousPath { get; }

    public long MaxBytes { get; }

    public void Append(AnalyticsEvent analyticsEvent)
    {
        var line = Utf8.GetBytes(analyticsEvent.ToJsonLine() + "\n");
        try
        {
            var length = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            if (length > 0 && length + line.Length > MaxBytes) File.Move(FilePath, PreviousPath, overwrite: true);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_toldFailure) return;
            _toldFailure = true;
            _log.Write($"Analytics file {FilePath} cannot be written ({e.Message}); events that cannot be written are dropped");
        }
    }
}
