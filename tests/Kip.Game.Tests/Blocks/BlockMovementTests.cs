/*
 * Drives one BlockMovement at a time through start, motion and stop, and checks its position or
 * rotation, its colours and the level controller's perfectTapCount. A Stage supplies the fixture,
 * a disabled controller that only keeps counters, and the root under which block holders are
 * built. A block is created first, one frame is stepped, and BlockStartMove then sets it going;
 * the tests advance whole frames and call BlockStop. Logged text is read back through the
 * runtime's Recorder.
 */
using System.Globalization;
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Game.Blocks;
using Kip.Game.Level;
using Kip.Game.State;

namespace Kip.Game.Tests.Blocks;

public class BlockMovementTests
{
    /// <summary>
    /// The L end is left at the fixture's default of zero, so a horizontal leg is 10 units long and
    /// a MoveTime of 1 gives 10 units per second.
    /// </summary>
    private static readonly Vector3 REnd = new(10f, 0f, 0f);

    private sealed class Stage
    {
        public readonly LevelFixture Fixture = new();
        public readonly GameController Controller;
        public readonly SceneObject Root;

        /// <summary>
        /// The slow motion level goes into the store before any block exists, because a block
        /// scales its MoveTime when it is created and a later change would not reach it.
        /// </summary>
        public Stage(int slowMotion = 0)
        {
            if (slowMotion != 0) Fixture.Runtime.Store.SetInt(ProgressKeys.MoveTimeSpeed, slowMotion);
            Controller = Fixture.Controller();
            Root = Fixture.Object("BlockRoot");
        }

        /// <summary>
        /// Returns with the block started but no frame run since, so a sliding block still stands
        /// at its L end and a rotating one at 0 degrees when the caller takes over.
        /// </summary>
        public BlockMovement Start(BlockMovement block, Vector3 tip, float tipRotation = 0f)
        {
            var created = Fixture.Block(Root, block, tip, tipRotation, REnd);
            Fixture.Step();
            created.BlockStartMove();
            return created;
        }
    }

