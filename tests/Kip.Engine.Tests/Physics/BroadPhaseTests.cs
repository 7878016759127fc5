/*
 * Drops balls onto a floor and through a zone to check that contacts are found when one side is
 * not in the crowd. CrowdStage builds a stage with the crowd layer set and a floor whose top is at
 * height 0. A test then adds its shapes, calls Listen before the moves it wants recorded, runs the
 * stage, and compares stage.Heard and the ball's resting height.
 */
using System.Numerics;
using Kip.Engine.Physics;

namespace Kip.Engine.Tests.Physics;

/// <summary>How a moving ball of the crowd finds the shapes outside the crowd it comes near.</summary>
public class BroadPhaseTests
{
    private const float Radius = 0.1f;
    private const float FloorTop = 0f;

    private static PhysicsStage CrowdStage()
    {
        var stage = new PhysicsStage();
        stage.World.CrowdLayer = PhysicsStage.LiquidLayer;
        stage.Box("Floor", new Vector2(0f, FloorTop - 0.5f), new Vector2(20f, 1f));
        return stage;
    }

    [Fact]
    public void A_ball_of_the_crowd_that_is_made_to_stand_still_holds_up_another_dropped_onto_it()
    {
        var stage = CrowdStage();
        var still = stage.Ball("Still", new Vector2(0f, FloorTop + Radius), Radius, PhysicsStage.LiquidLayer);
        stage.RunSeconds(0.5f);
        // Standing still it leaves the crowd: from now on only the falling ball's moves can find it.
        still.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        stage.Step();
        var falling = stage.Ball("Falling", new Vector2(0f, FloorTop + 2f), Radius, PhysicsStage.LiquidLayer);
        stage.Listen(falling);

        stage.RunSeconds(2f);

        Assert.Contains("Falling begin Still", stage.Heard);
        // The still ball reaches up to 0.2, so a ball of radius 0.1 lying on top has its centre at
        // 0.3, within 0.02.
        Assert.InRange(falling.Position.Y, FloorTop + 3f * Radius - 0.02f, FloorTop + 3f * Radius + 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_of_the_crowd_falling_through_a_zone_onto_a_floor_hears_both_as_any_ball(bool inCrowd)
    {
        var stage = CrowdStage();
        // The zone spans heights 0.75 to 1.25, clear of the floor, so the ball leaves it before
        // landing and the three lines can only come in one order.
        stage.Box("Zone", new Vector2(0f, 1f), new Vector2(2f, 0.5f), trigger: true, layer: PhysicsStage.LiquidLayer);
        var ball = stage.Ball("Ball", new Vector2(0f, 3f), Radius, inCrowd ? PhysicsStage.LiquidLayer : 0);
        stage.Listen(ball);

        stage.RunSeconds(2f);

        Assert.Equal(["Ball enter Zone", "Ball exit Zone", "Ball begin Floor"], stage.Heard);
        Assert.Equal(FloorTop + Radius, ball.Position.Y, 0.02f);
    }
}
