using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Engine.Physics;

/// <summary>
/// Contacts among the balls of the crowd layer (a liquid's particles), solved by us instead of the
/// physics library, which is told to leave these pairs alone: hundreds of small balls pressed
/// together are most of what the library would otherwise spend its step on.
/// </summary>
/// <remarks>
/// It works around the library's step the way the library works inside its own. Before the step
/// the balls are sorted into a grid and the pairs within reach found in a fixed order; sequential
/// impulses (normal with friction and restitution mixed as the library mixes them, started from
/// the last step's) settle the velocities the balls will have once gravity and drag have acted,
/// and the velocities are handed to the library so that its step ends with them. The library then
/// steps: it solves the balls' contacts with walls and blocks, having the last word on those, and
/// moves everything. After the step a few passes of position correction take out the overlap that
/// remains between balls (less of it where a ball is pressed into more neighbours than packed
/// balls touch). The walls a ball touches (the library's own contacts with it) take part
/// in both as fixed constraints, so a ball is never pushed into a wall by its neighbours and a
/// pile's weight rests on the floor; the fast-ball sweep runs afterwards as before.
/// Balls near one another form islands that sleep as a whole once every ball in them has been slow
/// for the library's time to sleep, and wake as a whole when one of them is woken or moves; the
/// library itself never puts a ball of the crowd to sleep.
/// </remarks>
internal sealed class CrowdSolver
{
    /// <summary>The library's collision group of the crowd's balls: members of one negative group never collide there.</summary>
    public const short LibraryGroup = -1;

    /// <summary>
    /// Balls closer than this touch: near balls are stopped at their gap rather than let into each
    /// other, so balls that meet gently end up just apart, within the library's own slop.
    /// </summary>
    public static readonly float TouchingGap = AetherSettings.LinearSlop;

    private const int VelocityIterations = 8;
    private const int PositionIterations = 2;

    /// <summary>Pairs are looked at up to this many times their radii together: near ones keep islands whole and stop balls closing in.</summary>
    private const float Reach = 1.25f;

    /// <summary>
    /// Grip between two balls, as a share of their materials' mixed friction. The library let piles
    /// press deeper into themselves; with overlaps taken out, a little more grip keeps the liquid
    /// running down slopes and spreading over a floor as it did.
    /// </summary>
    private const float BallGrip = 1.5f;

    /// <summary>
    /// Neighbours a ball can overlap at once while the balls of a pile are only pressed together
    /// (as many as touch a ball among packed ones). Balls pressed far into each other (more poured
    /// into a vessel than it holds) overlap many more, and get a push from each: taking out every
    /// overlap in full threw them past each other every step, so such a pile boiled, with
    /// thousands of contacts beginning and ending a step.
    /// </summary>
    private const int PackedNeighbours = 6;

    /// <summary>The least share of an overlap a pass takes out: a pile pressed however hard still pushes back, and holds its room.</summary>
    private const float LeastShareOfOverlap = 0.25f;

    private static readonly float Slop = AetherSettings.LinearSlop;
    private static readonly float MaxCorrection = AetherSettings.MaxLinearCorrection;

    private readonly CrowdGrid _grid = new();
    private readonly CrowdVelocityRows _velocityRows = new();
    private readonly CrowdContacts _contacts;
    private CrowdWalls _walls = new();
    private CrowdWalls _lastWalls = new();
    private readonly CrowdWalls _positionWalls = new();
    private int _steps;

    // The crowd this step, one entry per ball.
    private Collider[] _collider = [];
    private Body[] _body = [];
    private float[] _x = [], _y = [], _vx = [], _vy = [], _radius = [], _inverseMass = [], _friction = [], _restitution = [];
    private float[] _pullX = [], _pullY = [], _drag = [], _startX = [], _startY = [], _overlapShare = [], _islandRest = [];
    private bool[] _awake = [];
    private int[] _id = [], _island = [], _overlaps = [];
    private int _count;

    // Pairs within reach.
    private int[] _a = [], _b = [];
    private float[] _nx = [], _ny = [], _gap = [], _normalMass = [], _pn = [], _pt = [];
    private int _pairs;

