namespace Kip.Engine.Physics;

/// <summary>
/// Two colliders that touch or overlap, with the number of the library's contacts between them
/// (one per pair of shape pieces). Only the pair's count reaching or leaving zero across a whole
/// step is reported, so contacts the library drops and makes again never look like a separation.
/// </summary>
internal sealed class ContactPair
{
    public ContactPair(Collider a, Collider b)
    {
        IsTrigger = a.IsTrigger || b.IsTrigger;
        // The trigger side comes first; otherwise the older collider.
        var aFirst = a.IsTrigger != b.IsTrigger ? a.IsTrigger : a.Order < b.Order;
        First = aFirst ? a : b;
        Second = aFirst ? b : a;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool IsTrigger { get; }

    public int Touching { get; set; }

    /// <summary>What the components were last told: inside (trigger) or in contact (solid).</summary>
    public bool Reported { get; set; }

    public bool AwaitsReview { get; set; }

    public bool IsForgotten { get; set; }

    public Collider Partner(Collider one) => one == First ? Second : First;

    public static long KeyOf(Collider a, Collider b)
    {
        var (low, high) = a.PhysicsId < b.PhysicsId ? (a.PhysicsId, b.PhysicsId) : (b.PhysicsId, a.PhysicsId);
        return ((long)low << 32) | (uint)high;
    }
}
