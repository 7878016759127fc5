using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Engine.Physics;

/// <summary>
/// Balls of the crowd in free flight (touching nothing solid; their only contacts, if any, with
/// static shapes: trigger zones they are inside, walls whose bounds theirs merely overlap) are
/// moved through the library's step by us, exactly as the step would move them, and hidden from it
/// meanwhile. Each such ball would be an island of its own there, and the library's fixed cost of
/// building and solving an island is many times the few sums of a free fall.
/// </summary>
/// <remarks>
/// The step of a ball alone in its island, with no joint and no solid contact, is: its contacts
/// updated (the collide phase), gravity, force and drag on its speed, the library's caps on travel
/// and turn, the move, its transform, and its shapes' bounds in the broad phase. The same work
/// runs here in the same order on the library's own fields and methods, so the ball ends the step
/// bit for bit where the library would have put it, with the same notifications. The bounds move
/// before the library's step instead of at the end of it: the library only looks at moved bounds
/// once every body has moved, and sorts the pairs it finds, so what it finds and the order it makes
/// contacts in stay the same. A step that begins by looking for the contacts of new shapes would
/// see moved bounds early, so that first look is taken here, before any ball moves, exactly as the
/// library's step would take it, and the step is told it has been taken. While the library
/// steps, the balls pass for asleep, which keeps its island search off them, and its collide phase
/// off their contacts (the other side of each is static); nothing else in its step looks at them.
/// </remarks>
internal sealed class FreeFlight
{
    private readonly List<Body> _flying = new();

    /// <summary>Moves the crowd's free-flying balls over the coming step and hides them from the library's own.</summary>
    public void BeforeStep(World world, List<SimulatedBody> bodies, float seconds)
    {
        var contacts = world.ContactManager;
        if (NewFixturePending(world))
        {
            FindNewContacts(contacts);
            NewFixturePending(world) = false;
        }
        var gravity = world.Gravity;
        foreach (var sim in bodies)
        {
            if (!IsBall(sim) || !OnlyNearStaticShapes(sim.Body, contacts)) continue;
            var body = sim.Body;
            if (!UpdateContacts(body, contacts)) continue;
            Fly(body, seconds, ref gravity);
            AwakeOf(body) = false;
            _flying.Add(body);
        }
    }

    /// <summary>After the library's step: the balls are awake again, as they were all along.</summary>
    public void AfterStep()
    {
        foreach (var body in _flying) AwakeOf(body) = true;
        _flying.Clear();
    }

    /// <summary>An awake ball of the crowd, on no joint.</summary>
    private static bool IsBall(SimulatedBody sim)
    {
        var body = sim.Body;
        return body.BodyType == BodyType.Dynamic && body.Awake && body.Enabled && !body.SleepingAllowed
            && body.JointList is null && sim.Colliders is [{ InCrowd: true }];
    }

    /// <summary>
    /// Whether every contact of the ball is with a static shape, touches nothing solid as its last
    /// step found it, and is one the library's collide phase would simply update: its bounds still
    /// overlap and its filter is settled. Such contacts the collide phase leaves alone once the
    /// ball passes for asleep (nothing on either side moves by itself), so they are updated here.
    /// </summary>
    private static bool OnlyNearStaticShapes(Body body, ContactManager contacts)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var (contact, other) = (edge.Contact, edge.Other);
            if (other.BodyType != BodyType.Static || !other.Enabled || FilterPending(contact)) return false;
            var (a, b) = (contact.FixtureA, contact.FixtureB);
            if (contact.IsTouching && !a.IsSensor && !b.IsSensor) return false;
            if (!contacts.BroadPhase.TestOverlap(a.Proxies[contact.ChildIndexA].ProxyId, b.Proxies[contact.ChildIndexB].ProxyId)) return false;
        }
        return true;
    }

    /// <summary>
    /// Updates the ball's contacts as the library's collide phase would (the same work, with its
    /// notifications); false when one of them now touches something solid, so that the ball needs
    /// an island of the library's after all (updating it again there changes nothing).
    /// </summary>
    private static bool UpdateContacts(Body body, ContactManager contacts)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next) UpdateContact(edge.Contact, contacts);
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.IsTouching && !contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor) return false;
        }
        return true;
    }

    /// <summary>The library's step of a dynamic body alone in its island, with no contact and no joint (whose body may not sleep).</summary>
    private static void Fly(Body body, float dt, ref AetherVector2 gravity)
    {
        ref var sweep = ref SweepOf(body);
        var c = sweep.C;
        var a = sweep.A;
        var v = LinearVelocityOf(body);
        var w = AngularVelocityOf(body);
        sweep.C0 = sweep.C;
        sweep.A0 = sweep.A;
        if (body.IgnoreGravity) v += dt * (InverseMassOf(body) * ForceOf(body));
        else v += dt * (gravity + InverseMassOf(body) * ForceOf(body));
        w += dt * InverseInertiaOf(body) * TorqueOf(body);
        v *= MathUtils.Clamp(1f - dt * body.LinearDamping, 0f, 1f);
        w *= MathUtils.Clamp(1f - dt * body.AngularDamping, 0f, 1f);

        var travel = dt * v;
        if (travel.X * travel.X + travel.Y * travel.Y > AetherSettings.MaxTranslationSquared) v *= AetherSettings.MaxTranslation / travel.Length();
        var turn = dt * w;
        if (turn * turn > AetherSettings.MaxRotationSquared) w *= AetherSettings.MaxRotation / Math.Abs(turn);
        c += dt * v;
        a += dt * w;

        sweep.C = c;
        sweep.A = a;
        LinearVelocityOf(body) = v;
        AngularVelocityOf(body) = w;
        SynchronizeTransform(body);
        // A body that may not sleep starts every step rested for no time at all.
        SleepTimeOf(body) = 0f;
        SynchronizeFixtures(body);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    private static extern void UpdateContact(Contact contact, ContactManager contacts);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_FilterFlag")]
    private static extern bool FilterPending(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager contacts);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool NewFixturePending(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_awake")]
    private static extern ref bool AwakeOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearVelocity")]
    private static extern ref AetherVector2 LinearVelocityOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularVelocity")]
    private static extern ref float AngularVelocityOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    private static extern ref AetherVector2 ForceOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    private static extern ref float TorqueOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invMass")]
    private static extern ref float InverseMassOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invI")]
    private static extern ref float InverseInertiaOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepTime")]
    private static extern ref float SleepTimeOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeTransform")]
    private static extern void SynchronizeTransform(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeFixtures")]
    private static extern void SynchronizeFixtures(Body body);
}
