/*
 * Gives tweens and repeating calls zero, tiny, negative or NaN times, or a frame far longer than a
 * loop, and counts the callbacks that result. The counters must stay within limits taken from the
 * engine's own constants, so an endless loop cannot turn one frame into unbounded work.
 */
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Engine.Tests.Tweening;

/// <summary>Tweens and repeating calls end in bounded work whatever durations and intervals they are given.</summary>
public class BoundedWorkTests
{
    private sealed class Repeater : Component
    {
        public int Calls { get; private set; }

        public float Interval { get; init; }

        /// <summary>
        /// Interval is read when the component starts, so it has to be set in the initialiser,
        /// before AddComponent.
        /// </summary>
        protected override void OnStart() => InvokeRepeating(() => Calls++, 0f, Interval);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1e-30f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_zero_tiny_or_broken_duration_completes_at_once_even_looping_for_ever(float duration)
    {
        var bench = new TweenBench();
        var o = bench.Object();
        var steps = 0;
        var tween = o.MoveXTo(2f, duration).SetLoops(Tween.Endless, LoopKind.Yoyo).OnStepComplete(() => steps++);

        bench.Host.Step();

        // Ending at 2 after one step shows that the endless yoyo stopped at the end of its first
        // pass and did not run back.
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(2f, o.Position.X);
        Assert.Equal(1, steps);
    }

    [Fact]
    public void A_long_frame_over_very_short_loops_plays_only_the_last_of_them()
    {
        var bench = new TweenBench(frameSeconds: 10f);
        var o = bench.Object();
        var steps = 0;
        // 100,000 loops of a millisecond's tenth pass in one frame.
        o.MoveXTo(1f, 2 * Tween.ShortestDuration).SetEase(Ease.Linear).SetLoops(Tween.Endless).OnStepComplete(() => steps++);

        bench.Host.Step();

        Assert.InRange(steps, 1, Tween.MostLoopsPerAdvance);
        Assert.InRange(o.Position.X, 0f, 1f);
    }

    [Theory]
    [InlineData(1e-30f)]
    [InlineData(float.Epsilon)]
    public void A_repeating_call_at_a_tiny_interval_fires_a_bounded_number_of_times_a_frame(float interval)
    {
        var bench = new TweenBench(frameSeconds: 0.1f);
        var repeater = bench.Object().AddComponent(new Repeater { Interval = interval });

        bench.Host.Step(2);

        // The upper limit is the number of shortest intervals that fit in 0.1 seconds, plus two;
        // the lower one proves that the call still fires.
        Assert.InRange(repeater.Calls, 1, (int)(0.1f / Kip.Engine.Timing.TimedCall.ShortestInterval) + 2);
    }
}
