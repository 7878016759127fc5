namespace Kip.Engine.Physics;

/// <summary>
/// Collects the young generations of the heap each time the world has gained a batch of new
/// moving bodies. A pour adds a body a frame or more, each with its shapes and the library's
/// state for them (some 4 KB), and all of it lives on: left to itself the collector let a whole
/// pour's worth gather in the young generations and then moved it in one pause of several
/// milliseconds, in whatever step happened to allocate. Collected a batch at a time, as the
/// bodies come (between steps), each pause only moves one batch.
/// </summary>
internal sealed class PourCollections
{
    /// <summary>New moving bodies between two collections: some 300 KB to move each time.</summary>
    private const int BodiesPerCollection = 64;

    private int _newBodies;

    /// <summary>A moving body joined the world.</summary>
    public void Joined()
    {
        if (++_newBodies < BodiesPerCollection) return;
        _newBodies = 0;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }
}
