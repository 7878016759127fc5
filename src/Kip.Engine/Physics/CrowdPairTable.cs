namespace Kip.Engine.Physics;

/// <summary>
/// Where each of a step's crowd pairs stands among them, by the pair's key: a table of open
/// addressing in one flat array, at most half its slots taken. It only grows, so a crowd whose pair
/// count swings around a power of two allocates nothing.
/// </summary>
internal sealed class CrowdPairTable
{
    private const int NoPair = -1;

    private Slot[] _slots = [];
    private int _mask;

    /// <summary>Takes in the pairs' keys, forgetting the pairs it held.</summary>
    public void Fill(ReadOnlySpan<long> keys)
    {
        var size = 1 << Math.Max(4, BitLength(2 * keys.Length));
        if (_slots.Length < size) _slots = new Slot[size];
        _mask = _slots.Length - 1;
        Array.Clear(_slots);
        for (var p = 0; p < keys.Length; p++)
        {
            var slot = SlotOf(keys[p]);
            while (_slots[slot].Taken) slot = (slot + 1) & _mask;
            _slots[slot] = new Slot(keys[p], p);
        }
    }

    /// <summary>Where the pair with this key stands, or -1.</summary>
    public int IndexOf(long key)
    {
        if (_slots.Length == 0) return NoPair;
        for (var slot = SlotOf(key); _slots[slot].Taken; slot = (slot + 1) & _mask)
            if (_slots[slot].Key == key) return _slots[slot].Pair;
        return NoPair;
    }

    // Fibonacci hashing spreads the colliders' numbers over the table.
    private int SlotOf(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 40) & _mask;

    private static int BitLength(int value) => 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)value);

    /// <summary>A slot of the table: a pair's key beside its place, so that a look-up reads one; a cleared slot is free.</summary>
    private readonly struct Slot(long key, int pair)
    {
        private readonly int _placeAfterFirst = pair + 1;

        public long Key { get; } = key;

        public bool Taken => _placeAfterFirst != 0;

        public int Pair => _placeAfterFirst - 1;
    }
}
