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
internal sealed class FilteredBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _collect;
    private int[] _moved = new int[16];
    private int _movedCount;
    // Pairs as one number each, the higher proxy in the high half: sorting the numbers orders the
    // pairs as the library orders them (by the higher proxy, then the lower).
    private long[] _pairs = new long[16];
    private int _pairCount;
    private int _queryProxy;
    private Fixture? _queryFixture;

    public FilteredBroadPhase() => _collect = Collect;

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
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) Moved(proxyId);
    }

    public void TouchProxy(int proxyId) => Moved(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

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
            _tree.Query(_collect, ref box);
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
