using System.Collections.Concurrent;
using System.Globalization;
using Kip.Engine;
using Kip.Game;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Kip.Game.State;

// Plays levels headless with a perfect and a sloppy bot and prints one row per level; a level
// fails the check when the perfect bot misses three stars, a perfect tap or the special coin.
// The plays run in parallel on every core (--serial: one after another); the table is the same.
// --fingerprints adds, under the table, one number a play for where its particles ended, bit for
// bit: a change meant to leave the physics as it was must leave every one of them as it was.
const string SerialOption = "--serial";
const string FingerprintsOption = "--fingerprints";
var contentFolder = LevelFiles.FindContentFolder();
var serial = args.Contains(SerialOption);
var fingerprints = args.Contains(FingerprintsOption);
var levels = ParseLevels(args.Where(a => a != SerialOption && a != FingerprintsOption).ToArray(), contentFolder);
if (levels is null)
{
    Console.Error.WriteLine($"usage: Kip.LevelCheck [{SerialOption}] [{FingerprintsOption}] [level numbers ... | all]");
    return 2;
}

// Every play registers the same levels, loaded and checked once.
var loaded = LevelScenes.LoadAll(contentFolder);

void Prepare(Runtime runtime)
{
    GameComposition.Install(runtime);
    LevelScenes.Register(runtime.BuildList, loaded);
}

Console.WriteLine("| level | passed | stars | perfect taps | special coin | s to judgement | in cup | sloppy: passed | sloppy: stars | sloppy: perfect |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
var plays = PlayAll(levels, Prepare, serial);
var allGood = true;
for (var i = 0; i < levels.Count; i++)
{
    var (level, perfect, sloppy) = (levels[i], plays[i].Perfect, plays[i].Sloppy);
    allGood &= perfect.Passed && perfect.Stars == 3 && perfect.PerfectTaps == perfect.Blocks
               && perfect.SpecialCoin is SpecialCoinOutcome.None or SpecialCoinOutcome.Paid;
    Console.WriteLine(string.Join(" | ", new[]
    {
        $"| {level}", Verdict(perfect), perfect.Stars.ToString(), $"{perfect.PerfectTaps}/{perfect.Blocks}", SpecialCoinText(perfect.SpecialCoin),
        perfect.SecondsFromLastTapToJudgement.ToString("0.0", CultureInfo.InvariantCulture),
        $"{perfect.ParticlesInCup}/{perfect.Particles}",
        Verdict(sloppy), sloppy.Stars.ToString(), $"{sloppy.PerfectTaps}/{sloppy.Blocks} |",
    }));
}
if (fingerprints)
{
    Console.WriteLine();
    for (var i = 0; i < levels.Count; i++)
        Console.WriteLine($"fingerprint level {levels[i]}: perfect {plays[i].Perfect.Fingerprint:x16} sloppy {plays[i].Sloppy.Fingerprint:x16}");
}
return allGood ? 0 : 1;

// Every play has its own runtime, so plays on different threads never meet. The sloppy bot's
// plays usually run longest (to the judgement limit), so they are handed out first.
static (LevelRunResult Perfect, LevelRunResult Sloppy)[] PlayAll(IReadOnlyList<int> levels, Action<Runtime> prepare, bool serial)
{
    var perfect = new LevelRunResult[levels.Count];
    var sloppy = new LevelRunResult[levels.Count];
    var jobs = Enumerable.Range(0, levels.Count).Select(i => (Index: i, Sloppy: true))
        .Concat(Enumerable.Range(0, levels.Count).Select(i => (Index: i, Sloppy: false))).ToList();
    void Play((int Index, bool Sloppy) job)
    {
        if (job.Sloppy) sloppy[job.Index] = LevelRun.Play(levels[job.Index], () => new SloppyPlay(), prepare);
        else perfect[job.Index] = LevelRun.Play(levels[job.Index], () => new PerfectPlay(), prepare);
    }
    if (serial) jobs.ForEach(Play);
    else Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), Play);
    return perfect.Zip(sloppy).ToArray();
}

static string SpecialCoinText(SpecialCoinOutcome coin) => coin switch
{
    SpecialCoinOutcome.None => "-",
    SpecialCoinOutcome.Paid => "paid",
    SpecialCoinOutcome.Touched => "touched, unpaid",
    _ => "missed",
};

static string Verdict(LevelRunResult run) => run.Passed ? "yes" : run.Failed ? "failed" : "undecided";

static IReadOnlyList<int>? ParseLevels(string[] args, string contentFolder)
{
    if (args.Length == 0 || args is ["all"])
        return Enumerable.Range(1, LevelCatalogue.LevelCount).Where(l => File.Exists(LevelFiles.PathOf(contentFolder, l))).ToList();
    var levels = new List<int>();
    foreach (var arg in args)
    {
        if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || !LevelCatalogue.IsLevel(level)) return null;
        levels.Add(level);
    }
    return levels;
}
