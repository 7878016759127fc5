/*
 * Checks which enter, exit and begin notifications a physics stage hands out, to whom, in what
 * order, and what a handler may change while receiving them. A test builds shapes on its own
 * PhysicsStage, subscribes objects with Listen, steps the world and compares stage.Heard, the
 * shared log to which listeners add lines in order of delivery. Objects without a listener leave
 * no line, so whom a test listens to decides what it can expect. Where only later events matter,
 * the log is cleared between phases.
 */
using System.Numerics;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Tests.Physics;

public class ContactNotificationTests
{
    [Fact]
    public void A_ball_falling_through_a_zone_is_reported_entering_and_leaving_to_both_sides_trigger_first()
    {
        var stage = new PhysicsStage();
        // The zone covers heights -0.25 to 0.25 and nothing lies below it, so the ball starts
        // above, crosses it once and keeps falling.
        var zone = stage.Box("Zone", new Vector2(0f, 0f), new Vector2(2f, 0.5f), trigger: true);
        var ball = stage.Ball("Ball", new Vector2(0f, 1f));
        stage.Listen(ball);
        stage.Listen(zone);

        stage.RunSeconds(1.5f);

        // The zone comes first in each pair because it is the trigger. Its age would put it first
        // too, as it was made before the ball.
        Assert.Equal(["Zone enter Ball", "Ball enter Zone", "Zone exit Ball", "Ball exit Zone"], stage.Heard);
    }

    [Fact]
    public void A_collision_begin_reaches_both_sides_older_collider_first_and_only_once_while_resting()
    {
        var stage = new PhysicsStage();
        var floor = stage.Box("Floor", new Vector2(0f, -1f), new Vector2(4f, 1f));
        var ball = stage.Ball("Ball", new Vector2(0f, 0f), radius: 0.2f);
        // A bounce would part the ball from the floor and begin the contact again, adding lines;
        // with no bounciness it stays down after the first hit.
        ball.GetComponent<CircleCollider>()!.Bounciness = 0f;
        stage.Listen(ball);
        stage.Listen(floor);

        stage.RunSeconds(3f);

        // Three seconds leave plenty of time at rest, so a begin repeated on later steps would
        // show up as extra lines.
        Assert.Equal(["Floor begin Ball", "Ball begin Floor"], stage.Heard);
    }

    [Fact]
    public void The_collision_names_the_receivers_own_collider_and_the_other()
    {
        var stage = new PhysicsStage();
        var floor = stage.Box("Floor", new Vector2(0f, -1f), new Vector2(4f, 1f));
        var ball = stage.Ball("Ball", new Vector2(0f, 0f));
        Collision? received = null;
        // The handler only stores the collision; the asserts run after the steps, outside the
        // callback.
        stage.Listen(ball).OnBegin = c => received = c;

        stage.RunSeconds(1f);

        Assert.NotNull(received);
        Assert.Same(ball.GetComponent<CircleCollider>(), received.Collider);
        Assert.Same(floor.GetComponent<BoxCollider>(), received.Other);
        Assert.Same(floor, received.OtherObject);
    }

