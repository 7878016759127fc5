/*
 * Puts one particle into a limit zone, runs three frames and checks the recorded status, the log
 * line and whether the zone's collider stays on.
 */
using System.Numerics;
using Kip.Engine.Physics;
using Kip.Game.Detectors;
using Kip.Game.Liquid;
using Kip.Game.Tests.Blocks;

namespace Kip.Game.Tests.Detectors;

public class LimitDetectTests
{
    /// <summary>
    /// A hit switches the collider off on an ordinary limit but leaves it on for a max limit, and
    /// the two log different lines. An unmarked particle changes nothing, and its null log line
    /// means the log is not checked.
    /// </summary>
    [Theory]
    [InlineData(false, LiquidTags.Marked, true, "LimitHit", false)]
    [InlineData(true, LiquidTags.Marked, true, "LimitTooMuch", true)]
    [InlineData(false, LiquidTags.Unmarked, false, null, true)]
    public void The_first_marked_particle_is_recorded(bool isMaxLimit, string tag, bool hit, string? logLine, bool colliderStays)
    {
        var fixture = new LevelFixture();
        fixture.CupInterface();
        var zone = fixture.Zone("Limit", Vector2.Zero, new Vector2(4f, 1f));
        var limit = zone.AddComponent(new LimitDetect { isMaxLimit = isMaxLimit });
        fixture.Particle("P", Vector2.Zero, tag);

        fixture.Step(3);

        Assert.Equal(hit ? LimitStatus.Hit : LimitStatus.None, limit.CheckLimitStatus());
        Assert.Equal(colliderStays, zone.GetComponent<BoxCollider>()!.Enabled);
        if (logLine is not null) Assert.Single(fixture.Runtime.Recorder.Lines, logLine);
        // The retry button stays locked in each of the cases, hit or not.
        Assert.False(limit.RE_Button.Interactable);
    }
}
