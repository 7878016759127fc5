/*
 * Exercises a detection line that reports to the level controller once marked liquid has stayed in
 * it for half a second. Cup builds a level fixture with its controller, and its Line method adds a
 * box zone carrying a DetectLine, either a pass line or a limit line. Tests place particles in the
 * zone, advance the fixture by frames or seconds and read the controller's two counts, the line's
 * colour and the particle's tag. Particles stay where they are put until a test moves them, so the
 * time inside a line is simply the time stepped.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.Liquid;
using Kip.Game.Tests.Blocks;

namespace Kip.Game.Tests.Detectors;

public class DetectLineTests
{
    private static readonly Vector2 LineSize = new(4f, 1f);
    private static readonly Vector2 Outside = new(0f, 20f);

    private sealed class Cup
    {
        public readonly LevelFixture Fixture = new();
        public readonly GameController Controller;

        public Cup() => Controller = Fixture.Controller();

        public SceneObject Line(string name, Vector2 at, bool isLimit = false)
        {
            var line = Fixture.Zone(name, at, LineSize);
            line.AddComponent(new DetectLine { isLimit = isLimit });
            return line;
        }
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void A_line_reports_once_marked_liquid_stayed_half_a_second(bool isLimit, int passCount, int limitCount)
    {
        var cup = new Cup();
        var line = cup.Line("Line", Vector2.Zero, isLimit);
        cup.Fixture.Particle("P", Vector2.Zero, LiquidTags.Marked);

        cup.Fixture.Step(cup.Fixture.FramesFor(0.4f));
        // At 0.4 s the half second is not up, so neither count may have moved yet.
        Assert.Equal((0, 0), (cup.Controller.LinePassCount, cup.Controller.LineLimitCount));

        cup.Fixture.RunSeconds(1f);
        // By now the particle has been inside for 1.4 s, more than two half seconds, so a count of
        // one shows that the report is not repeated.
        Assert.Equal((passCount, limitCount), (cup.Controller.LinePassCount, cup.Controller.LineLimitCount));
        Assert.Equal(isLimit ? DetectLine.LimitReportColor : DetectLine.PassReportColor, line.GetComponent<ShapeSprite>()!.Color);
    }

    [Fact]
    public void Unmarked_liquid_is_not_watched_but_is_marked_on_leaving()
    {
        var cup = new Cup();
        cup.Line("Line", Vector2.Zero);
        var particle = cup.Fixture.Particle("P", Vector2.Zero);

        cup.Fixture.RunSeconds(1f);
        Assert.Equal(0, cup.Controller.LinePassCount);
        // A full second inside leaves the tag alone; the mark comes only with the exit below.
        Assert.Equal(LiquidTags.Unmarked, particle.Tag);

        particle.Position = new Vector3(Outside, 0f);
        cup.Fixture.Step(2);
        Assert.Equal(LiquidTags.Marked, particle.Tag);
    }

    [Fact]
    public void A_one_frame_gap_starts_the_half_second_afresh()
    {
        var cup = new Cup();
        cup.Line("Line", Vector2.Zero);
        var particle = cup.Fixture.Particle("P", Vector2.Zero, LiquidTags.Marked);
        cup.Fixture.Step(cup.Fixture.FramesFor(0.4f));

        particle.Position = new Vector3(Outside, 0f);
        // This single frame outside is the whole gap; without it the line would see no exit and
        // the time would run on.
        cup.Fixture.Step();
        particle.Position = Vector3.Zero;
        // Clears the speed the body may have gathered, so that it starts again at rest in the
        // middle of the line.
        particle.GetComponent<PhysicsBody>()!.Velocity = Vector2.Zero;
        cup.Fixture.Step(cup.Fixture.FramesFor(0.4f));
        // The particle has spent 0.4 + 0.4 = 0.8 s inside in all, so a count of zero holds only if
        // the gap threw the first 0.4 s away.
        Assert.Equal(0, cup.Controller.LinePassCount);

        // Brings the second stay to 0.6 s, past the half second counted from the return.
        cup.Fixture.RunSeconds(0.2f);
        Assert.Equal(1, cup.Controller.LinePassCount);
    }

    [Fact]
    public void Reset_takes_back_only_a_report_that_was_made_and_the_line_watches_afresh()
    {
        var cup = new Cup();
        var reported = cup.Line("Reported", Vector2.Zero);
        // Ten units away, this line never meets the particle and so has no report to take back.
        var silent = cup.Line("Silent", new Vector2(10f, 0f));
        cup.Fixture.Particle("P", Vector2.Zero, LiquidTags.Marked);
        cup.Fixture.RunSeconds(1f);
        Assert.Equal(1, cup.Controller.LinePassCount);

        silent.GetComponent<DetectLine>()!.reset();
        // The one report belongs to the other line, so resetting the silent one must not lower the
        // count, though it still switches off its collider and recolours its sprite.
        Assert.Equal(1, cup.Controller.LinePassCount);
        Assert.False(silent.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(DetectLine.ResetColor, silent.GetComponent<ShapeSprite>()!.Color);

        reported.GetComponent<DetectLine>()!.reset();
        Assert.Equal(0, cup.Controller.LinePassCount);

        // Reset leaves the collider off, so the line detects nothing until it is switched on
        // again; the particle is still in place and need not be added anew.
        reported.GetComponent<BoxCollider>()!.Enabled = true;
        cup.Fixture.Step(cup.Fixture.FramesFor(0.4f));
        Assert.Equal(0, cup.Controller.LinePassCount);
        // The wait after the reset is now 0.4 + 0.3 = 0.7 s, so the line has reported a second
        // time.
        cup.Fixture.RunSeconds(0.3f);
        Assert.Equal(1, cup.Controller.LinePassCount);
    }

    [Fact]
    public void Reset_of_a_limit_line_takes_its_report_back_from_the_limit_count()
    {
        var cup = new Cup();
        var limit = cup.Line("Limit", Vector2.Zero, isLimit: true);
        cup.Fixture.Particle("P", Vector2.Zero, LiquidTags.Marked);
        cup.Fixture.RunSeconds(1f);

        limit.GetComponent<DetectLine>()!.reset();

        // The pass count is compared too, because a reset that lowered the wrong one would leave
        // it at -1.
        Assert.Equal((0, 0), (cup.Controller.LinePassCount, cup.Controller.LineLimitCount));
    }
}