    [Fact]
    public void Notifications_arrive_after_the_step_when_the_world_can_be_changed()
    {
        var stage = new PhysicsStage();
        var zone = stage.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        // The ball starts in the middle of the zone, and gravity is switched off before the first
        // step, so the overlap exists from the start and lasts.
        stage.Ball("Ball", Vector2.Zero);
        stage.World.Gravity = Vector2.Zero;
        var made = 0;
        stage.Listen(zone).OnEnter = _ =>
        {
            // Creating bodies and colliders here would throw if the world were still stepping.
            stage.Ball($"Spawned{made++}", new Vector2(5f, 5f));
        };

        stage.Step(2);

        // The spawned ball appears at (5, 5), outside the zone that ends at 1, so it cannot
        // trigger the handler again. The second step would reveal a repeated enter.
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_handler_that_retags_and_disables_its_trigger_is_safe_and_hears_the_exits_it_caused()
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        var star = stage.Box("Star", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        stage.Ball("A", new Vector2(-0.5f, 0f));
        stage.Ball("B", new Vector2(0.5f, 0f));
        var recorder = stage.Listen(star);
        // Both balls overlap the star from the first step. The handler disables the trigger while
        // A's enter is being delivered, when B's enter is still to come.
        recorder.OnEnter = other =>
        {
            other.Object.Tag = "PassLimit";
            star.GetComponent<BoxCollider>()!.Enabled = false;
        };

        stage.Step(3);

        // B's enter still arrives although the trigger was disabled during A's, and the exits
        // follow after both enters. So a handler must expect calls for its trigger even after
        // switching it off.
        Assert.Equal(["Star enter A", "Star enter B", "Star exit A", "Star exit B"], stage.Heard);
        Assert.All(stage.Runtime.FindAllWithTag("PassLimit"), o => Assert.Contains(o.Name, new[] { "A", "B" }));
        // Once disabled, the trigger has no touching colliders left, though both balls still lie
        // where it was.
        Assert.Empty(stage.World.Touching(star.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void A_handler_may_disable_the_other_collider_and_remove_objects()
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        var zone = stage.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var a = stage.Ball("A", new Vector2(-0.5f, 0f));
        var b = stage.Ball("B", new Vector2(0.5f, 0f));
        stage.Listen(zone).OnEnter = other =>
        {
            // A loses only its collider while B is removed whole, so both ways of ending an
            // overlap from inside a handler are covered.
            if (other.Object == a) other.Enabled = false;
            else other.Object.Remove();
        };

        stage.Step(3);

        Assert.Equal(["Zone enter A", "Zone enter B", "Zone exit A", "Zone exit B"], stage.Heard);
        Assert.True(b.IsRemoved);
        // Only the zone's collider is left: a disabled collider is not counted, and neither is
        // that of a removed object.
        Assert.Equal(1, stage.World.ColliderCount);
    }

    [Fact]
    public void A_particle_resting_in_a_zone_for_many_frames_never_leaves_it()
    {
        var stage = new PhysicsStage();
        stage.Box("Cup", new Vector2(0f, -1f), new Vector2(4f, 1f));
        var zone = stage.Box("Line", new Vector2(0f, 0f), new Vector2(4f, 1f), trigger: true);
        // Twelve balls stand 0.2 apart from x = -1.1 to 1.1, just above the cup's top at -0.5 and
        // inside the zone, which covers heights -0.5 to 0.5.
        var particles = Enumerable.Range(0, 12)
            .Select(i => stage.Ball($"P{i}", new Vector2(-1.1f + 0.2f * i, -0.35f), layer: PhysicsStage.LiquidLayer))
            .ToList();
        stage.Listen(zone);

        stage.RunSeconds(20f);

        // The balls must really be asleep, or the test would not show that sleeping keeps them in
        // the zone.
        Assert.All(particles, p => Assert.False(p.GetComponent<PhysicsBody>()!.IsAwake));
        // One enter per ball and nothing else: an exit, or a second enter after falling asleep,
        // would break the count or the prefix check below.
        Assert.Equal(particles.Count, stage.Heard.Count);
        Assert.All(stage.Heard, line => Assert.StartsWith("Line enter", line));
        // The particles were given no tag, so counting by Untagged finds all twelve.
        Assert.Equal(particles.Count, stage.World.CountTouching(zone.GetComponent<BoxCollider>()!, SceneObject.Untagged));
    }

    [Fact]
    public void Disabling_a_zone_reports_exits_for_what_is_inside_and_enabling_it_reports_enters_again()
    {
        var stage = new PhysicsStage();
        stage.Box("Cup", new Vector2(0f, -1f), new Vector2(4f, 1f));
        var line = stage.Box("Line", new Vector2(0f, 0f), new Vector2(4f, 1f), trigger: true);
        var particle = stage.Ball("P", new Vector2(0f, -0.35f));
        stage.Listen(line);
        stage.Listen(particle);
        var body = particle.GetComponent<PhysicsBody>()!;
        // Waits until the particle sleeps, for at most 600 steps, so that the later exits and
        // enters must come from the switch and not from any movement of the ball.
        Assert.True(stage.Host.StepUntil(() => !body.IsAwake, 600));
        stage.Heard.Clear();
        var trigger = line.GetComponent<BoxCollider>()!;

        trigger.Enabled = false;
        stage.Step(10);
        // Disabling the collider leaves both objects active, so both sides hear the exit, the
        // trigger first.
        Assert.Equal(["Line exit P", "P exit Line"], stage.Heard);

        stage.Heard.Clear();
        trigger.Enabled = true;
        stage.Step(10);
        Assert.Equal(["Line enter P", "P enter Line"], stage.Heard);
    }

    [Fact]
    public void Deactivating_an_object_inside_a_zone_reports_it_leaving_to_the_zone_only()
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        var zone = stage.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var ball = stage.Ball("Ball", Vector2.Zero);
        stage.Listen(zone);
        stage.Listen(ball);
        // The enters must have been delivered before the log is cleared, otherwise they would mix
        // with the exit expected below.
        stage.Step(2);
        stage.Heard.Clear();

        ball.SetActive(false);
        stage.Step();

        // The ball listens too, but it is inactive by the time the exit is delivered and so gets
        // no line of its own.
        Assert.Equal(["Zone exit Ball"], stage.Heard);
    }

    [Fact]
    public void Growing_a_zone_around_what_is_inside_reports_nothing_new()
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        var zone = stage.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        stage.Ball("Ball", Vector2.Zero);
        stage.Listen(zone);
        stage.Step(2);

        // Size and scale are changed in turn because both alter the shape of the collider. The
        // ball stays inside throughout, so neither change may show as an exit followed by a new
        // enter.
        zone.GetComponent<BoxCollider>()!.Size = new Vector2(3f, 3f);
        zone.LocalScale = new Vector3(2f, 2f, 1f);
        stage.Step(5);

        Assert.Equal(["Zone enter Ball"], stage.Heard);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Layers_the_matrix_separates_neither_collide_nor_notice_each_other(bool separated, bool expectContact)
    {
        var stage = new PhysicsStage();
        if (separated) stage.World.SetLayerCollision(PhysicsStage.LiquidLayer, 3, false);
        var floor = stage.Box("Floor", new Vector2(0f, -1f), new Vector2(4f, 1f), layer: 3);
        // The zone lies at heights 0.25 to 0.75 between the ball at 1.5 and the floor's top at
        // -0.5, so one drop tests both the trigger and the solid shape.
        var zone = stage.Box("Zone", new Vector2(0f, 0.5f), new Vector2(4f, 0.5f), trigger: true, layer: 3);
        var particle = stage.Ball("P", new Vector2(0f, 1.5f), layer: PhysicsStage.LiquidLayer);
        stage.Listen(floor);
        stage.Listen(zone);

        stage.RunSeconds(2f);

        Assert.Equal(expectContact, stage.Heard.Contains("Floor begin P"));
        Assert.Equal(expectContact, stage.Heard.Contains("Zone enter P"));
        // Held up by the floor, the ball's centre stays above -0.5; with the layers separated it
        // falls past that height.
        Assert.Equal(expectContact, particle.Position.Y > -0.5f);
        Assert.Equal(!separated, stage.World.LayerCollides(3, PhysicsStage.LiquidLayer));
    }

    [Fact]
    public void Separating_layers_while_touching_ends_the_contact()
    {
        var stage = new PhysicsStage();
        stage.Box("Floor", new Vector2(0f, -1f), new Vector2(4f, 1f), layer: 3);
        var particle = stage.Ball("P", new Vector2(0f, -0.4f), layer: PhysicsStage.LiquidLayer);
        // Lets the ball settle on the floor first, so that the change of the matrix meets a
        // contact that already exists.
        stage.RunSeconds(1f);

        stage.World.SetLayerCollision(3, PhysicsStage.LiquidLayer, false);
        stage.RunSeconds(1f);

        // The floor covers heights -1.5 to -0.5. A centre below -1 is deeper than any resting ball
        // could be, so the old contact no longer holds it.
        Assert.True(particle.Position.Y < -1f);
    }

    [Fact]
    public void Joining_layers_while_overlapping_begins_the_contact()
    {
        var stage = new PhysicsStage();
        stage.World.Gravity = Vector2.Zero;
        stage.World.SetLayerCollision(3, PhysicsStage.LiquidLayer, false);
        var floor = stage.Box("Floor", new Vector2(0f, -1f), new Vector2(4f, 1f), layer: 3);
        // The centre lies at -0.9, inside the floor. At speed 0.5 it moves from x = -1 to about
        // -0.75 before the layers are joined, still well within the floor's edges at -2 and 2.
        var particle = stage.Ball("P", new Vector2(-1f, -0.9f), layer: PhysicsStage.LiquidLayer);
        // Gliding through the floor keeps the ball awake while the layers are apart.
        particle.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0.5f, 0f);
        stage.Listen(floor);
        stage.RunSeconds(0.5f);
        // Proves that the overlap alone reported nothing, so the later begin must come from
        // joining the layers.
        Assert.Empty(stage.Heard);

        stage.World.SetLayerCollision(3, PhysicsStage.LiquidLayer, true);
        stage.RunSeconds(0.5f);

        Assert.Equal(["Floor begin P"], stage.Heard);
    }

    [Fact]
    public void Moving_an_object_to_a_separated_layer_lets_it_drop_through()
    {
        var stage = new PhysicsStage();
        stage.World.SetLayerCollision(PhysicsStage.LiquidLayer, 3, false);
        stage.Box("Floor", new Vector2(0f, -1f), new Vector2(4f, 1f), layer: 3);
        var particle = stage.Ball("P", new Vector2(0f, -0.4f));
        stage.RunSeconds(1f);
        Assert.True(particle.Position.Y > -0.5f);

        particle.Layer = PhysicsStage.LiquidLayer;
        // After a second at rest the ball may be asleep, so it is woken to make sure that it moves
        // under its new layer.
        particle.GetComponent<PhysicsBody>()!.WakeUp();
        stage.RunSeconds(1f);

        Assert.True(particle.Position.Y < -1f);
    }

    [Fact]
    public void The_same_pour_run_twice_reports_the_same_notifications_in_the_same_order()
    {
        // The function builds a new stage on each call, so the two runs share no state.
        static List<string> Pour()
        {
            var stage = new PhysicsStage();
            stage.Box("Cup", new Vector2(0f, -1f), new Vector2(2f, 0.5f));
            var zone = stage.Box("Zone", new Vector2(0f, 0f), new Vector2(2f, 1f), trigger: true);
            stage.Listen(zone);
            for (var i = 0; i < 30; i++)
            {
                // Five columns and six rows, 0.21 apart. Ball 29 gets column 4 and row 5, so it
                // starts at x = 0.34 and y = 2.05.
                var particle = stage.Ball($"P{i}", new Vector2(-0.5f + 0.21f * (i % 5), 1f + 0.21f * (i / 5)), layer: PhysicsStage.LiquidLayer);
                stage.Listen(particle);
            }
            stage.RunSeconds(3f);
            return stage.Heard;
        }

        var first = Pour();

        // Makes sure that the last ball reached the zone; two logs that were empty or cut short
        // could otherwise compare equal.
        Assert.Contains("Zone enter P29", first);
        Assert.Equal(first, Pour());
    }
}
