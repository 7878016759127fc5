using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Engine.Physics;

/// <summary>
/// Continuous collision where the game needs it: a small ball (a liquid particle) that crossed
/// more than half its radius in one step, or that moved at all while near a static or kinematic
/// shape (pressed by the liquid behind it against a wall or an edge), is swept along its path; if
/// its centre went through the surface of such a shape it is put back against that surface with
/// its speed into it taken away. The physics library's own continuous collision is
/// off for every body: it rescans every contact of the world after each impact, which costs far
/// more than the few sweeps of the balls that are fast at all.
/// </summary>
internal sealed class FastBallSweep
{
    /// <summary>Share of a ball's radius it may travel in a step before its path is swept.</summary>
    private const float SweptTravelShare = 0.5f;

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
        var nearWall = NearWall(body);
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor || fixture.Shape is not CircleShape circle) continue;
            var from = sim.Current.WorldPoint(circle.Position.ToNumerics()).ToAether();
            var to = body.GetWorldPoint(circle.Position);
            var reach = nearWall ? RestingTravel : circle.Radius * SweptTravelShare;
            if ((to - from).LengthSquared() <= reach * reach) continue;
            if (!FindWall(fixture, from, to)) continue;
            PutBack(body, circle, to);
            return;
        }
    }

    /// <summary>Whether the body's shapes overlap the bounds of any static or kinematic shape (its contact list holds one).</summary>
    private static bool NearWall(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other.BodyType != BodyType.Dynamic) return true;
        return false;
    }

    private bool FindWall(Fixture ball, AetherVector2 from, AetherVector2 to)
    {
        _ball = ball;
        _hitFixture = null;
        _world.RayCast(_hitFound, from, to);
        _ball = null;
        return _hitFixture is not null;
    }

    /// <summary>Keeps the nearest solid, non-dynamic shape the ball collides with (the returned fraction clips the ray there).</summary>
    private float OnHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        var ball = _ball!;
        if (fixture.IsSensor || fixture.Body == ball.Body || fixture.Body.BodyType == BodyType.Dynamic) return -1f;
        if ((fixture.CollisionCategories & ball.CollidesWith) == 0 || (ball.CollisionCategories & fixture.CollidesWith) == 0) return -1f;
        _hitFixture = fixture;
        _hitPoint = point;
        _hitNormal = normal;
        return fraction;
    }

    private void PutBack(Body body, CircleShape circle, AetherVector2 reachedCentre)
    {
        var centre = _hitPoint + _hitNormal * circle.Radius;
        var shift = centre - reachedCentre;
        var position = body.Position + shift;
        body.SetTransform(ref position, body.Rotation);
        var velocity = body.LinearVelocity;
        var into = velocity.X * _hitNormal.X + velocity.Y * _hitNormal.Y;
        if (into < 0f) body.LinearVelocity = velocity - _hitNormal * into;
    }
}
