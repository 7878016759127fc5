namespace Kip.Engine.Physics;

/// <summary>
/// What the crowd's pairs were at the end of the last step: which touched, and the impulses they
/// carried. Each step's pairs are matched against it to start from those impulses and to tell the
/// contact ledger which pairs began and which stopped touching, as the library's contacts do for
/// every other pair.
/// </summary>
internal sealed class CrowdContacts
{
    /// <summary>
    /// The gap at which touching balls count as apart again. Balls rolling over one another keep
    /// touching and parting by hairs; so small a gap is no end of their contact.
    /// </summary>
    private static readonly float ApartGap = 2f * CrowdSolver.TouchingGap;

    private readonly ContactLedger _ledger;
    private PairRecord _last = new();
    private PairRecord _next = new();

    // The index each of this step's pairs, by key, has in the solver's lists.
    private int[] _order = [];

    public CrowdContacts(ContactLedger ledger) => _ledger = ledger;

    /// <summary>
    /// Matches this step's pairs with the last step's: hands each the impulses it carried (none for a
    /// new pair) and reports pairs that began touching or stopped (apart by more than a hair).
    /// </summary>
    public void Review(Collider[] colliders, int[] a, int[] b, float[] gap, float[] normal, float[] tangent, int pairs)
    {
        var (last, next) = (_last, _next);
        next.Fit(pairs);
        FlatArrays.Fit(ref _order, pairs);
        for (var k = 0; k < pairs; k++)
        {
            next.Keys[k] = ContactPair.KeyOf(colliders[a[k]], colliders[b[k]]);
            _order[k] = k;
        }
        Array.Sort(next.Keys, _order, 0, pairs);
        next.Count = pairs;

        var l = 0;
        for (var s = 0; s < pairs; s++)
        {
            var key = next.Keys[s];
            var k = _order[s];
            var (first, second) = (colliders[a[k]], colliders[b[k]]);
            while (l < last.Count && last.Keys[l] < key) EndIfTouching(l++);
            var carried = l < last.Count && last.Keys[l] == key;
            var was = carried && last.Touching[l];
            var touching = gap[k] < (was ? ApartGap : CrowdSolver.TouchingGap);
            (next.First[s], next.Second[s], next.Touching[s]) = (first, second, touching);
            (normal[k], tangent[k]) = carried ? (last.Normal[l], last.Tangent[l]) : (0f, 0f);
            if (carried) l++;
            if (touching && !was) _ledger.Begin(first, second);
            else if (was && !touching) _ledger.End(first, second);
        }
        while (l < last.Count) EndIfTouching(l++);
    }

    /// <summary>Remembers the impulses the pairs end the step with; this step's pairs become the last step's.</summary>
    public void Keep(float[] normal, float[] tangent)
    {
        var next = _next;
        for (var s = 0; s < next.Count; s++)
        {
            next.Normal[s] = normal[_order[s]];
            next.Tangent[s] = tangent[_order[s]];
        }
        // The colliders of the old record are let go, so removed balls do not linger.
        _last.Clear();
        (_last, _next) = (next, _last);
    }

    /// <summary>
    /// A collider leaving the world has its pairs ended by the ledger; here they are forgotten too,
    /// so that if it comes back still touching, its contacts begin again.
    /// </summary>
    public void Forget(Collider collider)
    {
        var last = _last;
        for (var s = 0; s < last.Count; s++)
        {
            if (last.First[s] != collider && last.Second[s] != collider) continue;
            last.Touching[s] = false;
            last.Normal[s] = last.Tangent[s] = 0f;
        }
    }

    private void EndIfTouching(int l)
    {
        if (_last.Touching[l]) _ledger.End(_last.First[l], _last.Second[l]);
    }

    /// <summary>One step's pairs, sorted by key: the two colliders, whether they touch, and the impulses they carry.</summary>
    private sealed class PairRecord
    {
        public long[] Keys = [];
        public Collider[] First = [];
        public Collider[] Second = [];
        public bool[] Touching = [];
        public float[] Normal = [];
        public float[] Tangent = [];
        public int Count;

        public void Fit(int pairs)
        {
            FlatArrays.Fit(ref Keys, pairs);
            FlatArrays.Fit(ref First, pairs);
            FlatArrays.Fit(ref Second, pairs);
            FlatArrays.Fit(ref Touching, pairs);
            FlatArrays.Fit(ref Normal, pairs);
            FlatArrays.Fit(ref Tangent, pairs);
        }

        public void Clear()
        {
            Array.Clear(First, 0, Count);
            Array.Clear(Second, 0, Count);
            Count = 0;
        }
    }
}
