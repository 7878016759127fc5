/*
 * Checks punch and shake tweens by stepping a headless host and sampling an object's transform
 * after each frame. Each test builds its own TweenBench and starts one tween, which runs to its
 * end or is killed part way. The return to the start is compared without tolerance, so a tween has
 * to restore the start value itself.
 */
using System.Numerics;
using Kip.Engine.Tweening;

namespace Kip.Engine.Tests.Tweening;

public class SpringTests
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(1, 0f)]
    [InlineData(10, 1f)]
    [InlineData(3, 0.5f)]
    public void A_punch_springs_out_by_its_vector_and_returns_exactly_to_the_start(int vibrato, float elasticity)
    {
        // 128 frames of 1/256 s make exactly the 0.5 s of the punch, so the last step lands on its
        // end. Frames this fine also let a sample fall within 0.01 of the peak, 1 + 0.35 = 1.35.
        var bench = new TweenBench(1f / 256f);
        var panel = bench.Object("coinPanel");
        panel.LocalScale = new Vector3(1f, 1f, 0f);
        var punch = new Vector3(0.35f, 0.35f, 0f);
        panel.PunchScale(punch, 0.5f, vibrato, elasticity);

        var widest = 0f;
        for (var i = 0; i < 128; i++)
        {
            bench.Host.Step();
            widest = MathF.Max(widest, panel.LocalScale.X);
        }

        Assert.Equal(1.35f, widest, 0.01f);
        Assert.Equal(new Vector3(1f, 1f, 0f), panel.LocalScale);
    }

    [Fact]
    public void A_punch_swings_back_past_the_start_when_elastic()
    {
        var bench = new TweenBench(1f / 256f);
        var o = bench.Object();
        o.LocalScale = Vector3.One;
        o.PunchScale(new Vector3(0.8f, 0.8f, 0f), 0.5f, vibrato: 1, elasticity: 1f);

        // Starts at the resting scale, so passing takes a swing of more than 0.1 below it, against
        // a punch of 0.8.
        var narrowest = 1f;
        for (var i = 0; i < 128; i++)
        {
            bench.Host.Step();
            narrowest = MathF.Min(narrowest, o.LocalScale.X);
        }
        Assert.True(narrowest < 0.9f, $"narrowest scale {narrowest}");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, true)]
    [InlineData(180f, false)]
    public void A_shake_stays_within_its_strength_and_returns_exactly_to_the_start(float randomness, bool fadeOut)
    {
        var bench = new TweenBench();
        var cup = bench.Object("Container");
        var start = new Vector3(1.5f, -2f, 0.25f);
        cup.LocalPosition = start;
        var strength = new Vector3(0.3f, 0.3f, 0f);
        cup.ShakePosition(0.5f, strength, vibrato: 3, randomness, fadeOut);

        var moved = false;
        for (var i = 0; i < 8; i++)
        {
            bench.Host.Step();
            var offset = cup.LocalPosition - start;
            Assert.InRange(MathF.Abs(offset.X), 0f, strength.X + 1e-4f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, strength.Y + 1e-4f);
            Assert.Equal(start.Z, cup.LocalPosition.Z);
            // Without this, a shake that does not move at all would pass the range checks.
            moved |= offset.Length() > 0.01f;
        }

        Assert.True(moved);
        Assert.Equal(start, cup.LocalPosition);
    }

    [Fact]
    public void A_shake_cut_short_by_kill_with_complete_is_back_at_the_start()
    {
        var bench = new TweenBench();
        var o = bench.Object();
        var shake = o.ShakePosition(1f, new Vector3(1f, 1f, 0f), vibrato: 10);
        // Four frames of 1/16 s, a quarter of the way through, so the shake is still off its start
        // when killed.
        bench.Seconds(0.25f);
        Assert.NotEqual(Vector3.Zero, o.LocalPosition);

        shake.Kill(complete: true);
        Assert.Equal(Vector3.Zero, o.LocalPosition);
    }
}