    /// <summary>
    /// Each slow motion level multiplies the leg by 1.5: level 2 turns 1.0 into 1.0 × 1.5 × 1.5 =
    /// 2.25, and level 1 turns 2.0 into 3.0.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f, 1.0f)]
    [InlineData(2, 1.0f, 2.25f)]
    [InlineData(1, 2.0f, 3.0f)]
    public void Slow_motion_scales_the_leg_once_at_creation(int slowMotion, float authored, float scaled)
    {
        var stage = new Stage(slowMotion);
        var block = stage.Fixture.Block(stage.Root, new BlockMovement { MoveTime = authored }, Vector3.Zero, rEnd: REnd);

        Assert.Equal(scaled, block.MoveTime, 4);
        // The scaled time is logged only when slow motion is on. It is formatted with the
        // invariant culture so that the decimal point matches on any machine.
        Assert.Equal(slowMotion != 0, stage.Fixture.Runtime.Recorder.Contains(scaled.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// A full cycle takes two legs: x is 5 at 0.5 s going out, 5 again at 1.5 s coming back, 0 at 2
    /// s and 5 at 2.5 s in the next cycle.
    /// </summary>
    [Fact]
    public void A_block_begins_at_its_L_end_and_slides_one_leg_per_move_time()
    {
        var stage = new Stage();
        var block = stage.Start(new BlockMovement { MoveTime = 1f }, new Vector3(5f, 0f, 0f));
        Assert.Equal(0f, block.Object.Position.X, 3);

        stage.Fixture.RunSeconds(0.5f);
        Assert.Equal(5f, block.Object.Position.X, 2);
        stage.Fixture.RunSeconds(1f);
        Assert.Equal(5f, block.Object.Position.X, 2);
        stage.Fixture.RunSeconds(0.5f);
        Assert.Equal(0f, block.Object.Position.X, 2);
        stage.Fixture.RunSeconds(0.5f);
        Assert.Equal(5f, block.Object.Position.X, 2);
    }

    /// <summary>
    /// The rows lie on both sides of a distance of 0.35 from x 1: tips at 1.35 and 0.65 still
    /// count, while 1.36 is just outside. The vertical rows repeat this with the tip and the R end
    /// moved onto the Y axis.
    /// </summary>
    [Theory]
    // the block slides 10 units per second from x 0; stopped after 0.1 s it stands at x 1
    [InlineData(false, 1.35f, true)]
    [InlineData(false, 0.65f, true)]
    [InlineData(false, 1.36f, false)]
    [InlineData(true, 1.35f, true)]
    [InlineData(true, 1.36f, false)]
    public void A_stop_within_the_bound_snaps_onto_the_tip_line_and_counts(bool vertical, float tipAt, bool perfect)
    {
        var stage = new Stage();
        var axis = vertical ? Vector3.UnitY : Vector3.UnitX;
        var tip = axis * tipAt;
        var block = stage.Fixture.Block(stage.Root, new BlockMovement { MoveTime = 1f, isVerti = vertical }, tip, rEnd: axis * 10f);
        stage.Fixture.Step();
        block.BlockStartMove();
        stage.Fixture.Step(stage.Fixture.FramesFor(0.1f));

        block.BlockStop();
        // The position is taken at once and compared again half a second later, which proves both
        // that the snap happens inside BlockStop and that no movement is left running.
        var stoppedAt = block.Object.LocalPosition;
        stage.Fixture.RunSeconds(0.5f);

        var expected = perfect ? tip : axis * 1f;
        Assert.True(Vector3.Distance(expected, stoppedAt) < 1e-4f, $"stopped at {stoppedAt}");
        Assert.Equal(stoppedAt, block.Object.LocalPosition);
        Assert.Equal(perfect ? 1 : 0, stage.Controller.perfectTapCount);
        Assert.Equal(perfect, stage.Fixture.Runtime.Recorder.Contains("Perfect Tap"));
    }

    /// <summary>
    /// The tip is at x 9 and the block is stopped at x 0, far outside the bound, so the recolouring
    /// and ripple seen here do not depend on a perfect stop.
    /// </summary>
    [Fact]
    public void Every_stop_recolours_the_block_and_ripples_its_outlines()
    {
        var stage = new Stage();
        var outline = stage.Fixture.Sprite("Outline");
        var deep = new RgbaBytes(46, 144, 255, 255);
        var block = stage.Start(new BlockMovement { MoveTime = 1f, EffectObjectArray = [outline.Object], Block_light = new RgbaBytes(1, 2, 3, 255), Block_deep = deep },
            new Vector3(9f, 0f, 0f));
        Assert.Equal(0f, outline.Alpha);
        Assert.Equal(new RgbaBytes(1, 2, 3, 255).ToRgba(), block.GetComponent<ShapeSprite>()!.Color);

        block.BlockStop();
        Assert.Equal(deep.ToRgba(), block.GetComponent<ShapeSprite>()!.Color);
        Assert.Equal(1f, outline.Alpha);
        // Only the fade's duration is run, yet the scale is also expected at its end value, so the
        // scaling must not take longer than the fade.
        stage.Fixture.RunSeconds(GamesConfig.Effect_DOFade_Duration);

        Assert.Equal(0f, outline.Alpha, 3);
        Assert.Equal(GamesConfig.Effect_DOScale_EndValue, outline.Object.LocalScale.X, 3);
        Assert.Equal(0, stage.Controller.perfectTapCount);
    }

    /// <summary>
    /// The tip line is at 0 degrees, exactly where the block stands when it is stopped. The angles
    /// therefore agree, and only the unknown Solution 5 keeps the stop from being perfect.
    /// </summary>
    [Fact]
    public void A_rotating_block_of_unknown_symmetry_is_never_perfect_yet_recolours_and_ripples()
    {
        var stage = new Stage();
        var outline = stage.Fixture.Sprite("Outline");
        var deep = new RgbaBytes(46, 144, 255, 255);
        var block = stage.Start(new BlockMovement { MoveTime = 0.5f, isRotate = true, Solution = 5, EffectObjectArray = [outline.Object], Block_deep = deep },
            Vector3.Zero, tipRotation: 0f);

        block.BlockStop();

        Assert.Equal(0, stage.Controller.perfectTapCount);
        Assert.Equal(deep.ToRgba(), block.GetComponent<ShapeSprite>()!.Color);
        Assert.Equal(1f, outline.Alpha);
        stage.Fixture.RunSeconds(GamesConfig.Effect_DOScale_Duration);
        Assert.Equal(GamesConfig.Effect_DOScale_EndValue, outline.Object.LocalScale.X, 3);
    }

    [Fact]
    public void A_rotating_block_makes_one_positive_turn_per_four_move_times()
    {
        const float moveTime = 0.5f;
        var stage = new Stage();
        var block = stage.Start(new BlockMovement { MoveTime = moveTime, isRotate = true }, Vector3.Zero, tipRotation: 90f);

        var previous = block.Object.LocalRotationZ;
        // A full turn takes 4 × 0.5 s = 2 s, which is 120 frames of 3 degrees each. The loop runs
        // 119 of them and leaves out the last, where the rotation may wrap and no longer be
        // greater than the one before.
        var frames = stage.Fixture.FramesFor(4f * moveTime);
        for (var frame = 1; frame < frames; frame++)
        {
            stage.Fixture.Step();
            var z = block.Object.LocalRotationZ;
            Assert.True(z > previous, $"frame {frame}: {z} after {previous}");
            previous = z;
        }
        stage.Fixture.Step();
        // Normalising accepts a full turn whether it is reported as 0 or as 360 degrees.
        Assert.Equal(0f, PerfectStopRule.Normalise(block.Object.LocalRotationZ), 1);

        stage.Fixture.RunSeconds(moveTime);
        Assert.Equal(90f, block.Object.LocalRotationZ, 1);
    }

    /// <summary>
    /// A tip above 180 degrees loses a half turn, 200 - 180 = 20, unless Solution is 1, where a
    /// half turn would be a different pose. At 120 degrees nothing is taken off.
    /// </summary>
    [Theory]
    [InlineData(200f, 2, 20f)]
    [InlineData(200f, 1, 200f)]
    [InlineData(120f, 2, 120f)]
    public void A_rotating_block_takes_its_target_angle_from_the_tip_line_when_it_starts(float tipRotation, int solution, float angle)
    {
        var stage = new Stage();
        var block = stage.Start(new BlockMovement { MoveTime = 1f, isRotate = true, Solution = solution }, Vector3.Zero, tipRotation);

        Assert.Equal(angle, block.Angle, 3);
    }

    /// <summary>
    /// With a tolerance of 5 degrees and the block at 30, a tip at 30 is met exactly and a tip at
    /// 20 is 10 away, so it is missed. In the last row the angles agree but Solution 5 rules a
    /// perfect stop out.
    /// </summary>
    [Theory]
    [InlineData(2, 30f, true)]
    [InlineData(2, 20f, false)]
    [InlineData(5, 30f, false)]
    public void A_rotating_stop_snaps_onto_the_tip_line_rotation_when_perfect(int solution, float tipRotation, bool perfect)
    {
        // One leg of 2 × MoveTime turns 180°: after 1/6 s with MoveTime 0.5 the block stands at 30°.
        var stage = new Stage();
        var block = stage.Start(new BlockMovement { MoveTime = 0.5f, isRotate = true, Solution = solution, Tolerance = 5f }, Vector3.Zero, tipRotation);
        stage.Fixture.Step(10);

        block.BlockStop();

        Assert.Equal(perfect ? tipRotation : 30f, block.Object.LocalRotationZ, 2);
        Assert.Equal(perfect ? 1 : 0, stage.Controller.perfectTapCount);
        // The target angle is logged at the end of a line for missed stops too, so this is checked
        // in all rows.
        Assert.Contains(stage.Fixture.Runtime.Recorder.Lines, l => l.EndsWith("___" + block.Angle.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The label's tilt depends on the side of the middle: x at or below 0 gives 20 degrees, x
    /// above 0 gives -20.
    /// </summary>
    [Theory]
    [InlineData(-3f, 20f)]
    [InlineData(0f, 20f)]
    [InlineData(3f, -20f)]
    public void A_perfect_stop_pops_the_label_tilted_away_from_the_middle(float tipX, float tilt)
    {
        var stage = new Stage();
        var block = stage.Start(new BlockMovement { MoveTime = 100f }, new Vector3(tipX, 0f, 0f));
        var label = block.Object.Parent!.GetChild(BlockMovement.PerfectLabelIndex);
        // The block is placed on the tip by hand, since a tip at x -3 is not on its path from 0 to
        // 10. No frame may run between this and BlockStop, or the movement would set the position
        // again.
        block.Object.Position = new Vector3(tipX, 0f, 0f);
        Assert.Equal(Vector3.Zero, label.LocalScale);

        block.BlockStop();
        stage.Fixture.RunSeconds(PerfectLabel.PopSeconds);
        Assert.Equal(Vector3.One, label.LocalScale);
        Assert.Equal(tilt, label.RotationZ, 3);
        stage.Fixture.RunSeconds(PerfectLabel.FadeSeconds);
        Assert.Equal(0f, label.GetComponent<ShapeSprite>()!.Alpha, 3);
    }
}
