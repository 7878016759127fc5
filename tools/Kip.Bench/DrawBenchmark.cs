using System.Diagnostics;
using Kip.Engine.Hosting;
using Kip.Engine.Storage;
using Kip.Game;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Menus;
using Kip.Game.Scenes;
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
    private const int FramesPerSecond = 60;
    private const int MenuWarmUpFrames = 120;
    private const int MenuFrames = 600;

    public string Name => "draw";

    public void Run(BenchReport report)
    {
        var content = LevelFiles.FindContentFolder();
        var levels = LevelPlaythrough.ShippedLevels(content);
        report.WriteLine($"draw: 540 × 960 window, uncapped, frames of {GameWindow.FrameSeconds * 1000f:0.##} ms game time, median of {Rounds.Count} rounds");
        var bare = Rounds.Median(Enumerable.Range(0, Rounds.Count).Select(_ => BareWindowFramesPerSecond()));
        report.WriteLine($"bare window (clear and show): {bare:0} fps");
        report.Figure("draw.bare_window.fps", bare, 0);
        report.WriteLine("scene      fps  worst second fps  update ms  draw ms  bytes/frame  gen-2");

        // One play untimed first, so no round pays for compiling code.
        PlayLevel(content, levels[0]);
        foreach (var level in levels)
        {
            var rounds = Enumerable.Range(0, Rounds.Count).Select(_ => PlayLevel(content, level)).ToList();
            Row(report, $"level{level}", rounds);
        }
        MenuRound();
        Row(report, "menu", Enumerable.Range(0, Rounds.Count).Select(_ => MenuRound()).ToList());
    }

    private static void Row(BenchReport report, string scene, List<WindowRound> rounds)
    {
        var fps = Rounds.Median(rounds, r => r.FramesPerSecond);
        var worst = Rounds.Median(rounds, r => r.WorstSecondFramesPerSecond);
        var draw = Rounds.Median(rounds, r => r.DrawMs);
        var update = Rounds.Median(rounds, r => r.FrameMs - r.DrawMs);
        var bytes = Rounds.Median(rounds, r => r.BytesPerFrame);
        var gen2 = rounds.Max(r => r.Gen2Collections);
        report.WriteLine($"{scene,-8}  {fps,5:0}  {worst,16:0}  {update,9:0.00}  {draw,7:0.00}  {bytes,11:0}  {gen2,5}");
        report.Figure($"draw.{scene}.fps", fps, 0);
        report.Figure($"draw.{scene}.worst_second_fps", worst, 0);
        report.Figure($"draw.{scene}.bytes_per_frame", bytes, 0);
        report.Figure($"draw.{scene}.gen2_collections", gen2, 0);
    }

    private static WindowRound PlayLevel(string content, int level)
    {
        var stage = new LevelPlaythrough(content, level, () => new PerfectPlay());
        using var window = new GameWindow(stage.Runtime, "Kip draw benchmark");
        var drawMicros = 0.0;
        var timing = stage.Play(() =>
        {
            window.Frame();
            drawMicros += window.TakeDrawTime().TotalMicroseconds;
        }, untimedFrame: () => window.Frame());
        var frames = timing.FrameMicros.Length;
        return new WindowRound(1e6 / timing.MeanMicros, timing.WorstSecondFramesPerSecond(FramesPerSecond),
            timing.MeanMicros / 1000, drawMicros / frames / 1000, timing.BytesPerFrame, timing.Gen2Collections);
    }

    private static WindowRound MenuRound()
    {
        var host = new HeadlessHost(new MemoryProgressStore());
        var runtime = host.Runtime;
        GameComposition.Install(runtime);
        GameScenes.Register(runtime.BuildList, LevelFiles.FindContentFolder());
        using var window = new GameWindow(runtime, "Kip draw benchmark");
        runtime.LoadSceneNow(MenuScript.SceneName);
        for (var i = 0; i < MenuWarmUpFrames; i++) window.Frame();
        window.TakeDrawTime();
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
        var timing = new PlayTiming(times, GC.GetAllocatedBytesForCurrentThread() - bytesBefore, GC.CollectionCount(2) - gen2Before, true, 0, 0);
        return new WindowRound(1e6 / timing.MeanMicros, timing.WorstSecondFramesPerSecond(FramesPerSecond),
            timing.MeanMicros / 1000, window.TakeDrawTime().TotalMicroseconds / MenuFrames / 1000, timing.BytesPerFrame, timing.Gen2Collections);
    }

    /// <summary>Frames a second of a window of the same size that only clears and shows its frame.</summary>
    public static double BareWindowFramesPerSecond()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "Kip bare window");
        RL.SetTargetFPS(0);
        for (var i = 0; i < MenuWarmUpFrames; i++) BareFrame();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MenuFrames; i++) BareFrame();
        var fps = MenuFrames / watch.Elapsed.TotalSeconds;
        RL.CloseWindow();
        return fps;
    }

    public static void BareFrame()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.SkyBlue);
        RL.EndDrawing();
    }

    private sealed record WindowRound(double FramesPerSecond, double WorstSecondFramesPerSecond, double FrameMs, double DrawMs, double BytesPerFrame, int Gen2Collections);
}
