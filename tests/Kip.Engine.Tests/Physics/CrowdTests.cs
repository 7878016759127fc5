/*
 * Piles, collides and presses together balls on the crowd layer to check how they rest, sleep,
 * exchange momentum and report contacts. CrowdStage sets the crowd layer, Drop adds one ball to
 * it, Cup gives walls to pile against, and Overfill closes the cup with a lid and crams balls in.
 * Tests wait for sleep or run for a fixed time, then read positions, velocities, World.Touching
 * and the stage.Heard log. The repeat tests build everything anew for each run and compare the
 * results exactly.
 */
using System.Numerics;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Tests.Physics;

/// <summary>Balls on the crowd layer, which meet each other through the engine's own crowd solver.</summary>
public class CrowdTests
{
    private const float Radius = 0.13f;
    private const float Diameter = 2f * Radius;

    private static PhysicsStage CrowdStage()
    {
        var stage = new PhysicsStage();
        stage.World.CrowdLayer = PhysicsStage.LiquidLayer;
        return stage;
    }

    private static SceneObject Drop(PhysicsStage stage, string name, Vector2 at)
    {
        var ball = stage.Ball(name, at, Radius, PhysicsStage.LiquidLayer);
        // A ball that cannot turn keeps its motion purely linear, which is what the momentum and
        // resting checks reckon with.
        ball.GetComponent<PhysicsBody>()!.FixedRotation = true;
        return ball;
    }

    /// <summary>A floor and two walls: the inside is <paramref name="width"/> wide, its floor at height 0.</summary>
    private static void Cup(PhysicsStage stage, float width)
    {
        stage.Box("Floor", new Vector2(0f, -0.25f), new Vector2(width + 1f, 0.5f));
        // Each wall is 0.5 thick and centred 0.25 beyond the half width, which puts its inner face
        // exactly at half the width. For 0.3 the faces are at -0.15 and 0.15, leaving a ball of
        // width 0.26 just 0.04 of play.
        stage.Box("Left", new Vector2(-width / 2f - 0.25f, 5f), new Vector2(0.5f, 10f));
        stage.Box("Right", new Vector2(width / 2f + 0.25f, 5f), new Vector2(0.5f, 10f));
    }

    [Theory]
    // columns, rows, inside width of the cup: a single column, a row of three, a packed box
    [InlineData(1, 6, 0.3f)]
    [InlineData(3, 1, 0.8f)]
    [InlineData(6, 6, 1.6f)]
    public void A_pile_comes_to_rest_and_sleeps_without_sinking_into_itself_or_creeping(int columns, int rows, float width)
    {
        var stage = CrowdStage();
        Cup(stage, width);
        var balls = new List<SceneObject>();
        // Columns are centred on x = 0, so three of them stand at -0.27, 0 and 0.27. Rows start
        // 0.3 apart, more than a ball's width, so no ball begins inside another.
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
                balls.Add(Drop(stage, $"P{row}.{column}", new Vector2((column - (columns - 1) / 2f) * (Diameter + 0.01f), 0.5f + row * 0.3f)));
        var bodies = balls.Select(b => b.GetComponent<PhysicsBody>()!).ToList();

        Assert.True(stage.Host.StepUntil(() => bodies.All(b => !b.IsAwake), 60 * 10), "the pile never went to sleep");
        // Positions are taken once all are asleep and compared without tolerance after two more
        // seconds, so even the smallest creep fails.
        var rested = balls.Select(b => b.Position2D).ToList();
        stage.RunSeconds(2f);

        Assert.All(bodies, b => Assert.False(b.IsAwake));
        Assert.Equal(rested, balls.Select(b => b.Position2D));
        // The lower bound of 0.117 lets a ball sink into the floor by a tenth of its radius at
        // most.
        Assert.All(rested, p => Assert.InRange(p.Y, Radius * 0.9f, 10f));
        // Neighbours rest at a ball's width: pressed together by a tenth of it at most, never one inside another.
        for (var i = 0; i < rested.Count; i++)
            for (var j = i + 1; j < rested.Count; j++)
                Assert.True(Vector2.Distance(rested[i], rested[j]) >= Diameter * 0.9f, $"balls {i} and {j} overlap");
        // A stacked column stands about its balls' widths high.
        if (columns == 1) Assert.InRange(rested.Max(p => p.Y), Radius + (rows - 1) * Diameter * 0.9f, Radius + (rows - 1) * Diameter * 1.02f);
    }

