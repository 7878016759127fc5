using System.Globalization;

namespace Kip.Bench;

/// <summary>Where a benchmark writes its table, and the named figures it measured, for the summary.</summary>
public sealed class BenchReport(TextWriter table)
{
    private readonly List<(string Name, string Value)> _figures = new();

    public TextWriter Table { get; } = table;

    public IReadOnlyList<(string Name, string Value)> Figures => _figures;

    public void WriteLine(string line = "") => Table.WriteLine(line);

    /// <summary>A figure as "name=value", the value in invariant digits to <paramref name="decimals"/> places.</summary>
    public void Figure(string name, double value, int decimals = 1) =>
        _figures.Add((name, value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)));
}

/// <summary>The median of rounds: the figure benchmarks report, which one odd round does not move.</summary>
public static class Rounds
{
    /// <summary>How many rounds each figure is the median of.</summary>
    public const int Count = 5;

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    public static double Median<T>(IEnumerable<T> rounds, Func<T, double> figure) => Median(rounds.Select(figure));
}
