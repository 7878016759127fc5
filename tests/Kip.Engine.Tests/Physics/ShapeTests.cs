/*
 * Tests how collider shapes behave in a running physics world: concave polygons, turned boxes,
 * edge chains, and the link between a collider and its body. Each test builds its own
 * PhysicsStage, places objects, lets time pass and then checks positions, point queries, counts or
 * the contact log. Star and PourOverChain supply the larger set-ups.
 */
using System.Numerics;
using Kip.Engine.Physics;

namespace Kip.Engine.Tests.Physics;

public class ShapeTests
{
    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the two radii, starting straight up. With
    /// Star(2, 1), i = 0 gives (0, 2) and i = 1 gives about (-0.59, 0.81), so the outline is
    /// concave at each inner corner.
    /// </summary>
    private static Vector2[] Star(float outer, float inner) =>
        Enumerable.Range(0, 10)
            .Select(i =>
            {
                var angle = MathF.PI / 2f + i * MathF.PI / 5f;
                var r = i % 2 == 0 ? outer : inner;
                return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
            })
            .ToArray();

    [Fact]
    public void A_ball_crossing_the_pieces_of_a_concave_zone_enters_once_and_leaves_once()
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        var star = stage.Runtime.CreateObject("Star");
        star.AddComponent(new PolygonCollider { Points = Star(2f, 1f), IsTrigger = true });
        stage.Listen(star);
        var ball = stage.Ball("Ball", new Vector2(-3f, 0.2f));
        // With no gravity the ball keeps its height. Unhindered it covers 3 * 2.5 = 7.5 units,
        // from x = -3 to 4.5, well past the star's right edge at about 1.9, so the exit must have
        // been reported by then.
        ball.GetComponent<PhysicsBody>()!.Velocity = new Vector2(3f, 0f);

        stage.RunSeconds(2.5f);