    public CrowdSolver(ContactLedger ledger) => _contacts = new CrowdContacts(ledger);

    /// <summary>Whether a collider is one of the crowd's balls: a solid circle, alone on a dynamic body.</summary>
    public static bool IsBall(Collider collider, int layer) =>
        collider is CircleCollider && !collider.IsTrigger && collider.Object.Layer == layer && collider.Fixtures.Count == 1
        && collider.Body is { } sim && sim.Body.BodyType == BodyType.Dynamic && sim.Colliders.Count == 1;

    /// <summary>A collider joins or leaves the crowd: the library must not put a ball of the crowd to sleep by itself.</summary>
    public static void Enlist(Collider collider, bool inCrowd) => collider.Body!.Body.SleepingAllowed = !inCrowd;

    /// <summary>Whether the last step had balls in the crowd or pairs among them.</summary>
    public bool IsBusy => _count > 0 || _pairs > 0;

    /// <summary>Takes a leaving collider out of the pairs remembered from the last step.</summary>
    public void Forget(Collider collider) => _contacts.Forget(collider);

    /// <summary>
    /// Before the library's step: finds the pairs, reports those that began or stopped touching,
    /// and solves the velocities the balls are to end the step with.
    /// </summary>
    public void BeforeStep(List<Collider> colliders, float seconds, Vector2 gravity)
    {
        Gather(colliders, seconds, gravity);
        _grid.FindPairs(_x.AsSpan(0, _count), _y.AsSpan(0, _count), _radius.AsSpan(0, _count), Reach);
        ReadPairs();
        WakeIslands();
        _contacts.Review(_collider, _id, _count, _a, _b, _gap, _pn, _pt, _pairs);
        PreparePairs(seconds);
        ReadWalls(seconds);
        _velocityRows.Load(_count, _vx, _vy, _walls);
        for (var i = 0; i < VelocityIterations; i++) _velocityRows.Solve();
        _velocityRows.Store(_vx, _vy, _pn, _pt, _walls);
        HandOverVelocities(seconds);
    }

    /// <summary>After the library's step: takes out the overlap between balls and lets islands at rest sleep.</summary>
    public void AfterStep(float seconds)
    {
        ReadPositions();
        for (var i = 0; i < PositionIterations; i++) SolvePositions();
        WritePositions();
        _contacts.Keep(_pn, _pt);
        SleepIslands(seconds);
        Array.Clear(_collider, 0, _count);
        Array.Clear(_body, 0, _count);
        _lastWalls.Release();
        _positionWalls.Release();
    }

    private void Gather(List<Collider> colliders, float seconds, Vector2 gravity)
    {
        _count = 0;
        Fit(colliders.Count);
        foreach (var collider in colliders)
        {
            if (!collider.InCrowd) continue;
            var i = _count++;
            var body = collider.Body!.Body;
            var fixture = collider.Fixtures[0];
            var centre = body.GetWorldPoint(((CircleShape)fixture.Shape).Position);
            _collider[i] = collider;
            _id[i] = collider.PhysicsId;
            _body[i] = body;
            (_x[i], _y[i]) = (centre.X, centre.Y);
            _radius[i] = fixture.Shape.Radius;
            _friction[i] = fixture.Friction;
            _restitution[i] = fixture.Restitution;
            _awake[i] = body.Awake;
            _island[i] = i;
            _overlaps[i] = 0;
            // What the library's step will add to the ball's speed by itself, and the share of it its drag leaves.
            var pull = gravity * (collider.Body.Owner?.GravityScale ?? 1f) * seconds;
            (_pullX[i], _pullY[i]) = (pull.X, pull.Y);
            _drag[i] = 1f / (1f + seconds * body.LinearDamping);
            var velocity = body.LinearVelocity;
            (_vx[i], _vy[i]) = body.Awake ? ((velocity.X + pull.X) * _drag[i], (velocity.Y + pull.Y) * _drag[i]) : (0f, 0f);
        }
    }

