namespace Kip.Engine.Logging;

/// <summary>Receives every diagnostic line written to a <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>
/// The game's diagnostic log: plain lines without levels, written exactly as given.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(string line)
    {
        foreach (var sink in _sinks) sink.Write(line);
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}

/// <summary>Keeps lines in memory so tests and tools can read what was logged.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(line);

    public bool Contains(string line) => _lines.Contains(line);

    public void Clear() => _lines.Clear();
}
