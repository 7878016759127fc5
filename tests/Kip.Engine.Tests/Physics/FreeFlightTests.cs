using System.Numerics;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Tests.Physics;

/// <summary>Balls of the crowd that touch nothing, which the engine moves through the library's step itself.</summary>
public class FreeFlightTests
{
    private const float Radius = 0.1f;

    /// <summary>
    /// A ball of the crowd dropped at the origin and thrown, flown for <paramref name="seconds"/>. With
    /// <paramref name="watched"/>, a trigger zone on a kinematic body around the whole flight keeps a
    /// contact with something that moves by itself on the ball all the way, so the library moves it
    /// as any other body.
    /// </summary>
    private static (List<(Vector2 Position, float Degrees)> Path, List<string> Heard) Throw(bool watched, Vector2 velocity, float drag, float spin, float seconds, float gravityScale = 1f)
    {
        var stage = new PhysicsStage();
        stage.World.CrowdLayer = PhysicsStage.LiquidLayer;
        if (watched) Kinematic(stage.Box("Zone", Vector2.Zero, new Vector2(1000f, 1000f), trigger: true));
        stage.Box("Floor", new Vector2(0f, -30f), new Vector2(400f, 1f));
        var ball = stage.Ball("Ball", Vector2.Zero, Radius, PhysicsStage.LiquidLayer);
        stage.Listen(ball);
        var body = ball.GetComponent<PhysicsBody>()!;
        // Thrown once it is under way, so that the throw's first step is already one of free flight.
        stage.Step(2);
        body.LinearDrag = drag;
        body.AngularDrag = drag;
        body.GravityScale = gravityScale;
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        var path = new List<(Vector2 Position, float Degrees)>();
        for (var elapsed = 0f; elapsed < seconds; elapsed += 0.25f)
        {
            stage.RunSeconds(0.25f);
            path.Add((ball.Position2D, ball.RotationZ));
        }
        return (path, stage.Heard.Where(heard => !heard.Contains("Zone")).ToList());
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(3f, 5f, 0f, 120f, 1f)]
    [InlineData(-1.5f, 0.5f, 0.8f, -400f, 1f)]
    // Gravity of its own, which the library applies as a force.
    [InlineData(2f, 4f, 0.3f, 90f, 0.5f)]
    // Fast enough for the library's caps on travel and turn in one step.
    [InlineData(150f, 10f, 0f, 9000f, 1f)]
    public void A_ball_flying_free_follows_the_path_the_library_gives_it_to_the_last_bit(float vx, float vy, float drag, float spin, float gravityScale)
    {
        var free = Throw(watched: false, new Vector2(vx, vy), drag, spin, 3f, gravityScale);
        var watched = Throw(watched: true, new Vector2(vx, vy), drag, spin, 3f, gravityScale);

        Assert.Equal(watched.Path, free.Path);
        Assert.NotEqual(Vector2.Zero, free.Path[^1].Position);
    }

    [Fact]
    public void A_ball_flying_free_still_lands_on_the_floor_and_hears_it_once()
    {
        var free = Throw(watched: false, Vector2.Zero, 0f, 0f, 4f);

        Assert.Equal(["Ball begin Floor"], free.Heard);
        Assert.Equal(-30f + 0.5f + Radius, free.Path[^1].Position.Y, 0.02f);
    }

    private static SceneObject Kinematic(SceneObject target)
    {
        target.AddComponent<PhysicsBody>().Kind = BodyKind.Kinematic;
        return target;
    }

    /// <summary>The steps at which a ball dropped through a zone hears it, with the zone on a static or a kinematic body.</summary>
    private static List<string> DropThroughZone(bool kinematic)
    {
        var stage = new PhysicsStage();
        stage.World.CrowdLayer = PhysicsStage.LiquidLayer;
        var zone = stage.Box("Zone", new Vector2(0.05f, -2f), new Vector2(0.6f, 0.3f), trigger: true);
        if (kinematic) Kinematic(zone);
        var ball = stage.Ball("Ball", Vector2.Zero, Radius, PhysicsStage.LiquidLayer);
        stage.Listen(ball);
        var heard = new List<string>();
        for (var step = 0; step < 90; step++)
        {
            stage.Step();
            heard.AddRange(stage.Heard.Select(h => $"{step}: {h}"));
            stage.Heard.Clear();
        }
        return heard;
    }

    [Fact]
    public void A_ball_falling_through_a_zone_hears_it_at_the_same_steps_as_the_library_would_tell_it()
    {
        var free = DropThroughZone(kinematic: false);

        Assert.Equal(DropThroughZone(kinematic: true), free);
        Assert.Equal(2, free.Count);
    }

    /// <summary>
    /// A ball dropped while new shapes keep appearing (a box far away every few steps, and a zone
    /// made <paramref name="gap"/> below the ball as it falls): each step, where the ball stands and what it heard.
    /// </summary>
    private static List<string> FallAmongNewShapes(bool watched, float gap)
    {
        var stage = new PhysicsStage();
        stage.World.CrowdLayer = PhysicsStage.LiquidLayer;
        if (watched) Kinematic(stage.Box("Watch", Vector2.Zero, new Vector2(1000f, 1000f), trigger: true));
        var ball = stage.Ball("Ball", Vector2.Zero, Radius, PhysicsStage.LiquidLayer);
        stage.Listen(ball);
        var log = new List<string>();
        for (var step = 0; step < 60; step++)
        {
            if (step % 3 == 0) stage.Box($"Far{step}", new Vector2(100f + step, 100f), new Vector2(1f, 1f));
            if (step == 20) stage.Box("New Zone", ball.Position2D - new Vector2(0f, Radius + gap + 0.25f), new Vector2(0.5f, 0.5f), trigger: true);
            stage.Step();
            var position = ball.Position2D;
            log.Add($"{step}: {BitConverter.SingleToInt32Bits(position.X)} {BitConverter.SingleToInt32Bits(position.Y)}");
            log.AddRange(stage.Heard.Where(heard => !heard.Contains("Watch")).Select(heard => $"{step}: {heard}"));
            stage.Heard.Clear();
        }
        return log;
    }

    [Theory]
    // Made around the ball's lower edge, just under it, and out of its reach for a few steps.
    [InlineData(-0.05f)]
    [InlineData(0.06f)]
    [InlineData(0.3f)]
    public void A_ball_flying_free_while_new_shapes_appear_moves_and_hears_as_the_library_has_it(float gap)
    {
        var free = FallAmongNewShapes(watched: false, gap);

        Assert.Equal(FallAmongNewShapes(watched: true, gap), free);
        Assert.Single(free, line => line.EndsWith("Ball enter New Zone"));
    }

    [Fact]
    public void A_ball_flying_free_into_a_zone_is_heard_entering_it()
    {
        var stage = new PhysicsStage();
        stage.World.CrowdLayer = PhysicsStage.LiquidLayer;
        stage.Box("Zone", new Vector2(0f, -4f), new Vector2(2f, 4f), trigger: true);
        var ball = stage.Ball("Ball", Vector2.Zero, Radius, PhysicsStage.LiquidLayer);
        stage.Listen(ball);

        stage.RunSeconds(0.5f);
        Assert.Empty(stage.Heard);
        stage.RunSeconds(0.5f);

        Assert.Equal(["Ball enter Zone"], stage.Heard);
    }
}
