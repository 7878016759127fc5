/*
 * Shoots small balls at thin walls without gravity and checks from the final position whether they
 * were stopped. The walls differ in shape, in having been moved after they were made, and in the
 * layer they are on. The ball starts at the origin with its velocity set directly, and the wall
 * stands at x = 2, so one coordinate tells the outcome.
 */
using System.Numerics;
using Kip.Engine.Physics;

namespace Kip.Engine.Tests.Physics;

public class FastBallTests
{
    /// <summary>A small ball shot sideways at a wall, fast enough to cross several of its radii in one step.</summary>
    [Theory]
    [InlineData("edge", 45f)]
    [InlineData("edge", 110f)]
    [InlineData("thin box", 45f)]
    [InlineData("thin box", 110f)]
    public void A_fast_small_ball_stops_at_a_thin_wall_instead_of_passing_through(string wall, float speed)
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        var wallObject = stage.Runtime.CreateObject("Wall");
        // The edge has no thickness at all, while the box is 0.04 thick, less than half the ball's
        // radius.
        if (wall == "edge") wallObject.AddComponent(new EdgeCollider { Points = [new(2f, -2f), new(2f, 2f)] });
        else stage.Box("Wall", new Vector2(2f, 0f), new Vector2(0.04f, 4f));
        var ball = stage.Ball("Ball", Vector2.Zero, radius: 0.1f, layer: PhysicsStage.LiquidLayer);
        ball.GetComponent<PhysicsBody>()!.Velocity = new Vector2(speed, 0f);

        stage.RunSeconds(1f);

        Assert.True(ball.Position.X < 2f, $"the ball went through the {wall} to x = {ball.Position.X}");
        // A ball that bounced back has a negative speed and passes too; only one still pushing on
        // to the right fails.
        Assert.True(ball.GetComponent<PhysicsBody>()!.Velocity.X <= 0.01f);
    }

    /// <summary>A wall made far away and then moved into the ball's way: a static one put there, a kinematic one driven there.</summary>
    [Theory]
    [InlineData(false, 45f)]
    [InlineData(false, 110f)]
    [InlineData(true, 45f)]
    [InlineData(true, 110f)]
    public void A_fast_small_ball_stops_at_a_thin_wall_that_was_moved_into_its_way(bool kinematic, float speed)
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        var wall = stage.Box("Wall", new Vector2(-6f, 8f), new Vector2(0.04f, 4f));
        if (kinematic) wall.AddComponent(new PhysicsBody { Kind = BodyKind.Kinematic });
        // One step with the wall at its first place makes the later move a real change of a shape
        // the world already knows.
        stage.Step();
        wall.Position = new Vector3(2f, 0f, 0f);
        // Gives a kinematic wall time to arrive. The ball is made only afterwards, so the wall
        // cannot sweep it along on its way from (-6, 8).
        stage.RunSeconds(0.5f);
        var ball = stage.Ball("Ball", Vector2.Zero, radius: 0.1f, layer: PhysicsStage.LiquidLayer);
        ball.GetComponent<PhysicsBody>()!.Velocity = new Vector2(speed, 0f);

        stage.RunSeconds(1f);

        Assert.True(ball.Position.X < 2f, $"the ball went through the moved wall to x = {ball.Position.X}");
    }

    [Fact]
    public void A_fast_ball_passes_a_wall_on_a_layer_it_does_not_collide_with()
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        stage.World.SetLayerCollision(PhysicsStage.LiquidLayer, 3, false);
        stage.Box("Wall", new Vector2(2f, 0f), new Vector2(0.04f, 4f), layer: 3);
        var ball = stage.Ball("Ball", Vector2.Zero, radius: 0.1f, layer: PhysicsStage.LiquidLayer);
        ball.GetComponent<PhysicsBody>()!.Velocity = new Vector2(40f, 0f);

        stage.RunSeconds(0.5f);

        // Unhindered, the ball covers 40 * 0.5 = 20, while a ball that was stopped would stay
        // below 2; the limit of 10 lies clearly between.
        Assert.True(ball.Position.X > 10f);
    }
}
