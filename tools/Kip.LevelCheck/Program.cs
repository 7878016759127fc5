using System.Globalization;
using Kip.Engine;
using Kip.Game;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Kip.Game.State;

// Plays levels headless with a perfect and a sloppy bot and prints one row per level; a level
// fails the check when the perfect bot misses three stars, a perfect tap or the special coin.
var contentFolder = LevelFiles.FindContentFolder();
var levels = ParseLevels(args, contentFolder);
if (levels is null)
{
    Console.Error.WriteLine("usage: Kip.LevelCheck [level numbers ... | all]");
    return 2;
}

void Prepare(Runtime runtime)
{
    GameComposition.Install(runtime);
    LevelScenes.Register(runtime.BuildList, contentFolder);
}

Console.WriteLine("| level | passed | stars | perfect taps | special coin | s to judgement | in cup | sloppy: passed | sloppy: stars | sloppy: perfect |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
var allGood = true;
foreach (var level in levels)
{
    var perfect = LevelRun.Play(level, () => new PerfectPlay(), Prepare);
    var sloppy = LevelRun.Play(level, () => new SloppyPlay(), Prepare);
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
return allGood ? 0 : 1;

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
