namespace Kip.Engine.Physics;

/// <summary>
/// The crowd's velocity passes over rows laid out for them: each pair's and each wall's numbers
/// side by side in one record, each ball's velocity as one, and only pairs with a ball that can
/// move. The passes are most of the crowd's cost in a dense pile, where the solver's one-array-a-
/// number layout made every pair reach into a dozen arrays; the sums are the same, in the same order.
/// </summary>
internal sealed class CrowdVelocityRows
{
    private Velocity[] _balls = [];
    private PairRow[] _pairs = [];
    private WallRow[] _walls = [];
    private int _ballCount, _pairCount, _wallCount;

    /// <summary>Empties the pairs' rows, to be filled with as many as <paramref name="most"/>.</summary>
    public void ClearPairs(int most)
    {
        FlatArrays.Fit(ref _pairs, most);
        _pairCount = 0;
    }

    /// <summary>Adds a pair with a ball that can move: the pairs are solved in the order they are added.</summary>
    public void AddPair(in PairRow pair) => _pairs[_pairCount++] = pair;

    /// <summary>Takes in the balls' velocities and the walls as the solver holds them.</summary>
    public void Load(int balls, float[] vx, float[] vy, CrowdWalls walls)
    {
        _ballCount = balls;
        FlatArrays.Fit(ref _balls, balls);
        for (var i = 0; i < balls; i++) _balls[i] = new Velocity { X = vx[i], Y = vy[i] };

        _wallCount = walls.Count;
        FlatArrays.Fit(ref _walls, walls.Count);
        for (var w = 0; w < walls.Count; w++)
            _walls[w] = new WallRow
            {
                Ball = walls.Ball[w], Nx = walls.Nx[w], Ny = walls.Ny[w], Vx = walls.Vx[w], Vy = walls.Vy[w],
                Mu = walls.Mu[w], Push = walls.Push[w], Slide = walls.Slide[w], Bounce = walls.Bounce[w],
            };
    }

    /// <summary>One pass: every pair in order (friction, bounded by the push it carries, then the push), then every wall.</summary>
    public void Solve()
    {
        var balls = _balls;
        var pairs = _pairs.AsSpan(0, _pairCount);
        for (var k = 0; k < pairs.Length; k++)
        {
            ref var pair = ref pairs[k];
            ref var va = ref balls[pair.A];
            ref var vb = ref balls[pair.B];
            // The two velocities are worked on in registers and written back once.
            var (ax, ay, bx, by) = (va.X, va.Y, vb.X, vb.Y);
            var (nx, ny, mass, wa, wb) = (pair.Nx, pair.Ny, pair.Mass, pair.WeightA, pair.WeightB);
            if (pair.Touching)
            {
                var slide = -(bx - ax) * ny + (by - ay) * nx;
                var bound = pair.Mu * pair.Push;
                var tangent = Within(pair.Slide - mass * slide, bound);
                var dt = tangent - pair.Slide;
                pair.Slide = tangent;
                var (tx, ty) = (-ny * dt, nx * dt);
                ax -= tx * wa;
                ay -= ty * wa;
                bx += tx * wb;
                by += ty * wb;
            }
            var closing = (bx - ax) * nx + (by - ay) * ny;
            var push = MathF.Max(pair.Push - mass * (closing - pair.Bounce), 0f);
            var dp = push - pair.Push;
            pair.Push = push;
            var (px, py) = (nx * dp, ny * dp);
            (va.X, va.Y) = (ax - px * wa, ay - py * wa);
            (vb.X, vb.Y) = (bx + px * wb, by + py * wb);
        }
        var walls = _walls.AsSpan(0, _wallCount);
        for (var w = 0; w < walls.Length; w++)
        {
            ref var wall = ref walls[w];
            ref var v = ref balls[wall.Ball];
            var (x, y) = (v.X, v.Y);
            var (nx, ny) = (wall.Nx, wall.Ny);
            var along = -(x - wall.Vx) * ny + (y - wall.Vy) * nx;
            var bound = wall.Mu * wall.Push;
            var slide = Within(wall.Slide - along, bound);
            var ds = slide - wall.Slide;
            wall.Slide = slide;
            x -= ny * ds;
            y += nx * ds;
            var closing = (x - wall.Vx) * nx + (y - wall.Vy) * ny;
            var push = MathF.Max(wall.Push - (closing - wall.Bounce), 0f);
            var dp = push - wall.Push;
            wall.Push = push;
            (v.X, v.Y) = (x + nx * dp, y + ny * dp);
        }
    }

    /// <summary>Hands the solved velocities and the impulses the pairs (by their index) and walls carry back to the solver's arrays.</summary>
    public void Store(float[] vx, float[] vy, float[] push, float[] slide, CrowdWalls walls)
    {
        for (var i = 0; i < _ballCount; i++) (vx[i], vy[i]) = (_balls[i].X, _balls[i].Y);
        for (var r = 0; r < _pairCount; r++)
        {
            ref var pair = ref _pairs[r];
            (push[pair.Index], slide[pair.Index]) = (pair.Push, pair.Slide);
        }
        for (var w = 0; w < _wallCount; w++) (walls.Push[w], walls.Slide[w]) = (_walls[w].Push, _walls[w].Slide);
    }

    /// <summary>
    /// <paramref name="value"/> held within plus and minus <paramref name="bound"/> (not negative): the bits
    /// <see cref="Math.Clamp(float, float, float)"/> gives, without its branches, which a pile's frictions
    /// send either way at random.
    /// </summary>
    private static float Within(float value, float bound) => MathF.Min(MathF.Max(value, -bound), bound);

    private struct Velocity
    {
        public float X, Y;
    }

    /// <summary>A pair as the passes work on it: its index among the solver's pairs, its balls and their weights (inverse masses), and its numbers.</summary>
    public struct PairRow
    {
        public int Index, A, B;
        public float Nx, Ny, Mass, WeightA, WeightB, Mu, Bounce, Push, Slide;
        public bool Touching;
    }

    private struct WallRow
    {
        public int Ball;
        public float Nx, Ny, Vx, Vy, Mu, Push, Slide, Bounce;
    }
}
