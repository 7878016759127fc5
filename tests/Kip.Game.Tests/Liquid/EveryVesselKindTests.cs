/*
 * Builds one small level per vessel kind, plays it to judgement and expects a pass, so a kind that
 * cannot be built or misses the cup fails under its own name. Stage swaps the vessel into the
 * plain small level and keeps the liquid's start tied to the mouth. Kinds with a door or spoon get
 * a second test with liquid present from the start.
 */
using System.Numerics;
using Kip.Game.LevelData;
using Kip.Game.Liquid;
using Kip.Game.Scenes;
using Kip.Game.Tests.Level;

namespace Kip.Game.Tests.Liquid;

/// <summary>Every vessel kind a level file may name is built by the level template and pours into the cup.</summary>
public class EveryVesselKindTests
{
    /// <summary>Above the middle of the small levels' ramp, which spreads every kind's stream into the cup.</summary>
    private static readonly Vector2 Mouth = new(-1.2f, 0.3f);

    /// <summary>
    /// Taken from the game's own list, so a kind added there is tested here without an edit.
    /// </summary>
    public static TheoryData<string> Kinds => new(VesselKinds.All);

    private static LevelStage Stage(string kind, bool fullFromStart = false)
    {
        var level = SmallLevels.Plain() with
        {
            Vessel = new VesselData { Kind = kind, Position = Mouth },
            LiquidStart = Mouth + VesselParts.InsideDoor,
            WateringWhenStart = fullFromStart,
        };
        return new LevelStage(level);
    }

    /// <summary>
    /// Looks under both tags because a particle's tag changes when it is marked; searching one
    /// alone could miss spilled liquid.
    /// </summary>
    private static bool AnyParticleBelow(LevelStage stage, float y) =>
        stage.Runtime.FindAllWithTag(LiquidTags.Unmarked).Concat(stage.Runtime.FindAllWithTag(LiquidTags.Marked))
            .Any(p => p.Position.Y < y);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_opens_at_the_last_tap_and_fills_the_cup(string kind)
    {
        var stage = Stage(kind);

        stage.PlayToJudgement();

        Assert.True(stage.Controller.isPass);
        // A level can pass although something went wrong on the way, so the log is searched for
        // exceptions as well.
        Assert.DoesNotContain(stage.Log, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    public static TheoryData<string> ClosedKinds => new(VesselKinds.All.Where(kind =>
        VesselOpenings.Doors.ContainsKey(kind) || VesselOpenings.Spoons.Contains(kind)));

    [Theory]
    [MemberData(nameof(ClosedKinds))]
    public void A_kind_with_a_door_holds_its_liquid_until_the_last_tap(string kind)
    {
        var stage = Stage(kind, fullFromStart: true);

        // With the mouth at y = 0.3 the limit is -0.2: any particle below that within two seconds
        // has escaped the closed vessel.
        stage.RunSeconds(2f);
        Assert.False(AnyParticleBelow(stage, Mouth.Y - 0.5f));

        // Playing the same stage on to a pass rules out a vessel that holds its liquid simply
        // because it never opens.
        stage.PlayToJudgement();
        Assert.True(stage.Controller.isPass);
    }
}
