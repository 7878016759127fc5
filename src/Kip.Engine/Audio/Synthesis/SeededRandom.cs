namespace Kip.Engine.Audio.Synthesis;

/// <summary>A small xorshift generator: the same seed gives the same sound on every machine and run.</summary>
public sealed class SeededRandom
{
    private const uint ZeroSeedReplacement = 0x9E3779B9;

    private uint _state;

    public SeededRandom(uint seed) => _state = seed == 0 ? ZeroSeedReplacement : seed;

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => NextUInt() / (double)(1UL << 32);

    public double Range(double min, double max) => min + (max - min) * NextDouble();
}
