/*
 * Checks which way and how far rotation tweens turn, in both modes, alone, in sequences and under
 * a rotated parent. The looping test adds up the turn frame by frame, because end angles alone
 * cannot tell a forward turn from a backward one. The other tests compare RotationZ directly,
 * including values below 0 or above 360, which it can hold.
 */
using Kip.Engine.Tweening;

namespace Kip.Engine.Tests.Tweening;

public class RotationTests
{
    private const float MoveTime = 1.25f;
    /// <summary>
    /// Two half turns of 2.5 seconds each make one cycle of 5 seconds.
    /// </summary>
    private const float Cycle = 4 * MoveTime;
    private const int Digits = 3;

    /// <summary>
    /// The % operator keeps the sign of its left side, so a full turn is added: -10 becomes 350.
    /// </summary>
    private static float Wrapped(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Theory]
    [InlineData(RotateMode.FullTurns)]
    [InlineData(RotateMode.Shortest)]
    public void A_looping_block_rotation_turns_one_positive_turn_per_cycle(RotateMode mode)
    {
        var bench = new TweenBench();
        var block = bench.Object("block");
        bench.Tweens.Sequence()
            .Append(block.RotateTo(180f, 2 * MoveTime, mode).SetEase(Ease.Linear))
            .Append(block.RotateTo(360f, 2 * MoveTime, mode).SetEase(Ease.Linear))
            .SetLoops(Tween.Endless);

        var framesPerCycle = (int)(Cycle / TweenBench.Frame);
        var framesPerQuarter = framesPerCycle / 4;
        var turned = 0f;
        var previous = block.RotationZ;
        var quarterAngles = new List<float>();
        for (var frame = 1; frame <= 2 * framesPerCycle; frame++)
        {
            bench.Host.Step();
            // Wrapping makes the restart from 360 to 0 look like a normal small step, while one
            // degree backwards becomes 359 and falls outside the range below.
            var step = Wrapped(block.RotationZ - previous);
            Assert.InRange(step, 0.1f, 10f);   // always forward, never a jump
            turned += step;
            previous = block.RotationZ;
            if (frame % framesPerQuarter == 0) quarterAngles.Add(Wrapped(block.RotationZ));
        }

        Assert.Equal(720f, turned, Digits);
        // Rounding comes before the remainder, so that an angle a hair below 360 counts as 0.
        Assert.Equal(new[] { 90f, 180f, 270f, 0f, 90f, 180f, 270f, 0f }, quarterAngles.Select(a => MathF.Round(a, Digits) % 360f));
    }

    [Fact]
    public void Full_turns_to_negative_angles_turn_the_other_way()
    {
        var bench = new TweenBench();
        var piece = bench.Object();
        bench.Tweens.Sequence()
            .Append(piece.RotateTo(-180f, 1f, RotateMode.FullTurns).SetEase(Ease.Linear))
            .Append(piece.RotateTo(-360f, 1f, RotateMode.FullTurns).SetEase(Ease.Linear));

        bench.Seconds(0.5f);
        Assert.Equal(-90f, piece.RotationZ, Digits);
        bench.Seconds(1.5f);
        // The angle keeps counting to -360 and is not wrapped to 0.
        Assert.Equal(-360f, piece.RotationZ, Digits);
    }

    [Theory]
    [InlineData(350f, 10f, 370f)]
    [InlineData(10f, 350f, -10f)]
    [InlineData(0f, 720f, 0f)]
    [InlineData(0f, -180f, 180f)]
    public void The_shortest_mode_goes_the_short_way(float start, float end, float reached)
    {
        var bench = new TweenBench();
        var piece = bench.Object();
        piece.RotationZ = start;
        // No mode is passed, so this also fixes the default. From 350 to 10 the short way is +20,
        // giving 370; from 10 to 350 it is -20, giving -10; an exact half turn goes the positive
        // way.
        piece.RotateTo(end, 0.5f);

        bench.Seconds(0.5f);
        Assert.Equal(reached, piece.RotationZ, Digits);
    }

    [Fact]
    public void A_local_rotation_leaves_the_parent_alone()
    {
        var bench = new TweenBench();
        var parent = bench.Object("parent");
        parent.RotationZ = 30f;
        var child = bench.Runtime.CreateObject("child", parent);
        child.LocalRotateTo(45f, 0.5f);

        bench.Seconds(0.5f);
        Assert.Equal(45f, child.LocalRotationZ, Digits);
        // The world angle is the parent's 30 plus the local 45.
        Assert.Equal(75f, child.RotationZ, Digits);
        Assert.Equal(30f, parent.RotationZ);
    }
}
