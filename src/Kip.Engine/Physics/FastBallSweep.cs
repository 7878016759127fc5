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
/// the library keeps a contact for every pair of shapes whose bounds overlap: such a ball can only
/// have crossed a static or kinematic shape it has a contact with. Those are found from the walls'
/// side (a wall's contacts are the balls near it), so balls in the middle of the liquid cost
/// nothing. Only a ball that travelled further is swept against every static and kinematic
/// shape whose bounds its path crosses (a short list, read once a step when a ball needs it).
/// </remarks>
internal sealed class FastBallSweep
{
    /// <summary>Travel below which a ball counts as resting, and is never swept (the library's own slop).</summary>
    private const float RestingTravel = nkast.Aether.Physics2D.Settings.LinearSlop;

    /// <summary>
    /// Slack around a wall's bounds within which a path is still cast against it: far above the
    /// rounding by which a ray cast's hit may stand outside bounds worked out on their own.
    /// </summary>
    private const float BoundsMargin = 1e-3f;

    private readonly List<SimulatedBody> _hit = new();
    // The walls' shapes (one entry per child of a shape) and their bounds, in flat arrays: every fast
    // ball runs through all of them.
    private Fixture[] _wallFixture = [];
    private int[] _wallChild = [];
    private float[] _wallLeft = [], _wallBottom = [], _wallRight = [], _wallTop = [];
    private int _wallCount;
    private bool _wallsRead;

    /// <summary>Sweeps every moved ball from where it stood before the step (its last recorded pose) to where it stands now.</summary>
    public void Run(List<SimulatedBody> bodies)
    {
        _wallsRead = false;
        foreach (var sim in bodies)
        {
            sim.SweepHit = null;
            sim.BallPath = Ball(sim) is { } ball ? Path(sim, ball) : null;
            if (sim.BallPath is not { } path) continue;
            if ((path.To - path.From).LengthSquared() > path.Radius * path.Radius) SweepAllWalls(sim, path, bodies);
        }
        foreach (var wall in bodies)
        {
            if (wall.Body.BodyType == BodyType.Dynamic) continue;
            for (var edge = wall.Body.ContactList; edge is not null; edge = edge.Next)
                if (edge.Other.Tag is SimulatedBody sim) SweepNear(sim, edge.Contact);
        }
        foreach (var sim in _hit) PutBack(sim);
        _hit.Clear();
        // The library's fixtures are let go until the next step reads them again.
        Array.Clear(_wallFixture, 0, _wallCount);
    }

    /// <summary>The body's ball, when it is an awake dynamic body with a solid circle.</summary>
    private static Fixture? Ball(SimulatedBody sim)
    {
        var body = sim.Body;
        if (body.BodyType != BodyType.Dynamic || !body.Awake) return null;
        foreach (var fixture in body.FixtureList)
            if (!fixture.IsSensor && fixture.Shape is CircleShape) return fixture;
        return null;
    }

    private static BallPath Path(SimulatedBody sim, Fixture ball)
    {
        var circle = (CircleShape)ball.Shape;
        // A ball centred on its body (a liquid particle) stands where its body does: no turning to work out.
        if (circle.Position == AetherVector2.Zero) return new BallPath(ball, sim.Current.Position.ToAether(), sim.Body.Position, circle.Radius);
        return new BallPath(ball, sim.Current.WorldPoint(circle.Position.ToNumerics()).ToAether(), sim.Body.GetWorldPoint(circle.Position), circle.Radius);
    }

