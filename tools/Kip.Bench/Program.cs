using Kip.Bench;

var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => typeof(IBenchmark).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .ToDictionary(benchmark => benchmark.Name, StringComparer.OrdinalIgnoreCase);

if (args.Length == 0 || args.Any(name => !benchmarks.ContainsKey(name)))
{
    Console.WriteLine("usage: dotnet run -c Release --project tools/Kip.Bench -- <benchmark>...");
    Console.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys.Order()));
    return args.Length == 0 ? 0 : 1;
}

foreach (var name in args)
{
    benchmarks[name].Run(Console.Out);
    Console.WriteLine();
}
return 0;
