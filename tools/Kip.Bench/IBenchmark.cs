namespace Kip.Bench;

/// <summary>One measurement, run by name from the command line. Every class implementing it is found by itself.</summary>
public interface IBenchmark
{
    /// <summary>The command that runs it, like "tweens".</summary>
    string Name { get; }

    void Run(TextWriter output);
}