    private void ReadPairs()
    {
        _pairs = _grid.PairCount;
        FitPairs(_pairs);
        var pa = _grid.PairA;
        var pb = _grid.PairB;
        for (var k = 0; k < _pairs; k++)
        {
            var (a, b) = (pa[k], pb[k]);
            _a[k] = a;
            _b[k] = b;
            var (dx, dy) = (_x[b] - _x[a], _y[b] - _y[a]);
            var distance = MathF.Sqrt(dx * dx + dy * dy);
            // Balls on the same spot push apart sideways, the same way every time.
            (_nx[k], _ny[k]) = distance > 0f ? (dx / distance, dy / distance) : (1f, 0f);
            _gap[k] = distance - _radius[a] - _radius[b];
            Join(a, b);
            if (_gap[k] >= -Slop) continue;
            _overlaps[a]++;
            _overlaps[b]++;
        }
    }

    /// <summary>An island with an awake ball in it is awake through and through.</summary>
    private void WakeIslands()
    {
        for (var i = 0; i < _count; i++)
            if (_awake[i]) _awake[Root(i)] = true;
        for (var i = 0; i < _count; i++)
        {
            if (!_awake[i] && _awake[Root(i)])
            {
                _awake[i] = true;
                _body[i].Awake = true;
                (_vx[i], _vy[i]) = (_pullX[i] * _drag[i], _pullY[i] * _drag[i]);
            }
            var mass = _body[i].Mass;
            _inverseMass[i] = _awake[i] && mass > 0f ? 1f / mass : 0f;
        }
    }

    /// <summary>Each pair's mass, grip and bounce, started from the impulses it carried at the end of the last step, as a row of the velocity passes.</summary>
    private void PreparePairs(float seconds)
    {
        var threshold = AetherSettings.VelocityThreshold;
        _velocityRows.ClearPairs(_pairs);
        for (var k = 0; k < _pairs; k++)
        {
            var (a, b) = (_a[k], _b[k]);
            var mass = _inverseMass[a] + _inverseMass[b];
            _normalMass[k] = mass > 0f ? 1f / mass : 0f;
            var mu = BallGrip * AetherSettings.MixFriction(_friction[a], _friction[b]);
            var closing = (_vx[b] - _vx[a]) * _nx[k] + (_vy[b] - _vy[a]) * _ny[k];
            var restitution = AetherSettings.MixRestitution(_restitution[a], _restitution[b]);
            // Touching pairs closing fast bounce back. Near ones that do not bounce may close no further
            // than their gap over the step; bouncing ones meet first, so they bounce at full speed.
            var bounce = _gap[k] > 0f ? restitution > 0f ? float.NegativeInfinity : -_gap[k] / seconds
                : closing < -threshold ? -restitution * closing : 0f;
            if (_normalMass[k] != 0f)
                _velocityRows.AddPair(new CrowdVelocityRows.PairRow
                {
                    Index = k, A = a, B = b, WeightA = _inverseMass[a], WeightB = _inverseMass[b], Nx = _nx[k], Ny = _ny[k],
                    Mass = _normalMass[k], Mu = mu, Bounce = bounce, Touching = _gap[k] < TouchingGap, Push = _pn[k], Slide = _pt[k],
                });
            if (mass == 0f) continue;
            Apply(a, b, _nx[k] * _pn[k] - _ny[k] * _pt[k], _ny[k] * _pn[k] + _nx[k] * _pt[k]);
        }
    }

    /// <summary>The walls of every awake ball, each starting from the push it carried in the last step.</summary>
    private void ReadWalls(float seconds)
    {
        (_walls, _lastWalls) = (_lastWalls, _walls);
        _walls.Clear();
        _steps++;
        for (var i = 0; i < _count; i++)
        {
            if (!_awake[i]) continue;
            var collider = _collider[i];
            var (lastFirst, lastCount) = collider.CrowdWallStep == _steps - 1 ? (collider.CrowdWallFirst, collider.CrowdWallCount) : (0, 0);
            var first = _walls.Count;
            _walls.Read(i, _body[i], _x[i], _y[i], _radius[i]);
            (collider.CrowdWallStep, collider.CrowdWallFirst, collider.CrowdWallCount) = (_steps, first, _walls.Count - first);
            // The library's contacts are as its last step found them: a wall since left behind may be
            // closed in on by no more than the gap over the step.
            for (var w = first; w < _walls.Count; w++) _walls.Bounce[w] = _walls.Gap[w] > 0f ? -_walls.Gap[w] / seconds : 0f;
            for (var w = first; w < _walls.Count; w++)
            {
                if (_lastWalls.Find(_walls, w, lastFirst, lastCount) is not (>= 0 and var last)) continue;
                var (push, slide) = (_lastWalls.Push[last], _lastWalls.Slide[last]);
                (_walls.Push[w], _walls.Slide[w]) = (push, slide);
                _vx[i] += _walls.Nx[w] * push - _walls.Ny[w] * slide;
                _vy[i] += _walls.Ny[w] * push + _walls.Nx[w] * slide;
            }
        }
    }

