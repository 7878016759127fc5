using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Engine.Physics;

/// <summary>
/// Continuous collision where the game needs it: a small ball (a liquid particle) that moved in a
/// step is swept along its path, and if its centre went through the surface of a static or
/// kinematic shape (a thin wall, an edge: fast, or pressed by the liquid behind it) it is put back
/// against that surface with its speed into it taken away. The physics library's own continuous
/// collision is off: it rescans every contact of the world after each impact, which costs far
/// more than these sweeps.
/// </summary>
/// <remarks>
/// A ball that travelled at most its radius stayed within the bounds it had before the step, and
/// the library keeps a contact for every shape whose bounds overlap those: it is swept against the
/// static and kinematic shapes of its own contact list. Only a faster ball is swept through the
/// whole world.
/// </remarks>
internal sealed class FastBallSweep
{
    /// <summary>Travel below which a ball counts as resting, and is never swept (the library's own slop).</summary>
    private const float RestingTravel = nkast.Aether.Physics2D.Settings.LinearSlop;

    private readonly World _world;
    private readonly RayCastReportFixtureDelegate _hitFound;
    private Fixture? _ball;
    private Fixture? _hitFixture;
    private AetherVector2 _hitPoint;
    private AetherVector2 _hitNormal;

    public FastBallSweep(World world)
    {
        _world = world;
        _hitFound = OnHit;
    }

    /// <summary>Sweeps every ball of the body from where it stood before the step to where it stands now.</summary>
    public void Sweep(SimulatedBody sim)
    {
        var body = sim.Body;
        if (body.BodyType != BodyType.Dynamic || !body.Awake) return;
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor || fixture.Shape is not CircleShape circle) continue;
            var from = sim.Current.WorldPoint(circle.Position.ToNumerics()).ToAether();
            var to = body.GetWorldPoint(circle.Position);
            var travel = (to - from).LengthSquared();
            if (travel <= RestingTravel * RestingTravel) continue;
            _ball = fixture;
            _hitFixture = null;
            if (travel > circle.Radius * circle.Radius) _world.RayCast(_hitFound, from, to);
            else SweepNearby(body, from, to);
            _ball = null;
            if (_hitFixture is null) continue;
            PutBack(body, circle, to);
            return;
        }
    }

    /// <summary>The ray of a slow ball against the static and kinematic shapes in its contact list.</summary>
    private void SweepNearby(Body body, AetherVector2 from, AetherVector2 to)
    {
        var ray = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other.BodyType == BodyType.Dynamic) continue;
            var contact = edge.Contact;
            var (other, child) = contact.FixtureA.Body == body ? (contact.FixtureB, contact.ChildIndexB) : (contact.FixtureA, contact.ChildIndexA);
            if (!Blocks(other) || !other.RayCast(out var hit, ref ray, child)) continue;
            ray.MaxFraction = hit.Fraction;
            _hitFixture = other;
            _hitPoint = from + (to - from) * hit.Fraction;
            _hitNormal = hit.Normal;
        }
    }

    /// <summary>Keeps the nearest solid, non-dynamic shape the ball collides with (the returned fraction clips the ray there).</summary>
    private float OnHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (fixture.Body.BodyType == BodyType.Dynamic || !Blocks(fixture)) return -1f;
        _hitFixture = fixture;
        _hitPoint = point;
        _hitNormal = normal;
        return fraction;
    }

    private bool Blocks(Fixture fixture)
    {
        var ball = _ball!;
        return !fixture.IsSensor && fixture.Body != ball.Body
            && (fixture.CollisionCategories & ball.CollidesWith) != 0 && (ball.CollisionCategories & fixture.CollidesWith) != 0;
    }

    private void PutBack(Body body, CircleShape circle, AetherVector2 reachedCentre)
    {
        var centre = _hitPoint + _hitNormal * circle.Radius;
        var position = body.Position + (centre - reachedCentre);
        body.SetTransform(ref position, body.Rotation);
        var velocity = body.LinearVelocity;
        var into = velocity.X * _hitNormal.X + velocity.Y * _hitNormal.Y;
        if (into < 0f) body.LinearVelocity = velocity - _hitNormal * into;
    }
}