    [Theory]
    // bounciness, mass of the left ball, of the right one; speeds after the hit (left, right)
    [InlineData(0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 3f, 1f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, -2f, 2f)]
    public void Two_balls_meeting_head_on_keep_their_momentum(float bounciness, float leftMass, float rightMass, float leftAfter, float rightAfter)
    {
        var stage = CrowdStage();
        stage.World.Gravity = Vector2.Zero;
        // The centres start 2 apart and close at speed 4, so the balls meet after (2 - 0.26) / 4,
        // about 0.44 seconds, well within the run.
        var (left, right) = (Drop(stage, "L", new Vector2(-1f, 0f)), Drop(stage, "R", new Vector2(1f, 0f)));
        foreach (var (ball, mass, speed) in new[] { (left, leftMass, 2f), (right, rightMass, -2f) })
        {
            ball.GetComponent<CircleCollider>()!.Bounciness = bounciness;
            var body = ball.GetComponent<PhysicsBody>()!;
            body.Mass = mass;
            body.Velocity = new Vector2(speed, 0f);
        }
        var (leftBody, rightBody) = (left.GetComponent<PhysicsBody>()!, right.GetComponent<PhysicsBody>()!);

        stage.RunSeconds(1f);

        Assert.Equal(leftAfter, leftBody.Velocity.X, 0.05f);
        Assert.Equal(rightAfter, rightBody.Velocity.X, 0.05f);
        // With masses 3 and 1 the momentum is 6 - 2 = 4. Without bounce both move on together at 4
        // / 4 = 1, while equal masses with full bounce swap their speeds.
        Assert.Equal(leftMass * 2f - rightMass * 2f, leftMass * leftBody.Velocity.X + rightMass * rightBody.Velocity.X, 0.01f);
        Assert.Equal(0f, leftBody.Velocity.Y, 0.001f);
        Assert.True(right.Position.X - left.Position.X >= Diameter * 0.95f);
    }

    [Fact]
    public void Balls_that_meet_hear_it_once_older_first_and_know_each_other_until_they_part()
    {
        var stage = CrowdStage();
        stage.World.Gravity = Vector2.Zero;
        var (a, b) = (Drop(stage, "A", new Vector2(-0.5f, 0f)), Drop(stage, "B", new Vector2(0.5f, 0f)));
        b.Tag = "Drop";
        stage.Listen(a);
        stage.Listen(b);
        var (ca, cb) = (a.GetComponent<CircleCollider>()!, b.GetComponent<CircleCollider>()!);
        // Only A moves. It has 1 - 0.26 = 0.74 to travel at speed 1, so the two meet before the
        // first second is over.
        a.GetComponent<PhysicsBody>()!.Velocity = new Vector2(1f, 0f);

        stage.RunSeconds(1f);

        Assert.Equal(["A begin B", "B begin A"], stage.Heard);
        Assert.Equal([cb], stage.World.Touching(ca));
        Assert.Equal([ca], stage.World.Touching(cb));
        Assert.Equal(1, stage.World.CountTouching(ca, "Drop"));

        // The balls are driven apart by hand, because nothing else would separate them without
        // gravity.
        a.GetComponent<PhysicsBody>()!.Velocity = new Vector2(-1f, 0f);
        b.GetComponent<PhysicsBody>()!.Velocity = new Vector2(1f, 0f);
        stage.RunSeconds(0.5f);

        Assert.Empty(stage.World.Touching(ca));
        Assert.Equal(0, stage.World.CountTouching(ca, "Drop"));
        // Parting adds no line to the log, so the end of the contact shows only in Touching and
        // CountTouching.
        Assert.Equal(["A begin B", "B begin A"], stage.Heard);
    }