    /// <summary>Gives the pair's second ball the impulse and its first the opposite.</summary>
    private void Apply(int a, int b, float px, float py)
    {
        _vx[a] -= px * _inverseMass[a];
        _vy[a] -= py * _inverseMass[a];
        _vx[b] += px * _inverseMass[b];
        _vy[b] += py * _inverseMass[b];
    }

    /// <summary>Sets each awake ball's speed so that the library's gravity and drag bring it to the solved one.</summary>
    private void HandOverVelocities(float seconds)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_inverseMass[i] == 0f) continue;
            _body[i].LinearVelocity = new AetherVector2(_vx[i] / _drag[i] - _pullX[i], _vy[i] / _drag[i] - _pullY[i]);
        }
    }

    /// <summary>Where the library's step left the awake balls, and the walls they touch there.</summary>
    private void ReadPositions()
    {
        _positionWalls.Clear();
        for (var i = 0; i < _count; i++)
        {
            _overlapShare[i] = ShareOfOverlap(_overlaps[i]);
            if (_inverseMass[i] == 0f) continue;
            var body = _body[i];
            var centre = body.GetWorldPoint(((CircleShape)_collider[i].Fixtures[0].Shape).Position);
            (_x[i], _y[i], _startX[i], _startY[i]) = (centre.X, centre.Y, centre.X, centre.Y);
            _positionWalls.Read(i, body, _x[i], _y[i], _radius[i]);
        }
    }

    private void SolvePositions()
    {
        for (var k = 0; k < _pairs; k++)
        {
            if (_normalMass[k] == 0f) continue;
            var (a, b) = (_a[k], _b[k]);
            var (dx, dy) = (_x[b] - _x[a], _y[b] - _y[a]);
            var distance = MathF.Sqrt(dx * dx + dy * dy);
            var overlap = _radius[a] + _radius[b] - distance - Slop;
            if (overlap <= 0f) continue;
            var (nx, ny) = distance > 0f ? (dx / distance, dy / distance) : (_nx[k], _ny[k]);
            // The more pressed of the two balls has the smaller share.
            var share = MathF.Min(_overlapShare[a], _overlapShare[b]);
            var shift = MathF.Min(overlap * share, MaxCorrection) * _normalMass[k];
            _x[a] -= nx * shift * _inverseMass[a];
            _y[a] -= ny * shift * _inverseMass[a];
            _x[b] += nx * shift * _inverseMass[b];
            _y[b] += ny * shift * _inverseMass[b];
        }
        var walls = _positionWalls;
        for (var w = 0; w < walls.Count; w++)
        {
            var ball = walls.Ball[w];
            var (nx, ny) = (walls.Nx[w], walls.Ny[w]);
            var gap = walls.Gap[w] + (_x[ball] - _startX[ball]) * nx + (_y[ball] - _startY[ball]) * ny;
            var overlap = -gap - Slop;
            if (overlap <= 0f) continue;
            var shift = MathF.Min(overlap, MaxCorrection);
            _x[ball] += nx * shift;
            _y[ball] += ny * shift;
        }
    }

    /// <summary>
    /// How much of its overlaps with others a pass takes out of a ball that overlaps this many
    /// <paramref name="neighbours"/>: all of it, unless that is more than a ball among packed ones
    /// can; then the less, the more neighbours press it (the square of the share of packed
    /// neighbours in them), but never less than <see cref="LeastShareOfOverlap"/>.
    /// </summary>
    private static float ShareOfOverlap(int neighbours)
    {
        if (neighbours <= PackedNeighbours) return 1f;
        var packed = (float)PackedNeighbours / neighbours;
        return MathF.Max(packed * packed, LeastShareOfOverlap);
    }

    private void WritePositions()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_inverseMass[i] == 0f) continue;
            var (dx, dy) = (_x[i] - _startX[i], _y[i] - _startY[i]);
            if (dx == 0f && dy == 0f) continue;
            var body = _body[i];
            var position = body.Position + new AetherVector2(dx, dy);
            // The ball stays within reach of what it touched: its contacts carry on, and new ones are found next step.
            body.SetTransformIgnoreContacts(ref position, body.Rotation);
        }
    }

    /// <summary>Islands whose every ball has been slow for the library's time to sleep go to sleep together.</summary>
    private void SleepIslands(float seconds)
    {
        if (!AetherSettings.AllowSleep) return;
        var tolerance = AetherSettings.LinearSleepTolerance * AetherSettings.LinearSleepTolerance;
        // Each island's shortest rest, kept at its root.
        for (var i = 0; i < _count; i++) _islandRest[i] = float.MaxValue;
        for (var i = 0; i < _count; i++)
        {
            if (!_awake[i]) continue;
            var collider = _collider[i];
            var velocity = _body[i].LinearVelocity;
            var slow = velocity.X * velocity.X + velocity.Y * velocity.Y <= tolerance;
            collider.CrowdRestSeconds = slow ? collider.CrowdRestSeconds + seconds : 0f;
            var root = Root(i);
            _islandRest[root] = MathF.Min(_islandRest[root], collider.CrowdRestSeconds);
        }
        for (var i = 0; i < _count; i++)
        {
            if (!_awake[i] || _islandRest[Root(i)] < AetherSettings.TimeToSleep) continue;
            _body[i].Awake = false;
            _collider[i].CrowdRestSeconds = 0f;
        }
    }

    private int Root(int i)
    {
        while (_island[i] != i)
        {
            _island[i] = _island[_island[i]];
            i = _island[i];
        }
        return i;
    }

    private void Join(int a, int b)
    {
        var (ra, rb) = (Root(a), Root(b));
        // The older ball's root stays, so islands come out the same whatever the pair order.
        if (ra < rb) _island[rb] = ra;
        else if (rb < ra) _island[ra] = rb;
    }

    private void Fit(int needed)
    {
        FlatArrays.Fit(ref _collider, needed);
        FlatArrays.Fit(ref _body, needed);
        FlatArrays.Fit(ref _x, needed);
        FlatArrays.Fit(ref _y, needed);
        FlatArrays.Fit(ref _vx, needed);
        FlatArrays.Fit(ref _vy, needed);
        FlatArrays.Fit(ref _radius, needed);
        FlatArrays.Fit(ref _inverseMass, needed);
        FlatArrays.Fit(ref _friction, needed);
        FlatArrays.Fit(ref _restitution, needed);
        FlatArrays.Fit(ref _pullX, needed);
        FlatArrays.Fit(ref _pullY, needed);
        FlatArrays.Fit(ref _drag, needed);
        FlatArrays.Fit(ref _startX, needed);
        FlatArrays.Fit(ref _startY, needed);
        FlatArrays.Fit(ref _overlapShare, needed);
        FlatArrays.Fit(ref _islandRest, needed);
        FlatArrays.Fit(ref _awake, needed);
        FlatArrays.Fit(ref _id, needed);
        FlatArrays.Fit(ref _island, needed);
        FlatArrays.Fit(ref _overlaps, needed);
    }

    private void FitPairs(int needed)
    {
        FlatArrays.Fit(ref _a, needed);
        FlatArrays.Fit(ref _b, needed);
        FlatArrays.Fit(ref _nx, needed);
        FlatArrays.Fit(ref _ny, needed);
        FlatArrays.Fit(ref _gap, needed);
        FlatArrays.Fit(ref _normalMass, needed);
        FlatArrays.Fit(ref _pn, needed);
        FlatArrays.Fit(ref _pt, needed);
    }
}
