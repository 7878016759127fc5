/*
 * Checks when the parts of a sequence run and in what order their callbacks fire. Nearly all tests
 * use frames of a quarter second, so a time on the timeline turns into an exact frame number, for
 * example 0.75 seconds into frame 3. A sequence takes over the tweens appended to it: it drives
 * them itself, and the engine counts only the sequence.
 */
using Kip.Engine.Tweening;

namespace Kip.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A quarter is exact in binary, so summed frame times carry no rounding error and events
    /// cannot slip into a neighbouring frame.
    /// </summary>
    private const float QuarterFrame = 0.25f;
    private const int Digits = 5;

    [Fact]
    public void Delays_loops_and_callbacks_fire_in_the_frames_they_should()
    {
        var bench = new TweenBench(QuarterFrame);
        var events = new List<(string What, long Frame)>();
        void Note(string what) => events.Add((what, bench.Runtime.Clock.FrameCount));
        var value = 0f;
        var valueByFrame = new Dictionary<long, float>();

        bench.Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("A"))
            .Append(bench.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("B"))
            .SetDelay(0.25f)
            .SetLoops(2)
            .OnUpdate(() => valueByFrame[bench.Runtime.Clock.FrameCount] = value)
            .OnStepComplete(() => Note("step"))
            .OnComplete(() => Note("done"));
        // Sixteen frames are 4 seconds, while the sequence ends at 3.25, so a surplus pass or
        // callback would show up.
        bench.Host.Step(16);

        // The delay takes frame 1 and the interval ends in frame 3; the tween needs four more, to
        // frame 7. The second pass lasts six frames, not seven, because the delay is not repeated.
        Assert.Equal(
            new[] { ("A", 3L), ("B", 7L), ("step", 7L), ("A", 9L), ("B", 13L), ("step", 13L), ("done", 13L) },
            events);
        // Frame 5 is at 1.25 seconds; less 0.25 of delay and 0.5 of interval, the tween is half
        // done.
        Assert.Equal(0.5f, valueByFrame[5], Digits);
        Assert.Equal(0f, valueByFrame[8]);   // the second pass starts from the start values again
        Assert.Equal(1f, value);
        Assert.Equal(0, bench.Tweens.ActiveCount);
    }

    [Fact]
    public void Join_insert_and_prepend_place_tweens_on_the_timeline()
    {
        var bench = new TweenBench(QuarterFrame);
        float x = 0, y = 0, z = 0;
        var sequence = bench.Tweens.Sequence()
            .Append(bench.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(bench.Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, bench.Tweens.To(() => z, v => z = v, 1f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.5f);
        // Prepending shifts everything already placed by 0.5: x and y now run from 0.5 to 1.5, and
        // z from 1.0 to 1.5.
        Assert.Equal(1.5f, sequence.Duration);

        bench.Seconds(0.5f);
        Assert.Equal((0f, 0f, 0f), (x, y, z));
        bench.Seconds(0.5f);
        Assert.Equal((0.5f, 0.5f, 0f), (x, y, z));
        bench.Seconds(0.25f);
        Assert.Equal(0.5f, z, Digits);
        bench.Seconds(0.25f);
        Assert.Equal((1f, 1f, 1f), (x, y, z));
    }

    [Fact]
    public void A_later_tween_takes_its_start_when_the_sequence_reaches_it()
    {
        var bench = new TweenBench(QuarterFrame);
        var o = bench.Object();
        // Created while X is 0, yet its start must be 2, the value that the first tween leaves
        // behind after one second.
        var second = o.MoveXTo(4f, 1f).SetEase(Ease.Linear);
        bench.Tweens.Sequence().Append(o.MoveXTo(2f, 1f).SetEase(Ease.Linear)).Append(second);

        bench.Seconds(1.5f);
        Assert.Equal(2f, second.StartValue);
        // Half of the second tween has run: 2 + (4 - 2) * 0.5 = 3.
        Assert.Equal(3f, o.Position.X, Digits);
    }

    [Fact]
    public void Callbacks_at_time_zero_fire_in_the_first_frame_and_an_empty_sequence_completes_at_once()
    {
        var bench = new TweenBench(QuarterFrame);
        var calls = new List<string>();
        // The sequence has no length, so it completes in its first frame, but only after the
        // callback placed at zero.
        bench.Tweens.Sequence().InsertCallback(0f, () => calls.Add("zero")).OnComplete(() => calls.Add("done"));

        bench.Host.Step();
        Assert.Equal(new[] { "zero", "done" }, calls);
    }

    [Fact]
    public void A_nested_tween_reports_its_own_completion()
    {
        var bench = new TweenBench(QuarterFrame);
        var completedAt = -1L;
        var value = 0f;
        bench.Tweens.Sequence()
            .Append(bench.Tweens.To(() => value, v => value = v, 1f, 0.5f).OnComplete(() => completedAt = bench.Runtime.Clock.FrameCount))
            .AppendInterval(1f);

        bench.Host.Step(6);
        // Half a second is two frames; the sequence itself goes on until frame 6, so the inner
        // completion does not wait for it.
        Assert.Equal(2, completedAt);
    }

    [Fact]
    public void A_tween_already_in_a_sequence_cannot_join_another()
    {
        var bench = new TweenBench();
        var value = 0f;
        var tween = bench.Tweens.To(() => value, v => value = v, 1f, 1f);
        bench.Tweens.Sequence().Append(tween);

        // The first sequence already owns the tween; two owners would both advance it.
        Assert.Throws<InvalidOperationException>(() => bench.Tweens.Sequence().Append(tween));
    }

    [Fact]
    public void A_sequence_runs_its_tweens_instead_of_the_engine()
    {
        var bench = new TweenBench(QuarterFrame);
        var value = 0f;
        var sequence = bench.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(bench.Tweens.To(() => value, v => value = v, 1f, 1f));

        bench.Seconds(0.5f);
        // The sequence is still in its opening interval; had the engine also run the tween
        // directly, the value would have moved by now.
        Assert.Equal(0f, value);
        Assert.Equal(1, bench.Tweens.ActiveCount);
        Assert.True(sequence.IsPlaying);
    }
}
