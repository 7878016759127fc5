/*
 * Covers the ways to stop or steer a running tween: killing one, all or those of a target,
 * completing, rewinding, restarting, pausing and killing from inside a callback. Tests let a tween
 * run partway, issue the command, then advance further, because a tween that was not really
 * stopped only shows itself by moving the value again. IsActive and ActiveCount tell whether the
 * engine still holds the tween.
 */
using System.Numerics;
using Kip.Engine.Tweening;

namespace Kip.Engine.Tests.Tweening;

public class KillTests
{
    private const int Digits = 5;

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 2f, 1)]
    public void Kill_leaves_the_value_where_it_is_and_kill_with_complete_jumps_to_the_end(bool complete, float expected, int completions)
    {
        var bench = new TweenBench();
        var o = bench.Object();
        var completed = 0;
        var tween = o.MoveXTo(2f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        bench.Seconds(0.25f);

        // At 0.25 seconds the linear move to 2 stands at 0.5; a plain kill leaves it there without
        // a completion callback, while a completing kill jumps to 2 and fires it once.
        tween.Kill(complete);
        bench.Seconds(1f);

        Assert.Equal(expected, o.Position.X, Digits);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_an_endless_sequence_ends_its_current_pass()
    {
        var bench = new TweenBench();
        var o = bench.Object();
        var completed = false;
        var sequence = bench.Tweens.Sequence()
            .Append(o.MoveXTo(1f, 1f).SetEase(Ease.Linear))
            .Append(o.MoveYTo(1f, 1f).SetEase(Ease.Linear))
            .SetLoops(Tween.Endless)
            .OnComplete(() => completed = true);
        // A pass lasts 2 seconds, so this is half a second into the second one, with the X move
        // half done and the Y move not yet begun in this pass.
        bench.Seconds(2.5f);

        sequence.Kill(complete: true);

        Assert.Equal(new Vector3(1f, 1f, 0f), o.Position);
        Assert.True(completed);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Kill_all_stops_every_tween_and_sequence()
    {
        var bench = new TweenBench();
        var a = bench.Object("a");
        var b = bench.Object("b");
        a.MoveXTo(5f, 1f);
        b.ScaleTo(3f, 1f).SetLoops(Tween.Endless);
        // Still inside its delay when everything is killed, yet it counts; the tween inside it
        // does not count separately, hence 3 and not 4.
        bench.Tweens.Sequence().Append(b.MoveYTo(4f, 1f)).SetDelay(0.5f);
        bench.Seconds(0.25f);
        var (aAt, bScale, bAt) = (a.Position, b.LocalScale, b.Position);

        Assert.Equal(3, bench.Tweens.KillAll());
        bench.Seconds(2f);

        Assert.Equal((aAt, bScale, bAt), (a.Position, b.LocalScale, b.Position));
        Assert.Equal(0, bench.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_spares_the_tweens_of_other_targets()
    {
        var bench = new TweenBench();
        var a = bench.Object("a");
        var b = bench.Object("b");
        a.MoveXTo(1f, 1f);
        a.ScaleTo(2f, 1f);
        b.MoveXTo(1f, 1f);

        // Returns the number of tweens killed, here the move and the scale of a.
        Assert.Equal(2, bench.Tweens.Kill(a));
        bench.Seconds(1f);

        Assert.Equal(0f, a.Position.X);
        Assert.Equal(1f, b.Position.X);
    }

    [Fact]
    public void A_tween_kept_alive_after_completion_can_be_rewound_and_restarted()
    {
        var bench = new TweenBench();
        var o = bench.Object();
        // Without this the tween would become inactive on completion and could not be played
        // again.
        var tween = o.MoveXTo(1f, 0.5f).SetAutoKill(false);
        bench.Seconds(1f);
        Assert.True(tween is { IsActive: true, IsComplete: true, IsPlaying: false });

        tween.Rewind();
        Assert.Equal(0f, o.Position.X);
        // Rewinding goes back to the start but does not play, so time passing must leave the
        // object at 0.
        bench.Seconds(0.25f);
        Assert.Equal(0f, o.Position.X);

        tween.Restart();
        bench.Seconds(0.5f);
        Assert.Equal(1f, o.Position.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_carries_on()
    {
        var bench = new TweenBench();
        var o = bench.Object();
        var tween = o.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        bench.Seconds(0.25f);

        tween.Pause();
        bench.Seconds(1f);
        Assert.Equal(0.25f, o.Position.X, Digits);

        tween.Play();
        bench.Seconds(0.25f);
        Assert.Equal(0.5f, o.Position.X, Digits);
    }

    [Fact]
    public void A_tween_can_kill_itself_from_its_own_callback()
    {
        var bench = new TweenBench();
        var value = 0f;
        var steps = 0;
        // Declared before it is assigned because the callback captures it; the callback first runs
        // during a frame, when the variable is already set.
        ValueTween<float>? tween = null;
        tween = bench.Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(Tween.Endless).OnStepComplete(() =>
        {
            steps++;
            tween!.Kill();
        });

        bench.Seconds(3f);
        Assert.Equal(1, steps);
        // The kill takes effect at the end of the first pass: the value stays at 1 and no later
        // pass sets it back.
        Assert.Equal(1f, value);
    }
}