    private void SweepAllWalls(SimulatedBody sim, BallPath path, List<SimulatedBody> bodies)
    {
        if (!_wallsRead) ReadWalls(bodies);
        var (from, to) = (path.From, path.To);
        var (lowX, lowY, highX, highY) = (MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y));
        var (left, bottom, right, top) = (_wallLeft, _wallBottom, _wallRight, _wallTop);
        for (var w = 0; w < _wallCount; w++)
        {
            var crosses = lowX <= right[w] && highX >= left[w] && lowY <= top[w] && highY >= bottom[w];
            if (!crosses) continue;
            var wall = _wallFixture[w];
            if (!Blocks(path.Ball, wall)) continue;
            var ray = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = sim.SweepHit?.Fraction ?? 1f };
            if (wall.RayCast(out var hit, ref ray, _wallChild[w])) Keep(sim, from + (to - from) * hit.Fraction, hit.Normal, hit.Fraction);
        }
    }

    /// <summary>The bounds of every solid static and kinematic shape, as they stand after the step.</summary>
    private void ReadWalls(List<SimulatedBody> bodies)
    {
        _wallCount = 0;
        foreach (var sim in bodies)
        {
            if (sim.Body.BodyType == BodyType.Dynamic) continue;
            foreach (var fixture in sim.Body.FixtureList)
            {
                if (fixture.IsSensor) continue;
                for (var child = 0; child < fixture.Shape.ChildCount; child++) AddWall(fixture, child, BoundsNow(fixture, child));
            }
        }
        _wallsRead = true;
    }

    private void AddWall(Fixture fixture, int child, in AABB bounds)
    {
        var w = _wallCount++;
        FlatArrays.Fit(ref _wallFixture, _wallCount);
        FlatArrays.Fit(ref _wallChild, _wallCount);
        FlatArrays.Fit(ref _wallLeft, _wallCount);
        FlatArrays.Fit(ref _wallBottom, _wallCount);
        FlatArrays.Fit(ref _wallRight, _wallCount);
        FlatArrays.Fit(ref _wallTop, _wallCount);
        (_wallFixture[w], _wallChild[w]) = (fixture, child);
        (_wallLeft[w], _wallBottom[w], _wallRight[w], _wallTop[w]) = (bounds.LowerBound.X, bounds.LowerBound.Y, bounds.UpperBound.X, bounds.UpperBound.Y);
    }

    /// <summary>A slow ball against the wall shape of one of its contacts.</summary>
    private void SweepNear(SimulatedBody sim, nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        var ballIsA = contact.FixtureA.Body == sim.Body;
        var (ball, wall, child) = ballIsA ? (contact.FixtureA, contact.FixtureB, contact.ChildIndexB) : (contact.FixtureB, contact.FixtureA, contact.ChildIndexA);
        if (wall.IsSensor || sim.BallPath is not { } path || path.Ball != ball) return;
        var (from, to, radius) = (path.From, path.To, path.Radius);
        var travel = (to - from).LengthSquared();
        if (travel <= RestingTravel * RestingTravel || travel > radius * radius || !Blocks(ball, wall) || !MayCross(from, to, BoundsNow(wall, child))) return;
        var ray = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = sim.SweepHit?.Fraction ?? 1f };
        if (wall.RayCast(out var hit, ref ray, child)) Keep(sim, from + (to - from) * hit.Fraction, hit.Normal, hit.Fraction);
    }

    /// <summary>
    /// The bounds of a child of a wall's shape where its body stands now, worked out from the body's
    /// pose: the bounds a shape reports itself are those it was made with (the library never updates
    /// them), so a wall moved since would be looked for where it stood.
    /// </summary>
    private static AABB BoundsNow(Fixture wall, int child)
    {
        wall.Body.GetTransform(out var pose);
        wall.Shape.ComputeAABB(out var bounds, ref pose, child);
        return bounds;
    }

    /// <summary>
    /// Whether the path from <paramref name="from"/> to <paramref name="to"/> comes near a wall's
    /// bounds as it stands now: a path that stays clear of them cannot cross it, and needs no ray cast.
    /// </summary>
    private static bool MayCross(AetherVector2 from, AetherVector2 to, in AABB bounds) =>
        MathF.Min(from.X, to.X) - BoundsMargin <= bounds.UpperBound.X && MathF.Max(from.X, to.X) + BoundsMargin >= bounds.LowerBound.X
        && MathF.Min(from.Y, to.Y) - BoundsMargin <= bounds.UpperBound.Y && MathF.Max(from.Y, to.Y) + BoundsMargin >= bounds.LowerBound.Y;

    private static bool Blocks(Fixture ball, Fixture wall) =>
        !wall.IsSensor && wall.Body != ball.Body
        && (wall.CollisionCategories & ball.CollidesWith) != 0 && (ball.CollisionCategories & wall.CollidesWith) != 0;

    private void Keep(SimulatedBody sim, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (sim.SweepHit is null) _hit.Add(sim);
        else if (sim.SweepHit.Value.Fraction <= fraction) return;
        sim.SweepHit = new SweepHit(point, normal, fraction);
    }

    private static void PutBack(SimulatedBody sim)
    {
        var body = sim.Body;
        var hit = sim.SweepHit!.Value;
        var path = sim.BallPath!.Value;
        var centre = hit.Point + hit.Normal * path.Radius;
        var position = body.Position + (centre - path.To);
        // The wall it is put against is among its contacts already: no search for new ones.
        body.SetTransformIgnoreContacts(ref position, body.Rotation);
        var velocity = body.LinearVelocity;
        var into = velocity.X * hit.Normal.X + velocity.Y * hit.Normal.Y;
        if (into < 0f) body.LinearVelocity = velocity - hit.Normal * into;
    }
}

/// <summary>A ball's way over this step: its circle, where its centre stood before the step and where it stands now.</summary>
internal readonly record struct BallPath(Fixture Ball, AetherVector2 From, AetherVector2 To, float Radius);

/// <summary>Where a ball's path first met a wall this step: the point, the wall's normal there, and how far along the path.</summary>
internal readonly record struct SweepHit(AetherVector2 Point, AetherVector2 Normal, float Fraction);
