using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>
/// A burst of particles: <see cref="Play"/> throws <see cref="Count"/> of them out of the object's
/// position at once; they fly, fall under <see cref="Gravity"/>, shrink and fade over their life.
/// The same seed gives the same bursts.
/// </summary>
public sealed class BurstEffect : WorldDrawable
{
    public const int DefaultSeed = 1;

    private readonly List<BurstParticle> _particles = new();
    private Random? _random;

    public int Count { get; set; } = 24;

    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>The burst's colour, as tweens see it.</summary>
    public Rgba Color
    {
        get => StartColor;
        set => StartColor = value;
    }

    public float Alpha
    {
        get => StartColor.A;
        set => StartColor = StartColor.WithAlpha(value);
    }

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 6f;

    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Lives vary by up to this fraction either way, so a burst does not vanish all at once.</summary>
    public float LifetimeSpread { get; set; } = 0.25f;

    public float StartSize { get; set; } = 0.35f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Direction of the burst's middle, in degrees from the x axis; particles spread around it.</summary>
    public float DirectionDegrees { get; set; } = 90f;

    public float SpreadDegrees { get; set; } = 360f;

    public Shape Shape { get; set; } = Shape.Circle;

    public int Seed { get; set; } = DefaultSeed;

    /// <summary>Whether playing this effect also plays (and stopping stops) the effects on its children.</summary>
    public bool IncludeChildren { get; set; } = true;

    public IReadOnlyList<BurstParticle> Particles => _particles;

    public bool IsPlaying => _particles.Count > 0;

    public void Play()
    {
        Emit();
        if (IncludeChildren) foreach (var child in ChildEffects()) child.Emit();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Stop()
    {
        _particles.Clear();
        if (IncludeChildren) foreach (var child in ChildEffects()) child._particles.Clear();
    }

    private IEnumerable<BurstEffect> ChildEffects() =>
        Object.Children.SelectMany(c => c.GetComponentsInChildren<BurstEffect>());

    private void Emit()
    {
        _random ??= new Random(Seed);
        var origin = Object.Position2D;
        for (var i = 0; i < Count; i++)
        {
            var angle = (DirectionDegrees + (Draw(0f, 1f) - 0.5f) * SpreadDegrees) * MathF.PI / 180f;
            var speed = Draw(MinSpeed, MaxSpeed);
            _particles.Add(new BurstParticle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Lifetime * (1f + (Draw(0f, 2f) - 1f) * LifetimeSpread),
                StartSize = StartSize * Draw(0.6f, 1f),
                RotationDegrees = Draw(0f, 360f),
            });
        }
    }

    private float Draw(float min, float max) => min + (float)_random!.NextDouble() * (max - min);

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="seconds"/> and drops the ones whose life is over.</summary>
    public void Advance(float seconds)
    {
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
            _particles[i] = p;
        }
    }

    /// <summary>How a particle looks at its age: it shrinks to nothing and fades out.</summary>
    public (float Size, Rgba Color) Look(in BurstParticle particle)
    {
        var remaining = 1f - particle.LifeFraction;
        return (particle.StartSize * remaining, StartColor.WithAlpha(StartColor.A * MathF.Sqrt(remaining)));
    }
}