    [Fact]
    public void A_ball_removed_from_the_pile_is_forgotten_and_one_coming_back_is_heard_again()
    {
        var stage = CrowdStage();
        // The narrow cup keeps the two balls in a column, so High comes to lie on Low and has
        // nowhere else to go.
        Cup(stage, 0.3f);
        var (low, high) = (Drop(stage, "Low", new Vector2(0f, 0.2f)), Drop(stage, "High", new Vector2(0f, 0.5f)));
        stage.Listen(high);
        stage.RunSeconds(1f);
        var highCollider = high.GetComponent<CircleCollider>()!;
        Assert.Contains("High begin Low", stage.Heard);
        stage.Heard.Clear();

        low.SetActive(false);
        // One step with Low inactive is needed for the contact to be dropped; the begin expected
        // later depends on it having ended.
        stage.Step();
        Assert.Empty(stage.World.Touching(highCollider));
        low.SetActive(true);
        stage.RunSeconds(0.5f);

        Assert.Equal(["High begin Low"], stage.Heard);
        Assert.Contains(low.GetComponent<CircleCollider>(), stage.World.Touching(highCollider));
    }

    [Fact]
    public void A_sleeping_pile_whose_floor_goes_falls_as_a_whole()
    {
        var stage = CrowdStage();
        Cup(stage, 0.8f);
        // The integer division i / 3 gives the row and i % 3 - 1 the column: ball 5 gets row 1 and
        // column 1, so x = 0.27 and y = 0.6.
        var balls = Enumerable.Range(0, 9).Select(i => Drop(stage, $"P{i}", new Vector2((i % 3 - 1) * 0.27f, 0.3f + i / 3 * 0.3f))).ToList();
        var bodies = balls.Select(b => b.GetComponent<PhysicsBody>()!).ToList();
        Assert.True(stage.Host.StepUntil(() => bodies.All(b => !b.IsAwake), 60 * 10));

        stage.Runtime.Find("Floor")!.SetActive(false);
        stage.RunSeconds(1f);

        // The floor's top was at 0. A ball that was not woken when the floor went would still hang
        // above that height.
        Assert.All(balls, b => Assert.True(b.Position.Y < -1f, $"{b.Name} was left hanging at {b.Position.Y}"));
    }

