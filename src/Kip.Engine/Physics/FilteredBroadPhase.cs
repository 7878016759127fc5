using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Kip.Engine.Physics;

/// <summary>
/// The physics library's broad phase (its own tree of fat boxes, the same moves, the same pairs in
/// the same order) except that pairs the library's contact manager would turn away at once (two
/// shapes of one body, or shapes whose filters keep them apart) are never collected. In a pile of
/// the crowd's balls every moving ball's box overlaps a dozen others that only the crowd solver
/// handles; sorting those pairs and handing each to the contact manager to be refused was much of
/// the library's step. The contacts made are exactly the library's own.
/// </summary>
/// <remarks>
/// Shapes of one negative collision group (the crowd's balls) never meet each other, so a moved
/// shape of that group is looked up only among the few shapes outside it, one by one, instead of
/// walking the tree past all its neighbours in the crowd. A shape is found that way exactly when
/// the tree would report it: the tree reports every shape whose box overlaps the one looked for.
/// </remarks>
internal sealed class FilteredBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _collect;
    private readonly short _apartGroup;
    // The proxies whose shapes are outside the group kept apart, and where each stands among them.
    private readonly List<int> _outside = new();
    private readonly Dictionary<int, int> _outsideIndex = new();
    private int[] _moved = new int[16];
    private int _movedCount;
    // Pairs as one number each, the higher proxy in the high half: sorting the numbers orders the
    // pairs as the library orders them (by the higher proxy, then the lower).
    private long[] _pairs = new long[16];
    private int _pairCount;
    private int _queryProxy;
    private Fixture? _queryFixture;

    /// <param name="apartGroup">A negative collision group whose shapes are looked up only among the shapes outside it.</param>
    public FilteredBroadPhase(short apartGroup)
    {
        if (apartGroup >= 0) throw new ArgumentOutOfRangeException(nameof(apartGroup), apartGroup, "only a negative group keeps its shapes apart");
        _apartGroup = apartGroup;
        _collect = Collect;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var proxy = _tree.AddProxy(ref aabb);
        ProxyCount++;
        Moved(proxy);
        return proxy;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < _movedCount; i++)
            if (_moved[i] == proxyId) _moved[i] = NoProxy;
        ProxyCount--;
        LeaveOutside(proxyId);
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) Moved(proxyId);
    }

    /// <remarks>The library touches a shape's proxies when its filter changes: the group it is in may have changed.</remarks>
    public void TouchProxy(int proxyId)
    {
        Moved(proxyId);
        Classify(proxyId, _tree.GetUserData(proxyId).Fixture);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _tree.SetUserData(proxyId, proxy);
        Classify(proxyId, proxy.Fixture);
    }

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(Vector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    /// <summary>Hands every pair of a moved proxy's box with another box to the callback, once each, in the library's order.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var i = 0; i < _movedCount; i++)
        {
            _queryProxy = _moved[i];
            if (_queryProxy == NoProxy) continue;
            _queryFixture = _tree.GetUserData(_queryProxy).Fixture;
            var box = _tree.GetFatAABB(_queryProxy);
            if (_queryFixture.CollisionGroup == _apartGroup) QueryOutside(ref box);
            else _tree.Query(_collect, ref box);
        }
        _movedCount = 0;
        _queryFixture = null;
        Array.Sort(_pairs, 0, _pairCount);
        for (var i = 0; i < _pairCount; i++)
        {
            if (i > 0 && _pairs[i] == _pairs[i - 1]) continue;
            var pair = _pairs[i];
            callback((int)(uint)pair, (int)(pair >> 32));
        }
    }

    private void QueryOutside(ref AABB box)
    {
        foreach (var proxyId in _outside)
        {
            _tree.GetFatAABB(proxyId, out var other);
            if (AABB.TestOverlap(ref other, ref box)) Collect(proxyId);
        }
    }

    /// <summary>Keeps the list of shapes outside the group kept apart up to date with the proxy's shape.</summary>
    private void Classify(int proxyId, Fixture? fixture)
    {
        if (fixture is null || fixture.CollisionGroup == _apartGroup) LeaveOutside(proxyId);
        else if (!_outsideIndex.ContainsKey(proxyId))
        {
            _outsideIndex.Add(proxyId, _outside.Count);
            _outside.Add(proxyId);
        }
    }

    private void LeaveOutside(int proxyId)
    {
        if (!_outsideIndex.Remove(proxyId, out var index)) return;
        var last = _outside[^1];
        _outside[index] = last;
        _outside.RemoveAt(_outside.Count - 1);
        if (last != proxyId) _outsideIndex[last] = index;
    }

    private bool Collect(int proxyId)
    {
        if (proxyId == _queryProxy || !MayTouch(_queryFixture!, _tree.GetUserData(proxyId).Fixture)) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        var (low, high) = proxyId < _queryProxy ? (proxyId, _queryProxy) : (_queryProxy, proxyId);
        _pairs[_pairCount++] = ((long)high << 32) | (uint)low;
        return true;
    }

    /// <summary>The contact manager's own first tests: never two shapes of one body, nor of two bodies that do not move by themselves, and only shapes whose groups and categories let them meet.</summary>
    private static bool MayTouch(Fixture a, Fixture b)
    {
        if (a.Body == b.Body || (a.Body.BodyType != BodyType.Dynamic && b.Body.BodyType != BodyType.Dynamic)) return false;
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != Category.None && (b.CollidesWith & a.CollisionCategories) != Category.None;
    }

    private void Moved(int proxyId)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
        _moved[_movedCount++] = proxyId;
    }
}
