namespace Kip.Engine.Logging;

/// <summary>Receives every diagnostic line written to a <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>
/// The game's diagnostic log: plain lines without levels, written exactly as given. Writing never
/// throws: a sink that fails is reported once on standard error and left out from then on, and the
/// other sinks go on.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly TextWriter _standardError;

    public Log() : this(Console.Error) { }

    /// <param name="standardError">Where a failing sink is reported.</param>
    public Log(TextWriter standardError) => _standardError = standardError;

    public void AddSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Remove(sink);
    }

    public void Write(string line)
    {
        // The exit hook may log from another thread than the frame loop.
        lock (_sinks)
        {
            for (var i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(line);
                }
                catch (Exception e)
                {
                    Report($"Log output {_sinks[i].GetType().Name} failed and is left out from now on: {e.Message}");
                    _sinks.RemoveAt(i--);
                }
            }
        }
    }

    private void Report(string problem)
    {
        try
        {
            _standardError.WriteLine(problem);
        }
        catch (Exception)
        {
            // Standard error itself is gone (a closed pipe): there is nowhere left to say it.
        }
    }
}

/// <summary>Writes every line to standard output.</summary>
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
