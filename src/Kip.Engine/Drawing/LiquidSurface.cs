namespace Kip.Engine.Drawing;

/// <summary>
/// Draws every live <see cref="LiquidParticleView"/> that belongs to it as one body of liquid:
/// the particles' soft blobs melt together, the body is filled with the material's "_Color" and
/// its edge banded with "_StrokeColor".
/// </summary>
public sealed class LiquidSurface : WorldDrawable
{
    private readonly List<LiquidParticleView> _particles = new();

    public Material Material { get; set; } = new("Liquid");

    /// <summary>Reach of each particle's blob in world units; about twice the particle's radius melts neighbours together.</summary>
    public float BlobRadius { get; set; } = 0.45f;

    /// <summary>What one blob adds at its centre (0..1). Below 1, a body's edge rises gently, which leaves room for the edge band.</summary>
    public float BlobStrength { get; set; } = 0.4f;

    /// <summary>How much blob makes liquid (0..1): lower makes the body fatter.</summary>
    public float Threshold { get; set; } = 0.3f;

    /// <summary>Depth of the edge band, in the same blob units as <see cref="Threshold"/>.</summary>
    public float EdgeBand { get; set; } = 0.3f;

    /// <summary>Opacity of the whole body, multiplied into the material's colours.</summary>
    public float Alpha { get; set; } = 1f;

    public IReadOnlyList<LiquidParticleView> Particles => _particles;

    internal void Add(LiquidParticleView view)
    {
        view.IndexInSurface = _particles.Count;
        _particles.Add(view);
    }

    // Swap-remove keeps removal cheap when a scene full of particles unloads.
    internal void Remove(LiquidParticleView view)
    {
        var index = view.IndexInSurface;
        if (index < 0 || index >= _particles.Count || _particles[index] != view) return;
        var last = _particles[^1];
        _particles[index] = last;
        last.IndexInSurface = index;
        _particles.RemoveAt(_particles.Count - 1);
        view.IndexInSurface = -1;
    }
}
