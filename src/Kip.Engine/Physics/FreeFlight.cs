using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Engine.Physics;

/// <summary>
/// Balls of the crowd in free flight (the library has no contact of theirs at all, not even one
/// between bounds that merely overlap) are moved through the library's step by us, exactly as the
/// step would move them, and hidden from it meanwhile. Each such ball would be an island of its
/// own there, and the library's fixed cost of building and solving an island is many times the
/// few sums of a free fall.
/// </summary>
/// <remarks>
/// The step of a ball alone in its island, with no contact or joint, is: gravity, force and drag
/// on its speed, the library's caps on travel and turn, the move, its transform, and its shapes'
/// bounds in the broad phase. The same sums run here in the same order on the library's own
/// fields, so the ball ends the step bit for bit where the library would have put it. The bounds
/// move before the library's step instead of at the end of it: the library only looks at moved
/// bounds once every body has moved, and sorts the pairs it finds, so what it finds and the order
/// it makes contacts in stay the same. A step that begins by looking for the contacts of new
/// shapes sees moved bounds early, so in such a step every ball is left to the library.
/// While the library steps, the balls pass for asleep, which keeps its island search off them;
/// nothing else in its step looks at a body that has no contact.
/// </remarks>
internal sealed class FreeFlight
{
    private readonly List<Body> _flying = new();

    /// <summary>Moves the crowd's free-flying balls over the coming step and hides them from the library's own.</summary>
    public void BeforeStep(World world, List<SimulatedBody> bodies, float seconds)
    {
        if (NewFixturePending(world)) return;
        var gravity = world.Gravity;
        foreach (var sim in bodies)
        {
            if (!IsFlyingFree(sim)) continue;
            var body = sim.Body;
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

    private static bool IsFlyingFree(SimulatedBody sim)
    {
        var body = sim.Body;
        return body.BodyType == BodyType.Dynamic && body.Awake && body.Enabled && !body.SleepingAllowed
            && body.ContactList is null && body.JointList is null && sim.Colliders is [{ InCrowd: true }];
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
