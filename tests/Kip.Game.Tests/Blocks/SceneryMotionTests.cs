/*
 * Checks the scenery that moves by itself: swinging, spinning and turning pieces, pieces on a
 * curve, and floating buttons. Stage.Piece creates a sprite, adds the motion and runs one frame,
 * so the motion is under way when it returns. Stage.Visits then samples the piece at the end of
 * each leg, while the floating button tests read rotation or position after set times or on every
 * frame.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Game.Blocks;
using Kip.Game.Rewards;
using Kip.Game.State;

namespace Kip.Game.Tests.Blocks;

public class SceneryMotionTests
{
    private sealed class Stage
    {
        public readonly LevelFixture Fixture = new();

        public Stage(int slowMotion = 0)
        {
            // This has to be stored before a piece is created, because the motion's MoveTime is
            // already scaled once Piece returns.
            if (slowMotion != 0) Fixture.Runtime.Store.SetInt(ProgressKeys.MoveTimeSpeed, slowMotion);
            // The fixed seed makes whatever is drawn from this service repeat from run to run.
            Fixture.Runtime.AddService(new RewardRandom(new Random(3)));
        }

        public SceneObject Piece<T>(T motion, Vector3 at) where T : Component
        {
            var piece = Fixture.Sprite("Piece", at).Object;
            piece.AddComponent(motion);
            Fixture.Step();
            return piece;
        }

        /// <summary>Where the piece stands at the end of each of the next legs of <paramref name="legSeconds"/>.</summary>
        public float[] Visits(SceneObject piece, float legSeconds, int legs, Func<SceneObject, float> read)
        {
            // The first frame already moved the piece by one frame: count legs from the piece's start.
            var start = Fixture.Runtime.Clock.Time - Fixture.Host.FrameSeconds;
            var visits = new float[legs];
            for (var i = 0; i < legs; i++)
            {
                // Each end time is counted from the start and not from the previous reading, so
                // rounding to whole frames does not add up over the legs. The 1e-6 keeps a tiny
                // clock error from costing an extra frame, and 1000 frames is the limit for one
                // leg.
                Fixture.Host.StepUntil(() => Fixture.Runtime.Clock.Time >= start + (i + 1) * legSeconds - 1e-6, 1000);
                visits[i] = read(piece);
            }
            return visits;
        }
    }

    /// <summary>
    /// With its place at 1 and a Distance of 2 the piece goes to 3, back through 1, to -1 and back
    /// to 1, one leg each; reversed, it visits -1 first. Eight legs are two full cycles, which
    /// shows that the swing repeats.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 3f, 1f, -1f, 1f })]
    [InlineData(false, true, new[] { -1f, 1f, 3f, 1f })]
    [InlineData(true, false, new[] { 3f, 1f, -1f, 1f })]
    [InlineData(true, true, new[] { -1f, 1f, 3f, 1f })]
    public void A_swinging_piece_visits_both_ends_about_its_place(bool vertical, bool reverse, float[] visits)
    {
        var stage = new Stage();
        var at = vertical ? new Vector3(0f, 1f, 0f) : new Vector3(1f, 0f, 0f);
        var piece = stage.Piece(new MoveAtStart { isVerti = vertical, isReverse = reverse, Distance = 2f, MoveTime = 0.5f }, at);

        var seen = stage.Visits(piece, 0.5f, 8, p => vertical ? p.Position.Y : p.Position.X);

        Assert.Equal(visits.Concat(visits), seen.Select(v => MathF.Round(v, 2)));
    }

    [Fact]
    public void Slow_motion_lengthens_a_swinging_piece_but_not_a_turning_one()
    {
        var stage = new Stage(slowMotion: 1);
        var turning = stage.Fixture.Sprite("Turning").Object;
        // This piece gets no frame of its own. The Step inside the next Piece call starts both, so
        // they share one start time and can be judged by the same clock.
        turning.AddComponent(new Rotate { MoveTime = 0.5f });
        var swinging = stage.Piece(new MoveAtStart { Distance = 2f, MoveTime = 0.5f }, new Vector3(1f, 0f, 0f));

        Assert.Equal(0.75f, swinging.GetComponent<MoveAtStart>()!.MoveTime, 4);
        var seen = stage.Visits(swinging, 0.75f, 2, p => p.Position.X);
        Assert.Equal(new[] { 3f, 1f }, seen.Select(v => MathF.Round(v, 2)));
        // Half a turn of the turning piece takes 2 × 0.5 s, slow motion or not: after 1.5 s it is three quarters round.
        Assert.Equal(270f, turning.RotationZ, 0);
    }

    /// <summary>
    /// A MoveTime of 0.5 gives 90 degrees per half second. The reversed piece is expected to read
    /// -90 and -180, so RotationZ must not be wrapped into 0 to 360 here.
    /// </summary>
    [Theory]
    [InlineData(false, 90f, 180f)]
    [InlineData(true, -90f, -180f)]
    public void A_turning_piece_goes_half_round_every_two_move_times(bool reverse, float afterOne, float afterTwo)
    {
        var stage = new Stage();
        var piece = stage.Piece(new Rotate { MoveTime = 0.5f, isReverse = reverse }, Vector3.Zero);

        var seen = stage.Visits(piece, 0.5f, 2, p => p.RotationZ);

        Assert.Equal(afterOne, seen[0], 0);
        Assert.Equal(afterTwo, seen[1], 0);
    }

    [Fact]
    public void A_spinning_piece_turns_the_positive_way_a_quarter_round_per_move_time()
    {
        var stage = new Stage();
        var piece = stage.Piece(new MoveAtStart { isRotate = true, MoveTime = 0.25f, Block_light = new RgbaBytes(10, 20, 30, 255) }, Vector3.Zero);

        var seen = stage.Visits(piece, 0.25f, 3, p => p.RotationZ);

        Assert.Equal(new[] { 90f, 180f, 270f }, seen.Select(v => MathF.Round(v)));
        // The light colour is applied as the piece starts and needs no stop or other call.
        Assert.Equal(Rgba.FromBytes(10, 20, 30), piece.GetComponent<ShapeSprite>()!.Color);
    }

    [Fact]
    public void A_path_piece_runs_its_curve_and_starts_again()
    {
        var stage = new Stage();
        var path = new[] { new Vector3(4f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(3f, 1f, 0f) };
        var piece = stage.Piece(new Bezier { Path = path, MoveTime = 1f }, Vector3.Zero);

        // Just before the 1 s run ends, x must be close to 4, the x of the first entry in Path:
        // that entry is the end of the curve, not its first stop.
        var nearEnd = stage.Visits(piece, 0.98f, 1, p => p.Position.X)[0];
        Assert.InRange(nearEnd, 3.9f, 4f);
        stage.Fixture.RunSeconds(0.5f);
        // About 1.48 s have passed, so the piece is near the middle of a second run. One that had
        // stopped at the end would still be at 4, and one waiting at the start would be at 0.
        Assert.InRange(piece.Position.X, 0.1f, 3.9f);
    }

    /// <summary>
    /// The position is compared exactly on every frame, so even a slight drift fails. The greatest
    /// lean over 8 s, to either side, must be between 20 and 34 degrees.
    /// </summary>
    [Fact]
    public void A_floating_button_with_no_offsets_stays_in_place_and_only_sways()
    {
        var stage = new Stage();
        var button = stage.Piece(new FloatingButton(), new Vector3(2f, 3f, 0f));

        var lean = 0f;
        for (var i = 0; i < stage.Fixture.FramesFor(8f); i++)
        {
            stage.Fixture.Step();
            Assert.Equal(new Vector3(2f, 3f, 0f), button.LocalPosition);
            lean = MathF.Max(lean, MathF.Abs(button.RotationZ));
        }
        Assert.InRange(lean, 20f, 34f);
    }

    /// <summary>
    /// The first 2 s bring the button to within a degree of upright, and the next 2 s carry it to
    /// the side its flag chooses: 20 to 34 degrees when false, -29 to -22 when true. The ranges are
    /// widened by half a degree.
    /// </summary>
    [Theory]
    [InlineData(false, 20f, 34f)]
    [InlineData(true, -29f, -22f)]
    public void A_floating_button_first_settles_then_sways_the_way_its_flag_says(bool isGO, float fewest, float most)
    {
        var stage = new Stage();
        var button = stage.Piece(new FloatingButton { isGO = isGO }, Vector3.Zero);

        stage.Fixture.RunSeconds(2f);
        Assert.InRange(button.RotationZ, -1f, 1f);
        stage.Fixture.RunSeconds(2f);
        Assert.InRange(button.RotationZ, fewest - 0.5f, most + 0.5f);
        // The flag has been flipped by the end of this first sway, so it no longer holds the value
        // the test set.
        Assert.Equal(!isGO, button.GetComponent<FloatingButton>()!.isGO);
    }

    [Fact]
    public void A_floating_button_drifts_within_its_offsets()
    {
        var stage = new Stage();
        var button = stage.Piece(new FloatingButton { offsetX = 1f, offsetY = 0.5f, offset = 0.2f }, new Vector3(10f, 10f, 0f));

        // Starting from the opposite extremes lets the first frame set both corners of the box the
        // button has covered.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var i = 0; i < stage.Fixture.FramesFor(12f); i++)
        {
            stage.Fixture.Step();
            var at = new Vector2(button.LocalPosition.X, button.LocalPosition.Y);
            low = Vector2.Min(low, at);
            high = Vector2.Max(high, at);
        }
        // Each turning point lies at the place plus or minus the axis offset, give or take 0.2:
        // for x that is 10 - 1 ± 0.2, or 8.8 to 9.2, and for y 10 - 0.5 ± 0.2, or 9.3 to 9.7. Only
        // the outer limits get slack for rounding; the inner ones prove that the button really
        // travels that far within 12 s.
        Assert.InRange(low.X, 8.8f - 1e-3f, 9.2f);
        Assert.InRange(high.X, 10.8f, 11.2f + 1e-3f);
        Assert.InRange(low.Y, 9.3f - 1e-3f, 9.7f);
        Assert.InRange(high.Y, 10.3f, 10.7f + 1e-3f);
    }
}
