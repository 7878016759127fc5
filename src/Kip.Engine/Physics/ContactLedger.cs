using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Kip.Engine.Physics;

/// <summary>
/// Counts the library's contacts per pair of colliders while it steps, turns the changes that
/// last over a step into notifications, and delivers them once the step is over.
/// </summary>
/// <remarks>
/// Order: first the notifications caused by enabling or disabling colliders since the last step,
/// in the order that happened; then the step's own, sorted by the pair's first collider (a
/// trigger before the collider inside it, else the older collider) and then the second, by
/// creation order. Each notification reaches the first collider's object, then the second's;
/// on each object every live component, in the order they were added.
/// </remarks>
internal sealed class ContactLedger
{
    private readonly Dictionary<long, ContactPair> _pairs = new();
    // The pairs awaiting review, each beside its place in the review's order.
    private ReviewOrder[] _reviewOrder = new ReviewOrder[16];
    private ContactPair[] _review = new ContactPair[16];
    private int _reviewCount;
    private readonly List<ContactEvent> _pending = new();
    private readonly Stack<ContactPair> _spare = new();
    // Ended pairs wait here until no review list can hold them any more, then become spare.
    private readonly List<ContactPair> _ended = new();
    private int _madePairs;
    private bool _delivering;

    public bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b) Begin(a, b);
        return true;
    }

    public void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b) End(a, b);
    }

    /// <summary>One more contact between the two colliders (the library's, or one the crowd solver found).</summary>
    public void Begin(Collider a, Collider b)
    {
        var key = ContactPair.KeyOf(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            if (_spare.TryPop(out var spare)) (pair = spare).Reuse(a, b);
            else pair = new ContactPair(++_madePairs, a, b);
            _pairs.Add(key, pair);
            a.Pairs.Add(pair);
            b.Pairs.Add(pair);
        }
        pair.Touching++;
        AwaitReview(pair);
    }

    /// <summary>One contact fewer between the two colliders.</summary>
    public void End(Collider a, Collider b)
    {
        if (!_pairs.TryGetValue(ContactPair.KeyOf(a, b), out var pair)) return;
        pair.Touching = Math.Max(0, pair.Touching - 1);
        AwaitReview(pair);
    }

    /// <summary>After a step: report the pairs whose touching changed over it.</summary>
    public void Review()
    {
        Array.Sort(_reviewOrder, _review, 0, _reviewCount);
        for (var i = 0; i < _reviewCount; i++)
        {
            var pair = _review[i];
            pair.AwaitsReview = false;
            if (pair.IsForgotten) continue;
            var touching = pair.Touching > 0;
            if (touching != pair.Reported)
            {
                pair.Reported = touching;
                if (pair.IsTrigger) Queue(touching ? ContactEventKind.TriggerEnter : ContactEventKind.TriggerExit, pair);
                else if (touching) Queue(ContactEventKind.CollisionBegin, pair);
            }
            if (!touching) Forget(pair);
        }
        Array.Clear(_review, 0, _reviewCount);
        _reviewCount = 0;
        foreach (var pair in _ended) _spare.Push(pair);
        _ended.Clear();
    }

    /// <summary>Ends every pair of a collider that leaves the world, reporting trigger exits for overlaps that were reported.</summary>
    public void ForgetAll(Collider collider)
    {
        if (collider.Pairs.Count == 0) return;
        var pairs = collider.Pairs.ToList();
        pairs.Sort((x, y) => x.Partner(collider).Order.CompareTo(y.Partner(collider).Order));
        foreach (var pair in pairs)
        {
            if (pair.Reported && pair.IsTrigger) Queue(ContactEventKind.TriggerExit, pair);
            Forget(pair);
        }
    }

    /// <summary>The colliders reported as touching or inside <paramref name="collider"/>, oldest first.</summary>
    public List<Collider> PartnersOf(Collider collider)
    {
        var partners = new List<Collider>();
        foreach (var pair in collider.Pairs)
            if (pair.Reported) partners.Add(pair.Partner(collider));
        partners.Sort((x, y) => x.Order.CompareTo(y.Order));
        return partners;
    }

    /// <summary>How many of the colliders reported touching <paramref name="collider"/> are on objects with this tag.</summary>
    public int CountPartners(Collider collider, string tag)
    {
        var count = 0;
        foreach (var pair in collider.Pairs)
            if (pair.Reported && pair.Partner(collider).Object.Tag == tag) count++;
        return count;
    }

    /// <summary>Hands the waiting notifications out; those raised by handlers meanwhile follow in the same pass.</summary>
    public void Deliver()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                var e = _pending[i];
                Send(e, e.First, e.Second);
                Send(e, e.Second, e.First);
            }
        }
        finally
        {
            _pending.Clear();
            _delivering = false;
        }
    }

    private static void Send(ContactEvent e, Collider own, Collider other)
    {
        var target = own.Object;
        if (target.IsRemovalPending || target.IsRemoved) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive) continue;
            switch (e.Kind)
            {
                case ContactEventKind.CollisionBegin:
                    // Queued by the review just before this delivery: the pair is still the one that began.
                    component.DeliverCollisionBegin(e.Pair.CollisionFor(own));
                    break;
                case ContactEventKind.TriggerEnter:
                    component.DeliverTriggerEnter(other);
                    break;
                case ContactEventKind.TriggerExit:
                    component.DeliverTriggerExit(other);
                    break;
            }
        }
    }

    private void Queue(ContactEventKind kind, ContactPair pair) => _pending.Add(new ContactEvent(kind, pair, pair.First, pair.Second));

    private void AwaitReview(ContactPair pair)
    {
        if (pair.AwaitsReview) return;
        pair.AwaitsReview = true;
        if (_reviewCount == _review.Length)
        {
            Array.Resize(ref _review, _review.Length * 2);
            Array.Resize(ref _reviewOrder, _review.Length);
        }
        _reviewOrder[_reviewCount] = new ReviewOrder(pair.First.Order, pair.Second.Order);
        _review[_reviewCount++] = pair;
    }

    /// <summary>Where a pair comes in a review: by its first collider's creation, then its second's.</summary>
    private readonly record struct ReviewOrder(long First, long Second) : IComparable<ReviewOrder>
    {
        public int CompareTo(ReviewOrder other)
        {
            var byFirst = First.CompareTo(other.First);
            return byFirst != 0 ? byFirst : Second.CompareTo(other.Second);
        }
    }

    private void Forget(ContactPair pair)
    {
        if (pair.IsForgotten) return;
        pair.IsForgotten = true;
        _pairs.Remove(ContactPair.KeyOf(pair.First, pair.Second));
        pair.First.Pairs.Remove(pair);
        pair.Second.Pairs.Remove(pair);
        _ended.Add(pair);
    }
}
