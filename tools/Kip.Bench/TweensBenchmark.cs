/*
 * Times one step of a runtime that holds a fixed number of endless tweens, and the bytes a step
 * allocates. Each layout is a build method handed to Report, which fills a new runtime with it and
 * lets FrameTimer step that runtime by a constant frame time. Both layouts create the same number
 * of tweens, so their rows can be compared.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Bench;

/// <summary>The cost of one frame of the tween engine with 2,000 live tweens, alone and inside looping sequences.</summary>
public sealed class TweensBenchmark : IBenchmark
{
    private const int LiveTweens = 2000;
    private const int LegsPerSequence = 4;
    private const float FrameSeconds = 1f / 60f;
    private const float LegSeconds = 1.25f;

    public string Name => "tweens";

    /// <summary>
    /// Keeps these figures out of summary mode; the benchmark runs only when named.
    /// </summary>
    public bool InSummary => false;

    public void Run(BenchReport output)
    {
        output.WriteLine($"tweens: {LiveTweens} live tweens, {FrameTimer.MeasuredFrames} frames of {FrameSeconds * 1000f:0.##} ms, median of {Rounds.Count} rounds");
        output.WriteLine("layout                                  µs/frame  ns/tween  bytes/frame");
        Report(output, "single tweens (move, turn, scale, fade)", BuildSingles);
        Report(output, $"looping sequences of {LegsPerSequence} legs", BuildSequences);
    }

    private static void Report(BenchReport output, string layout, Action<Runtime> build)
    {
        // A runtime per layout keeps the first layout's endless tweens out of the second's time.
        // The capacity is set before build creates any tween.
        var runtime = new Runtime();
        runtime.Tweens().Initialise(new TweenSettings(TweenCapacity: LiveTweens));
        build(runtime);
        var (micros, bytes) = FrameTimer.Measure(() => runtime.Step(FrameSeconds));
        // Microseconds become nanoseconds per tween: 50 µs a frame over 2,000 tweens is 25 ns.
        output.WriteLine($"{layout,-38}  {micros,8:0.0}  {micros * 1000 / LiveTweens,8:0.0}  {bytes,11:0}");
    }

    private static void BuildSingles(Runtime runtime)
    {
        // Every fourth tween is a fade, so i = 3, 7, 11 take fades 0, 1, 2 and each target has one
        // tween.
        var fades = new Fade[LiveTweens / 4];
        for (var i = 0; i < fades.Length; i++) fades[i] = new Fade();
        for (var i = 0; i < LiveTweens; i++)
        {
            var o = runtime.CreateObject($"piece{i}");
            Tween tween = (i % 4) switch
            {
                0 => o.MoveXTo(3f, LegSeconds),
                1 => o.RotateTo(360f, LegSeconds, RotateMode.FullTurns),
                2 => o.ScaleTo(new Vector3(1.3f, 1.3f, 1f), LegSeconds),
                _ => fades[i / 4].FadeTo(0f, LegSeconds),
            };
            // Endless loops keep the number of live tweens constant while frames are measured; a
            // leg lasts only 75 frames.
            tween.SetLoops(Tween.Endless, LoopKind.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>
    /// 500 blocks of 4 legs make the 2,000 tweens; one loop takes 4 × 1.25 = 5 s.
    /// </summary>
    private static void BuildSequences(Runtime runtime)
    {
        var tweens = runtime.Tweens();
        for (var i = 0; i < LiveTweens / LegsPerSequence; i++)
        {
            var block = runtime.CreateObject($"block{i}");
            tweens.Sequence()
                .Append(block.MoveXTo(2f, LegSeconds).SetEase(Ease.Linear))
                .Append(block.MoveXTo(-2f, LegSeconds).SetEase(Ease.Linear))
                .Append(block.RotateTo(180f, LegSeconds, RotateMode.FullTurns).SetEase(Ease.Linear))
                .Append(block.RotateTo(360f, LegSeconds, RotateMode.FullTurns).SetEase(Ease.Linear))
                .SetLoops(Tween.Endless);
        }
    }

    private sealed class Fade : IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }
}
