/*
 * Runs the benchmarks named on the command line, or in summary mode those marked for it.
 * ChildProbe sees the arguments first and can end the run with its own exit code. A leading level
 * list is then stored in LevelPlaythrough and cut off, so that only benchmark names or the summary
 * word remain. Each benchmark fills a report of its own.
 */
using System.Globalization;
using Kip.Bench;
using Kip.Game.State;

const string SummaryMode = "summary";

if (ChildProbe.TryRun(args, out var probeExit)) return probeExit;

// "--levels 1,2,16" measures only those levels (every shipped level by default).
const string LevelsOption = "--levels";
if (args is [LevelsOption, var chosen, .. var rest])
{
    // Signs and spaces do not parse, so "1,x" and "1, 2" each give a -1 that the check below
    // refuses, while "1,,2" reads as 1 and 2.
    var levels = chosen.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(l => int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1).ToList();
    if (levels.Count == 0 || levels.Any(l => !LevelCatalogue.IsLevel(l)))
    {
        Console.Error.WriteLine($"{LevelsOption} needs level numbers from {LevelCatalogue.FirstLevelNumber} to {LevelCatalogue.LevelCount}, like 1,2,16");
        return 2;
    }
    LevelPlaythrough.ChosenLevels = levels;
    args = rest;
}

// A benchmark is found by its type alone, but needs a public parameterless constructor and a name
// unique regardless of case, or this throws.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => typeof(IBenchmark).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .ToDictionary(benchmark => benchmark.Name, StringComparer.OrdinalIgnoreCase);

if (args is [SummaryMode])
{
    // The tables go to standard error as they come; standard output gets one "name=value" line a figure.
    foreach (var benchmark in benchmarks.Values.Where(b => b.InSummary).OrderBy(b => b.Name, StringComparer.Ordinal))
    {
        var report = new BenchReport(Console.Error);
        benchmark.Run(report);
        Console.Error.WriteLine();
        foreach (var (name, value) in report.Figures) Console.WriteLine($"{name}={value}");
    }
    return 0;
}

// One unknown name stops the run before any benchmark starts.
if (args.Length == 0 || args.Any(name => !benchmarks.ContainsKey(name)))
{
    Console.WriteLine("usage: dotnet run -c Release --project tools/Kip.Bench -- [--levels 1,2,16] <benchmark>... | summary");
    Console.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys.Order()));
    Console.WriteLine("summary: every benchmark the game's figures come from, one name=value line a figure");
    return args.Length == 0 ? 0 : 1;
}

foreach (var name in args)
{
    var report = new BenchReport(Console.Out);
    benchmarks[name].Run(report);
    Console.WriteLine();
}
return 0;
