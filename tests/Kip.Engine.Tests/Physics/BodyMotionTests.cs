/*
 * Checks how physics bodies and scene objects drive each other. Dynamic bodies move their objects,
 * kinematic bodies follow theirs, and colliders without a body stay put as static ground. Each
 * test builds its own PhysicsStage, places boxes and balls, advances time with Step or RunSeconds,
 * and then reads positions and velocities. Results are mostly checked as ranges, since contacts
 * and whole steps leave small deviations.
 */
using System.Numerics;
using Kip.Engine.Physics;

namespace Kip.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_ball_falling_onto_a_static_box_lands_on_it_and_rests()
    {
        var stage = new PhysicsStage();
        stage.Box("Floor", new Vector2(0f, -1f), new Vector2(4f, 1f));
        var ball = stage.Ball("Ball", new Vector2(0f, 3f), radius: 0.25f);

        stage.RunSeconds(4f);

        // Floor top at -0.5: the ball's centre sits one radius above it.
        Assert.InRange(ball.Position.Y, -0.28f, -0.2f);
        Assert.InRange(ball.Position.X, -0.01f, 0.01f);
        Assert.True(ball.GetComponent<PhysicsBody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void The_body_keeps_its_object_depth_and_writes_its_turn_into_the_object()
    {
        var stage = new PhysicsStage();
        var ball = stage.Ball("Ball", Vector2.Zero);
        // Depth is set on the object after the body was added; the simulation is flat, so writing
        // back X and Y must leave Z alone.
        ball.Position = new Vector3(0f, 0f, 5f);
        var body = ball.GetComponent<PhysicsBody>()!;
        body.AngularVelocity = 90f;
        stage.World.Gravity = Vector2.Zero;

        stage.RunSeconds(0.5f);

        Assert.Equal(5f, ball.Position.Z);
        // 90 degrees per second for half a second is 45, with room below for a little lost
        // turning.
        Assert.InRange(ball.RotationZ, 40f, 46f);
    }

    [Fact]
    public void Moving_a_dynamic_object_by_hand_moves_its_body_there()
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        var ball = stage.Ball("Ball", Vector2.Zero);
        // Runs once before the move, so that the new position has to win over one the simulation
        // has already worked with.
        stage.Step();

        ball.Position = new Vector3(3f, 4f, 0f);
        stage.Step();

        Assert.Equal(new Vector2(3f, 4f), ball.Position2D);
        // A move by hand is a jump: the interpolated position must be at the target too and not
        // glide there from the old place.
        Assert.Equal(new Vector2(3f, 4f), ball.GetComponent<PhysicsBody>()!.InterpolatedPosition);
    }

    [Fact]
    public void The_interpolated_position_lies_between_the_last_two_steps()
    {
        var stage = new PhysicsStage();
        stage.Runtime.Clock.FixedDeltaTime = 1f / 30f;
        stage.World.Gravity = Vector2.Zero;
        var ball = stage.Ball("Ball", Vector2.Zero);
        var body = ball.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(3f, 0f);
        stage.Step(3); // one step of 1/30 s after the second frame (x = 0.1), then half a step of game time

        Assert.InRange(ball.Position.X, 0.099f, 0.101f);
        Assert.InRange(stage.Runtime.FixedStepAlpha, 0.45f, 0.55f);
        // Halfway between the last two steps, x = 0 and x = 0.1, so the drawn position trails the
        // object's own, which already holds 0.1.
        Assert.InRange(body.InterpolatedPosition.X, 0.045f, 0.055f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -9.81f)]
    [InlineData(2f, -19.62f)]
    public void Gravity_scale_sets_how_hard_a_body_is_pulled(float scale, float expectedSpeed)
    {
        var stage = new PhysicsStage();
        var ball = stage.Ball("Ball", Vector2.Zero);
        ball.GetComponent<PhysicsBody>()!.GravityScale = scale;

        stage.RunSeconds(1f);

        // Speed after one second is gravity times scale; the margin allows for whole steps.
        Assert.InRange(ball.GetComponent<PhysicsBody>()!.Velocity.Y, expectedSpeed - 0.2f, expectedSpeed + 0.2f);
    }

    [Fact]
    public void Changing_gravity_wakes_bodies_at_rest()
    {
        var stage = new PhysicsStage();
        stage.Box("Floor", new Vector2(0f, -1f), new Vector2(4f, 1f));
        var ball = stage.Ball("Ball", new Vector2(0f, -0.4f));
        var body = ball.GetComponent<PhysicsBody>()!;
        // The ball must really be asleep first, otherwise the test would pass without anything
        // being woken. The wait ends after at most 600 steps.
        Assert.True(stage.Host.StepUntil(() => !body.IsAwake, 600));

        stage.World.Gravity = new Vector2(0f, 9.81f);
        stage.RunSeconds(0.5f);

        // Gravity now points up, so a ball that was woken rises from its rest near the floor to
        // above zero.
        Assert.True(ball.Position.Y > 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_box_moved_every_frame_pushes_a_ball_aside(bool wallOnAChild)
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        var pusher = stage.Runtime.CreateObject("Pusher");
        pusher.Position = new Vector3(-2f, 0f, 0f);
        pusher.AddComponent(new PhysicsBody { Kind = BodyKind.Kinematic });
        // The collider sits either on the body's own object or on a child without a body; the push
        // must work the same both ways.
        var wall = wallOnAChild ? stage.Runtime.CreateObject("Wall", pusher) : pusher;
        wall.AddComponent(new BoxCollider { Size = Vector2.One });
        var ball = stage.Ball("Ball", Vector2.Zero, radius: 0.2f);

        for (var frame = 0; frame < 60; frame++)
        {
            // 60 moves of 0.05 carry the box from -2 to 1. They are small enough for the box to
            // meet the ball on the way and not skip over it.
            pusher.Position += new Vector3(0.05f, 0f, 0f);
            stage.Step();
        }

        // The box ends at x = 1, its right face at 1.5; the ball was shoved ahead of it.
        Assert.True(ball.Position.X > 1.6f, $"ball at {ball.Position.X}");
        // The ball must not push back: a kinematic object ends exactly where the test put it.
        Assert.InRange(pusher.Position.X, 0.99f, 1.01f);
    }

    [Fact]
    public void A_kinematic_body_takes_the_velocity_of_its_objects_move_and_stops_when_the_object_does()
    {
        var stage = new PhysicsStage();
        var block = stage.Box("Block", Vector2.Zero, Vector2.One);
        var body = block.AddComponent(new PhysicsBody { Kind = BodyKind.Kinematic });
        stage.Step();

        block.Position = new Vector3(0.1f, 0f, 0f);
        block.RotationZ = 6f;
        stage.Step();
        // A move of 0.1 in one step of 1/60 s is 6 units per second, and 6 degrees is 360 degrees
        // per second. Contacts need this velocity to push other bodies.
        Assert.InRange(body.Velocity.X, 5.99f, 6.01f);
        Assert.InRange(body.AngularVelocity, 359f, 361f);

        // The object has not moved since, so the velocity from the last move must be cleared or
        // the body would drift on.
        stage.Step();
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
    }

    [Fact]
    public void A_kinematic_body_catches_up_with_a_jump_larger_than_one_step_can_carry()
    {
        var stage = new PhysicsStage();
        var bar = stage.Box("Bar", Vector2.Zero, new Vector2(3f, 0.4f));
        bar.RotationZ = 150f;
        var body = bar.AddComponent(new PhysicsBody { Kind = BodyKind.Kinematic });
        stage.Step();

        // A snap of more than a quarter turn and a jump of several units, in one frame.
        bar.RotationZ = 335f;
        bar.Position = new Vector3(5f, 0f, 0f);
        // Several steps, because the body may need more than one to cover the distance; it must
        // then stand still.
        stage.Step(10);

        // Brings the angle into 0 to 360 first, since the body may turn either way: -25 and 335
        // are the same direction, and (-25 % 360) + 360 = 335.
        Assert.InRange(((body.InterpolatedRotation % 360f) + 360f) % 360f, 334.9f, 335.1f);
        Assert.InRange(body.InterpolatedPosition.X, 4.99f, 5.01f);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_asleep_on_a_shelf_falls_when_the_shelf_is_moved_away_or_disabled(bool move)
    {
        var stage = new PhysicsStage();
        stage.Box("Ground", new Vector2(0f, -6f), new Vector2(4f, 1f));
        var shelf = stage.Box("Shelf", new Vector2(0f, -1f), new Vector2(4f, 1f));
        var ball = stage.Ball("Ball", new Vector2(0f, -0.4f));
        var body = ball.GetComponent<PhysicsBody>()!;
        Assert.True(stage.Host.StepUntil(() => !body.IsAwake, 600));

        // Two ways of losing the support. A sleeping ball is not simulated, so either change has
        // to wake it, or it would hang in the air.
        if (move) shelf.Position = new Vector3(0f, -20f, 0f);
        else shelf.GetComponent<BoxCollider>()!.Enabled = false;
        // A fall of about five units takes roughly one second, which leaves half a second to
        // settle.
        stage.RunSeconds(1.5f);

        // Down onto the ground, whose top is at -5.5.
        Assert.InRange(ball.Position.Y, -5.45f, -5.3f);
    }

    [Fact]
    public void Colliders_on_children_of_a_body_move_with_it_as_one_body()
    {
        var stage = new PhysicsStage();
        stage.Box("Floor", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var cart = stage.Runtime.CreateObject("Cart");
        cart.Position = new Vector3(0f, 2f, 0f);
        // Only the cart gets a body; the wheels bring colliders alone and must attach to the
        // nearest body above them.
        cart.AddComponent<PhysicsBody>();
        foreach (var side in new[] { -1f, 1f })
        {
            var wheel = stage.Runtime.CreateObject("Wheel", cart);
            wheel.LocalPosition = new Vector3(side, 0f, 0f);
            wheel.AddComponent(new CircleCollider { Radius = 0.25f });
        }

        stage.RunSeconds(3f);

        // A wheel with a body of its own, or one treated as static, would raise this count.
        Assert.Equal(2, stage.World.BodyCount); // the floor's and the cart's
        Assert.InRange(cart.Position.Y, -0.28f, -0.2f);
        // The wheels sit evenly on both sides, so the cart lands level; a missing or misplaced one
        // would tip it.
        Assert.InRange(cart.RotationZ, -0.5f, 0.5f);
    }

    [Fact]
    public void A_scaled_object_scales_its_collider()
    {
        var stage = new PhysicsStage();
        var floor = stage.Box("Floor", new Vector2(0f, -1f), new Vector2(4f, 1f));
        // The scale is set after the collider was added, so the collider must take it up later:
        // half height 0.5 × 2 = 1 above the centre at -1. The ball then rests at its radius, 0.25.
        floor.LocalScale = new Vector3(1f, 2f, 1f); // top at 0 instead of -0.5
        var ball = stage.Ball("Ball", new Vector2(0f, 2f), radius: 0.25f);

        stage.RunSeconds(3f);

        Assert.InRange(ball.Position.Y, 0.22f, 0.28f);
    }
}
