namespace Kip.Engine.Physics;

/// <summary>
/// Two colliders that touch or overlap, with the number of the library's contacts between them
/// (one per pair of shape pieces). Only the pair's count reaching or leaving zero across a whole
/// step is reported, so contacts the library drops and makes again never look like a separation.
/// Pairs are made and ended by the hundred a second while liquid pours, so the ledger keeps ended
/// ones and hands them out again (<see cref="Reuse"/>).
/// </summary>
internal sealed class ContactPair
{
    // A number of its own for the colliders' pair sets: the object's identity hash is costly to
    // make, and a new pair would need one each time.
    private readonly int _hash;
    private Collision? _firstHears;
    private Collision? _secondHears;

    public ContactPair(int hash, Collider a, Collider b)
    {
        _hash = hash;
        Reuse(a, b);
    }

    public Collider First { get; private set; } = null!;

    public Collider Second { get; private set; } = null!;

    public bool IsTrigger { get; private set; }

    public int Touching { get; set; }

    /// <summary>What the components were last told: inside (trigger) or in contact (solid).</summary>
    public bool Reported { get; set; }

    public bool AwaitsReview { get; set; }

    public bool IsForgotten { get; set; }

    /// <summary>Makes this (new or ended) pair the fresh pair of two colliders.</summary>
    public void Reuse(Collider a, Collider b)
    {
        IsTrigger = a.IsTrigger || b.IsTrigger;
        // The trigger side comes first; otherwise the older collider.
        var aFirst = a.IsTrigger != b.IsTrigger ? a.IsTrigger : a.Order < b.Order;
        First = aFirst ? a : b;
        Second = aFirst ? b : a;
        Touching = 0;
        Reported = false;
        AwaitsReview = false;
        IsForgotten = false;
    }

    public Collider Partner(Collider one) => one == First ? Second : First;

    /// <summary>The collision as <paramref name="own"/>'s object hears of it.</summary>
    public Collision CollisionFor(Collider own)
    {
        if (own == First) return (_firstHears ??= new Collision()).Between(First, Second);
        return (_secondHears ??= new Collision()).Between(Second, First);
    }

    public override int GetHashCode() => _hash;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public static long KeyOf(Collider a, Collider b) => KeyOf(a.PhysicsId, b.PhysicsId);

    /// <summary>The key of the pair of colliders with these physics numbers, the same whichever comes first.</summary>
    public static long KeyOf(int a, int b)
    {
        var (low, high) = a < b ? (a, b) : (b, a);
        return ((long)low << 32) | (uint)high;
    }
}
