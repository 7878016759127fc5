namespace Kip.Bench;

/// <summary>One measurement, run by name from the command line. Every class implementing it is found by itself.</summary>
public interface IBenchmark
{
    /// <summary>The command that runs it, like "tweens".</summary>
    string Name { get; }

    /// <summary>Whether the summary runs it: it measures a figure the game is held to.</summary>
    bool InSummary => true;

    /// <summary>Prints its table to the report and hands it its figures.</summary>
    void Run(BenchReport report);
}
