using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>One particle of a burst, in world units.</summary>
public struct BurstParticle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float RotationDegrees;

    /// <summary>0 when emitted, 1 when its life is over.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
