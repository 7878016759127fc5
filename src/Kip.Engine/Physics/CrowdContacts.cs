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
    // Where each of the last step's pairs stands in its record, by key.
    private readonly CrowdPairTable _lastPlaces = new();

    public CrowdContacts(ContactLedger ledger) => _ledger = ledger;

    /// <summary>
    /// Matches this step's pairs with the last step's: hands each the impulses it carried (none for a
    /// new pair) and reports pairs that began touching or stopped (apart by more than a hair).
    /// <paramref name="ids"/> are the balls' colliders' numbers in the world.
    /// </summary>
    public void Review(Collider[] colliders, int[] ids, int balls, int[] a, int[] b, float[] gap, float[] normal, float[] tangent, int pairs)
    {
        var (last, next) = (_last, _next);
        next.Fit(balls, pairs);
        next.Count = pairs;
        Array.Copy(colliders, next.Balls, balls);
        for (var k = 0; k < pairs; k++)
        {
            var (first, second) = (a[k], b[k]);
            var key = ContactPair.KeyOf(ids[first], ids[second]);
            var l = _lastPlaces.IndexOf(key);
            var was = l >= 0 && last.Touching[l];
            var touching = gap[k] < (was ? ApartGap : CrowdSolver.TouchingGap);
            (next.Keys[k], next.First[k], next.Second[k], next.Touching[k]) = (key, first, second, touching);
            (normal[k], tangent[k]) = l >= 0 ? (last.Normal[l], last.Tangent[l]) : (0f, 0f);
            if (l >= 0) last.Met[l] = true;
            if (touching && !was) _ledger.Begin(colliders[first], colliders[second]);
            else if (was && !touching) _ledger.End(colliders[first], colliders[second]);
        }
        // The ledger sorts what it reports, so the order of these calls does not matter.
        for (var l = 0; l < last.Count; l++)
            if (!last.Met[l] && last.Touching[l]) _ledger.End(last.Balls[last.First[l]], last.Balls[last.Second[l]]);
    }

    /// <summary>Remembers the impulses the pairs end the step with; this step's pairs become the last step's.</summary>
    public void Keep(float[] normal, float[] tangent)
    {
        var next = _next;
        Array.Copy(normal, next.Normal, next.Count);
        Array.Copy(tangent, next.Tangent, next.Count);
        Array.Clear(next.Met, 0, next.Count);
        _lastPlaces.Fill(next.Keys.AsSpan(0, next.Count));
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
        var ball = Array.IndexOf(last.Balls, collider);
        if (ball < 0) return;
        for (var s = 0; s < last.Count; s++)
        {
            if (last.First[s] != ball && last.Second[s] != ball) continue;
            last.Touching[s] = false;
            last.Normal[s] = last.Tangent[s] = 0f;
        }
    }

    /// <summary>
    /// One step's pairs: their keys, the two balls (by their place among the step's colliders),
    /// whether they touch and the impulses they carry.
    /// </summary>
    private sealed class PairRecord
    {
        public Collider[] Balls = [];
        public long[] Keys = [];
        public int[] First = [];
        public int[] Second = [];
        public bool[] Touching = [];
        public bool[] Met = [];
        public float[] Normal = [];
        public float[] Tangent = [];
        public int Count;

        public void Fit(int balls, int pairs)
        {
            FlatArrays.Fit(ref Balls, balls);
            FlatArrays.Fit(ref Keys, pairs);
            FlatArrays.Fit(ref First, pairs);
            FlatArrays.Fit(ref Second, pairs);
            FlatArrays.Fit(ref Touching, pairs);
            FlatArrays.Fit(ref Met, pairs);
            FlatArrays.Fit(ref Normal, pairs);
            FlatArrays.Fit(ref Tangent, pairs);
        }

        public void Clear()
        {
            Array.Clear(Balls);
            Count = 0;
        }
    }
}