    [Fact]
    public void A_ball_on_another_layer_than_the_crowd_s_lies_on_the_crowd_as_on_anything_solid()
    {
        var stage = CrowdStage();
        Cup(stage, 0.3f);
        Drop(stage, "Crowd", new Vector2(0f, 0.2f));
        var other = stage.Ball("Other", new Vector2(0f, 0.6f), Radius);
        stage.Listen(other);

        stage.RunSeconds(2f);

        Assert.Contains("Other begin Crowd", stage.Heard);
        // The crowd ball's centre rests near 0.13 and the other lies one ball's width higher, near
        // 0.39; the range allows about 0.364 to 0.403.
        Assert.InRange(other.Position.Y, Radius + Diameter * 0.9f, Radius + Diameter * 1.05f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_crowd_layer_outside_the_layers_is_refused(int layer)
    {
        var stage = new PhysicsStage();

        Assert.Throws<ArgumentOutOfRangeException>(() => stage.World.CrowdLayer = layer);
        // The refused value must leave the property as it was, which on a new stage is null.
        Assert.Null(stage.World.CrowdLayer);
    }

    /// <summary>
    /// A closed box <paramref name="inside"/> wide and high with its floor at 0, and balls dropped
    /// into it one after another from one spot in its middle, as a vessel fills: far more than it holds.
    /// </summary>
    private static List<SceneObject> Overfill(PhysicsStage stage, float inside, int balls)
    {
        Cup(stage, inside);
        // The lid is centred 0.25 above the inside height and 0.5 thick, so its underside closes
        // the box exactly at that height.
        stage.Box("Lid", new Vector2(0f, inside + 0.25f), new Vector2(inside + 1f, 0.5f));
        var dropped = new List<SceneObject>();
        for (var i = 0; i < balls; i++)
        {
            // All balls start at the same spot. Once the box is full, each new one appears inside
            // others, and the solver has to push them apart.
            dropped.Add(Drop(stage, $"P{i}", new Vector2(0f, inside / 2f)));
            stage.Listen(dropped[^1]);
            stage.Step(OverfillStepsPerBall);
        }
        return dropped;
    }

    private const int OverfillStepsPerBall = 3;
    /// <summary>
    /// Counts lines of the log and not pairs: every ball listens, so one contact between two balls
    /// adds two lines. For 30 balls the limit is 120.
    /// </summary>
    private const int CalmContactsPerBall = 4;

    [Fact]
    public void Balls_pressed_into_a_box_that_cannot_hold_them_stay_in_it_and_calm_down()
    {
        const float inside = 0.8f;
        var stage = CrowdStage();
        // Room for about ten balls side by side; three times as many.
        var balls = Overfill(stage, inside, 30);
        // The pile gets two seconds to settle before the log is cleared, so only the contacts
        // begun in the last second are counted.
        stage.RunSeconds(2f);
        stage.Heard.Clear();

        stage.RunSeconds(1f);

        Assert.All(balls, b => Assert.InRange(b.Position.X, -inside / 2f, inside / 2f));
        Assert.All(balls, b => Assert.InRange(b.Position.Y, 0f, inside));
        // Pressed balls keep their neighbours: a few contacts a ball may still begin, a pile that boiled began thousands.
        Assert.True(stage.Heard.Count < CalmContactsPerBall * balls.Count, $"{stage.Heard.Count} contacts began in a second among {balls.Count} pressed balls");
    }

    [Fact]
    public void The_same_overfilled_box_run_twice_ends_the_same_to_the_last_bit()
    {
        static (List<Vector2> Positions, List<string> Heard) Fill()
        {
            var stage = CrowdStage();
            var balls = Overfill(stage, 0.8f, 30);
            stage.RunSeconds(1f);
            return (balls.Select(b => b.Position2D).ToList(), stage.Heard);
        }

        // Each call fills a box on a stage of its own. Positions are compared as exact floats, and
        // the log also has to match in order.
        var (first, again) = (Fill(), Fill());
        Assert.Equal(first.Positions, again.Positions);
        Assert.Equal(first.Heard, again.Heard);
    }

    [Fact]
    public void The_same_pour_run_twice_ends_the_same_to_the_last_bit()
    {
        static List<(Vector2 Position, string Heard)> Pour()
        {
            var stage = CrowdStage();
            Cup(stage, 1.2f);
            var balls = new List<SceneObject>();
            for (var i = 0; i < 60; i++)
            {
                // Four columns 0.27 apart, each ball shifted by 0, 0.01 or 0.02 so that they do
                // not stack in perfect lines. Ball 59 gets column 3, shift 0.02 and row 14: x =
                // 0.43, y = 4.92.
                balls.Add(Drop(stage, $"P{i}", new Vector2(-0.4f + 0.27f * (i % 4) + 0.01f * (i % 3), 1f + 0.28f * (i / 4))));
                stage.Listen(balls[^1]);
            }
            stage.RunSeconds(3f);
            // The space after the number keeps P1 from also collecting the lines of P10 to P19.
            // The lines are joined into one string because strings compare by content, which a
            // list inside the tuple would not.
            return balls.Select((b, i) => (b.Position2D, string.Join("|", stage.Heard.Where(h => h.StartsWith($"P{i} "))))).ToList();
        }

        Assert.Equal(Pour(), Pour());
    }
}
