using Kip.Engine.Hosting;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;

namespace Kip.Bench;

/// <summary>
/// Whole headless frames (every system but drawing) of each shipped level, played by the perfect
/// bot from its first tap through the pour to the judgement; then every level at three times its
/// particles, played by both bots, for its slowest physics step. The baseline is real time: a frame
/// of game time lasts <see cref="FrameBudgetMicros"/> µs.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    public const int StressParticleFactor = 3;

    private const int FramesPerSecond = 60;
    private static readonly double FrameBudgetMicros = HeadlessHost.DefaultFrameSeconds * 1e6;

    public string Name => "level";

    public void Run(BenchReport report)
    {
        var content = LevelFiles.FindContentFolder();
        var levels = LevelPlaythrough.ShippedLevels(content);
        // Every level once before timing, so no round pays for compiling code.
        foreach (var level in levels) new LevelPlaythrough(content, () => new PerfectPlay()).Play(level);

        report.WriteLine($"level: headless frames of {FrameBudgetMicros / 1000:0.##} ms (the real-time budget), perfect bot, first tap to judgement, median of {Rounds.Count} rounds");
        report.WriteLine("level  frames  µs/frame  physics µs/step  × real time  worst second fps  bytes/frame  gen-2");
        foreach (var level in levels)
        {
            var rounds = Enumerable.Range(0, Rounds.Count).Select(_ => new LevelPlaythrough(content, () => new PerfectPlay()).Play(level)).ToList();
            var micros = Rounds.Median(rounds, r => r.MeanMicros);
            var step = Rounds.Median(rounds, r => r.StepMicros);
            var realTime = Rounds.Median(rounds, r => r.TimesRealTime(HeadlessHost.DefaultFrameSeconds));
            var worstSecond = Rounds.Median(rounds, r => r.WorstSecondFramesPerSecond(FramesPerSecond));
            var bytes = Rounds.Median(rounds, r => r.BytesPerFrame);
            var gen2 = rounds.Max(r => r.Gen2Collections);
            report.WriteLine($"{level,5}  {rounds[0].FrameMicros.Length,6}  {micros,8:0.0}  {step,15:0.0}  {realTime,11:0}  {worstSecond,16:0}  {bytes,11:0}  {gen2,5}");
            report.Figure($"level{level}.headless.us_per_frame", micros);
            report.Figure($"level{level}.headless.times_real_time", realTime, 0);
            report.Figure($"level{level}.headless.bytes_per_frame", bytes, 0);
            report.Figure($"level{level}.headless.gen2_collections", gen2, 0);
        }

        report.WriteLine();
        report.WriteLine($"level at {StressParticleFactor}× particles: first tap to judgement (at most {LevelPlaythrough.StressLimitSeconds} s), median of {Rounds.Count} rounds");
        report.WriteLine("level  bot      worst step ms  mean step ms  worst frame ms");
        foreach (var level in levels)
            foreach (var (bot, style) in new (string, Func<IPlayStyle>)[] { ("perfect", () => new PerfectPlay()), ("sloppy", () => new SloppyPlay()) })
            {
                var rounds = Enumerable.Range(0, Rounds.Count)
                    .Select(_ => new LevelPlaythrough(content, style, level, StressParticleFactor).Play(level, limitSeconds: LevelPlaythrough.StressLimitSeconds)).ToList();
                var worstStep = Rounds.Median(rounds, r => r.WorstStepMicros) / 1000;
                report.WriteLine($"{level,5}  {bot,-7}  {worstStep,13:0.00}  {Rounds.Median(rounds, r => r.StepMicros) / 1000,12:0.00}  {Rounds.Median(rounds, r => r.WorstFrameMicros) / 1000,14:0.00}");
                report.Figure($"level{level}.x{StressParticleFactor}.{bot}.worst_step_ms", worstStep, 2);
            }
    }
}
