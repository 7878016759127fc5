namespace Kip.Engine.Physics;

/// <summary>Which of the 32 physics layers collide with which; symmetric, everything collides at first.</summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();

    /// <summary>Grows on every change, so colliders know when to refresh their filters.</summary>
    internal int Version { get; private set; }

    public bool Collides(int a, int b) => (_masks[Checked(a)] & Bit(Checked(b))) != 0;

    public void Set(int a, int b, bool collide)
    {
        Checked(a);
        Checked(b);
        if (Collides(a, b) == collide) return;
        if (collide)
        {
            _masks[a] |= Bit(b);
            _masks[b] |= Bit(a);
        }
        else
        {
            _masks[a] &= ~Bit(b);
            _masks[b] &= ~Bit(a);
        }
        Version++;
    }

    /// <summary>Bit set of the layers that collide with <paramref name="layer"/>.</summary>
    public uint MaskOf(int layer) => _masks[Checked(layer)];

    public static uint Bit(int layer) => 1u << layer;

    private static int Checked(int layer) =>
        layer is >= 0 and < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "physics layers run from 0 to 31");
}