        Assert.True(ball.Position.X > 2.5f);
        Assert.Equal(["Star enter Ball", "Star exit Ball"], stage.Heard);
    }

    [Theory]
    [InlineData(0f, 1.3f, true)]   // in the upper point
    [InlineData(0f, 0f, true)]
    [InlineData(1.2f, 1.2f, false)] // between two points
    public void A_star_outline_contains_its_points_and_not_the_gaps_between_them(float x, float y, bool inside)
    {
        var stage = new PhysicsStage();
        var star = stage.Runtime.CreateObject("Star");
        var collider = star.AddComponent(new PolygonCollider { Points = Star(2f, 1f), IsTrigger = true });

        // The point (1.2, 1.2) lies about 1.7 from the centre, within the outer radius of 2, but
        // in that direction the outline is only about 1.1 away. A test against a circle or the
        // convex hull would wrongly count it as inside.
        Assert.Equal(inside, stage.World.CollidersAt(new Vector2(x, y)).Contains(collider));
    }

    [Fact]
    public void A_turned_and_offset_box_is_found_where_it_lies()
    {
        var stage = new PhysicsStage();
        var holder = stage.Runtime.CreateObject("Holder");
        holder.Position = new Vector3(10f, 0f, 0f);
        holder.RotationZ = 90f;
        // The quarter turn carries the offset (1, 0) to (0, 1), so the box is centred at (10, 1)
        // and reaches from y = -1 to 3. Without the turn it would span x = 9 to 13 and hold the
        // second point asked for below instead of the first.
        var box = holder.AddComponent(new BoxCollider { Size = new Vector2(4f, 0.2f), Offset = new Vector2(1f, 0f) });

        Assert.Contains(box, stage.World.CollidersAt(new Vector2(10f, 2.5f)));
        Assert.Empty(stage.World.CollidersAt(new Vector2(12.5f, 0f)));
    }

    [Fact]
    public void An_edge_chain_holds_a_ball_in_its_dip()
    {
        var stage = new PhysicsStage();
        var ground = stage.Runtime.CreateObject("Ground");
        ground.AddComponent(new EdgeCollider { Points = [new(-3f, 2f), new(0f, 0f), new(3f, 2f)] });
        var ball = stage.Ball("Ball", new Vector2(-2f, 3f), radius: 0.2f);

        stage.RunSeconds(8f);

        Assert.InRange(ball.Position.X, -0.3f, 0.3f);
        // Both slopes rise 2 over 3, so a ball of radius 0.2 touching both has its centre at about
        // y = 0.24; the range leaves room for contact tolerance.
        Assert.InRange(ball.Position.Y, 0.1f, 0.5f);
    }

    [Fact]
    public void Worlds_pouring_over_chains_on_several_threads_at_once_end_as_one_pouring_alone()
    {
        const int Worlds = 4;
        var alone = PourOverChain();
        var together = new Vector3[Worlds][];
        // Each run has its own stage and writes only its own slot, so no lock is needed. The
        // positions are compared exactly, so state shared between worlds that alters a result
        // shows up as a difference.
        Parallel.For(0, Worlds, new ParallelOptions { MaxDegreeOfParallelism = Worlds }, i => together[i] = PourOverChain());

        foreach (var positions in together) Assert.Equal(alone, positions);
    }

    /// <summary>Balls rolling down a zigzag chain into its lowest bend; where each one ends.</summary>
    private static Vector3[] PourOverChain()
    {
        var stage = new PhysicsStage();
        var ground = stage.Runtime.CreateObject("Zigzag");
        ground.AddComponent(new EdgeCollider { Points = [new(-4f, 6f), new(2f, 3f), new(-2f, 1f), new(4f, -2f), new(3f, -4f), new(-4f, -4f), new(-4f, -1f)] });
        // Eight columns and rows 0.3 apart, wider than the 0.24 diameter, so no balls overlap at
        // the start. Ball 10 is in column 2, row 1, at (-2.9, 7.3).
        var balls = Enumerable.Range(0, 40).Select(i => stage.Ball($"Ball{i}", new Vector2(-3.5f + i % 8 * 0.3f, 7f + i / 8 * 0.3f), radius: 0.12f)).ToList();
        stage.RunSeconds(6f);
        return balls.Select(b => b.Position).ToArray();
    }

    [Fact]
    public void A_body_added_after_its_collider_takes_the_collider_and_leaves_it_static_when_removed()
    {
        var stage = new PhysicsStage();
        var crate = stage.Box("Crate", new Vector2(0f, 5f), Vector2.One);
        var body = crate.AddComponent<PhysicsBody>();
        Assert.Equal(1, stage.World.BodyCount);
        stage.RunSeconds(0.5f);
        Assert.True(crate.Position.Y < 4f);

        body.RemoveSelf();
        stage.Step();
        // Read after the step that carries out the removal, so that movement during that step does
        // not count against the crate.
        var stoppedAt = crate.Position.Y;
        stage.RunSeconds(0.5f);

        Assert.Equal(stoppedAt, crate.Position.Y);
        // The collider left behind still counts as one body, though it no longer falls.
        Assert.Equal(1, stage.World.BodyCount);
        Assert.Equal(1, stage.World.ColliderCount);
    }

    [Fact]
    public void A_set_mass_survives_changes_of_the_shape()
    {
        var stage = new PhysicsStage();
        var ball = stage.Ball("Ball", Vector2.Zero);
        var body = ball.GetComponent<PhysicsBody>()!;
        body.Mass = 3f;

        // Ten times the radius is a hundred times the area, so a mass worked out again from the
        // shape would be far from 3.
        ball.GetComponent<CircleCollider>()!.Radius = 1f;
        stage.Step();

        Assert.Equal(3f, body.Mass, 4);
    }

    [Fact]
    public void Removing_objects_frees_their_bodies()
    {
        var stage = new PhysicsStage();
        var balls = Enumerable.Range(0, 5).Select(i => stage.Ball($"B{i}", new Vector2(i, 0f))).ToList();
        stage.Box("Floor", new Vector2(0f, -2f), new Vector2(10f, 1f));
        stage.Step();

        foreach (var ball in balls) ball.Remove();
        stage.Step(2);

        // What remains is the floor, which counts as a body even without a PhysicsBody component.
        Assert.Equal(1, stage.World.BodyCount);
        Assert.Equal(1, stage.World.ColliderCount);
    }
}
