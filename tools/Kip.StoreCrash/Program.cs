using System.Diagnostics;
using System.Globalization;
using Kip.StoreCrashProbe;

// Kills the progress store's writer with SIGKILL at random moments, a thousand times by default,
// in parallel lanes, and counts the committed saves lost and the stores that would not read back.
// Usage: Kip.StoreCrash [kills] [lanes]
const int DefaultKills = 1000;
const int DefaultLanes = 10;
const int MaxWritingMilliseconds = 150;

var kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultKills;
var lanes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultLanes;
if (kills < 1 || lanes < 1 || lanes > kills)
{
    Console.Error.WriteLine("usage: Kip.StoreCrash [kills (1 or more)] [lanes (1 to kills)]");
    return 2;
}

var watch = Stopwatch.StartNew();
var results = await Task.WhenAll(Enumerable.Range(0, lanes).Select(lane =>
    Task.Run(() => StoreCrashRun.RunLane(lane, kills / lanes + (lane < kills % lanes ? 1 : 0), MaxWritingMilliseconds))));

var problems = results.SelectMany(r => r.Problems).ToList();
foreach (var problem in problems) Console.WriteLine(problem);
Console.WriteLine($"{results.Sum(r => r.Kills)} kills in {lanes} lanes, {watch.Elapsed.TotalSeconds:0} s: " +
                  $"{results.Sum(r => r.LostSaves)} committed saves lost, {problems.Count} problems, " +
                  $"{results.Sum(r => r.LastCounter)} saves committed in all");
return results.Sum(r => r.LostSaves) == 0 && problems.Count == 0 ? 0 : 1;
