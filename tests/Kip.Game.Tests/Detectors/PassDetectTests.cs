/*
 * Tests the cup zone that counts liquid particles as they enter, marks them and decides when the
 * check of the pour begins. Each test builds a level fixture with a controller and the cup's
 * interface, adds a PassDetect with a total of 100, and drops particles at the zone's centre. The
 * fixture is then stepped and the count, the flags, the tags or the retry button are read.
 */
using System.Numerics;
using Kip.Game.Detectors;
using Kip.Game.Liquid;
using Kip.Game.Tests.Blocks;

namespace Kip.Game.Tests.Detectors;

public class PassDetectTests
{
    private static readonly Vector2 CupCentre = new(0f, 0f);
    private static readonly Vector2 CupSize = new(8f, 8f);

    /// <summary>
    /// The share is 90 of 100 and has to be exceeded at the end of a frame, after which the next
    /// particle to enter starts the check. With 91 then 1 it starts in frame 2; with 90, 1, 1 the
    /// count ends frame 2 at 91 and the third batch starts it. With 89, 1, 1 frame 2 ends at
    /// exactly 90, which is not past the share. With 100, 0, 1 nothing enters in frame 2, so the
    /// start waits for frame 3.
    /// </summary>
    [Theory]
    // particles entering in frame 1, then in frame 2, then in frame 3
    [InlineData(91, 1, 0, true)]
    [InlineData(90, 1, 0, false)]
    [InlineData(90, 1, 1, true)]
    [InlineData(89, 1, 1, false)]
    [InlineData(100, 0, 1, true)]
    public void The_check_starts_with_the_first_particle_after_a_frame_that_ended_past_the_share(
        int firstFrame, int secondFrame, int thirdFrame, bool started)
    {
        var fixture = new LevelFixture();
        fixture.Controller();
        fixture.CupInterface();
        var cup = fixture.Zone("Cup", CupCentre, CupSize).AddComponent(new PassDetect { TotalCount = 100f });

        var batches = new[] { firstFrame, secondFrame, thirdFrame };
        for (var frame = 0; frame < batches.Length; frame++)
        {
            fixture.Particles(batches[frame], CupCentre, $"F{frame}_");
            // One step per batch keeps the batches in separate frames, which the rule depends on;
            // an empty batch still uses up its frame.
            fixture.Step();
        }

        // Earlier particles remain in the cup, so the plain sum also shows that each is counted on
        // entry and not again in later frames.
        Assert.Equal(firstFrame + secondFrame + thirdFrame, cup.PassCount);
        Assert.Equal(started, cup.isFinish);
        Assert.Equal(started, cup.isWaterPass);
    }

    [Fact]
    public void Every_entering_particle_is_marked_and_retry_waits_for_the_level_controller()
    {
        var fixture = new LevelFixture();
        fixture.Controller();
        var (retry, _) = fixture.CupInterface();
        fixture.Zone("Cup", CupCentre, CupSize).AddComponent(new PassDetect { TotalCount = 100f });
        var particle = fixture.Particle("P", CupCentre);

        fixture.Step(2);

        Assert.Equal(LiquidTags.Marked, particle.Tag);
        Assert.False(retry.Interactable);
    }

    [Fact]
    public void Objects_that_are_not_liquid_are_not_counted()
    {
        var fixture = new LevelFixture();
        fixture.Controller();
        fixture.CupInterface();
        var cup = fixture.Zone("Cup", CupCentre, CupSize).AddComponent(new PassDetect { TotalCount = 100f });
        // The same kind of body with a tag that is not one of the liquid tags, so only the tag can
        // keep it from being counted.
        var pebble = fixture.Particle("Pebble", CupCentre, tag: "Untagged");

        fixture.Step(2);

        Assert.Equal(0f, cup.PassCount);
        Assert.Equal("Untagged", pebble.Tag);
    }
}
