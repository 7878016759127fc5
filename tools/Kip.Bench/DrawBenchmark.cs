/*
 * Measures the bare window in child processes first, then opens one window over one stage, which
 * the level and menu rounds reuse. A round yields a PlayTiming, from LevelPlaythrough.Play for a
 * level or from a loop here for the menu, and Round combines it with the draw time into per-frame
 * numbers. Row reduces a scene's rounds to one table line and its figures.
 */
using System.Diagnostics;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Menus;
using RL = Raylib_cs.Raylib;

namespace Kip.Bench;

/// <summary>
/// Drawn frames in a real 540 × 960 window, uncapped (run it under Xvfb where there is no screen):
/// each shipped level from the perfect bot's first tap through the pour to the judgement, and the
/// main menu with its stream, each update and draw of the same scene in the same frames; beside
/// them a bare window that only clears and shows its frame.
/// </summary>
public sealed class DrawBenchmark : IBenchmark
{
    /// <summary>
    /// Size of the blocks the worst-second figure is taken over, in game frames; it does not cap
    /// drawing.
    /// </summary>
    private const int FramesPerSecond = 60;
    private const int MenuWarmUpFrames = 120;
    /// <summary>
    /// Ten blocks of 60 frames, so the menu's worst second is the slowest of ten.
    /// </summary>
    private const int MenuFrames = 600;

    public string Name => "draw";

    public void Run(BenchReport report)
    {
        var content = LevelFiles.FindContentFolder();
        var levels = LevelPlaythrough.ShippedLevels(content);
        report.WriteLine($"draw: 540 × 960 window, uncapped, frames of {GameWindow.FrameSeconds * 1000f:0.##} ms game time, median of {Rounds.Count} rounds");
        // Each child draws 720 frames (120 + 600), all timed. Run waits for a child to exit, so
        // they go one after another and are gone before the window below opens.
        var bare = Rounds.Median(Enumerable.Range(0, Rounds.Count).Select(_ => ChildProbe.BareWindowFramesPerSecond(MenuWarmUpFrames + MenuFrames)));
        report.WriteLine($"bare window (clear and show): {bare:0} fps");
        report.Figure("draw.bare_window.fps", bare, 0);
        report.WriteLine("scene      fps  worst second fps  update ms  draw ms  bytes/frame  gen-2");

        // One window for every round (each round loads its scene afresh); one play untimed first,
        // so no round pays for compiling code.
        var stage = new LevelPlaythrough(content, () => new PerfectPlay());
        using var window = new GameWindow(stage.Runtime, "Kip draw benchmark");
        PlayLevel(stage, window, levels[0]);
        foreach (var level in levels)
            Row(report, $"level{level}", Enumerable.Range(0, Rounds.Count).Select(_ => PlayLevel(stage, window, level)).ToList());
        Row(report, "menu", Enumerable.Range(0, Rounds.Count).Select(_ => MenuRound(stage, window)).ToList());
    }

    private static void Row(BenchReport report, string scene, List<WindowRound> rounds)
    {
        var fps = Rounds.Median(rounds, r => r.FramesPerSecond);
        var worst = Rounds.Median(rounds, r => r.WorstSecondFramesPerSecond);
        var draw = Rounds.Median(rounds, r => r.DrawMs);
        // Subtracted within each round, before the median, so the update and draw columns need not
        // add up to the median frame time.
        var update = Rounds.Median(rounds, r => r.FrameMs - r.DrawMs);
        var bytes = Rounds.Median(rounds, r => r.BytesPerFrame);
        // The highest count, since a median would hide a full collection that struck only one or
        // two rounds.
        var gen2 = rounds.Max(r => r.Gen2Collections);
        report.WriteLine($"{scene,-8}  {fps,5:0}  {worst,16:0}  {update,9:0.00}  {draw,7:0.00}  {bytes,11:0}  {gen2,5}");
        report.Figure($"draw.{scene}.fps", fps, 0);
        report.Figure($"draw.{scene}.worst_second_fps", worst, 0);
        report.Figure($"draw.{scene}.bytes_per_frame", bytes, 0);
        report.Figure($"draw.{scene}.gen2_collections", gen2, 0);
    }

    /// <summary>
    /// Timed frames run to the judgement or Play's default limit, so their number depends on the
    /// level.
    /// </summary>
    private static WindowRound PlayLevel(LevelPlaythrough stage, GameWindow window, int level)
    {
        var drawMicros = 0.0;
        var timing = stage.Play(level, () =>
        {
            window.Frame();
            drawMicros += window.TakeDrawTime().TotalMicroseconds;
        }, untimedFrame: window.Frame);
        return Round(timing, drawMicros);
    }

    private static WindowRound MenuRound(LevelPlaythrough stage, GameWindow window)
    {
        // The load happens at the end of a frame, so the warm-up frames pay for it, not the timed
        // ones.
        stage.Runtime.LoadScene(MenuScript.SceneName);
        for (var i = 0; i < MenuWarmUpFrames; i++) window.Frame();
        // Drops the draw time of the warm-up, so the total taken after the loop covers the 600
        // timed frames alone.
        window.TakeDrawTime();
        // Allocated before the byte count is read, which keeps the array out of bytes per frame.
        var times = new double[MenuFrames];
        var gen2Before = GC.CollectionCount(2);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < MenuFrames; i++)
        {
            watch.Restart();
            window.Frame();
            times[i] = watch.Elapsed.TotalMicroseconds;
        }
        // No level is played here, so the judged flag and step times are fillers; Round reads none
        // of them.
        var timing = new PlayTiming(times, GC.GetAllocatedBytesForCurrentThread() - bytesBefore, GC.CollectionCount(2) - gen2Before, true, 0, 0);
        return Round(timing, window.TakeDrawTime().TotalMicroseconds);
    }

    /// <summary>
    /// A mean of 2,000 µs gives 500 fps and 2 ms a frame; 600,000 µs of drawing over 600 frames
    /// gives 1 ms.
    /// </summary>
    private static WindowRound Round(PlayTiming timing, double drawMicros) =>
        new(1e6 / timing.MeanMicros, timing.WorstSecondFramesPerSecond(FramesPerSecond),
            timing.MeanMicros / 1000, drawMicros / timing.FrameMicros.Length / 1000, timing.BytesPerFrame, timing.Gen2Collections);

    /// <summary>
    /// Needs an open raylib window: ChildProbe.TryRun opens one in the child process, then calls
    /// this for each frame.
    /// </summary>
    public static void BareFrame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.SkyBlue);
        RL.EndDrawing();
    }

    private sealed record WindowRound(double FramesPerSecond, double WorstSecondFramesPerSecond, double FrameMs, double DrawMs, double BytesPerFrame, int Gen2Collections);
}
