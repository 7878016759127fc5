using Kip.Engine.Audio;
using Kip.Engine.Audio.Synthesis;

namespace Kip.Game.Services.Sound;

/// <summary>
/// Liquid sounds: single bubbles (a sine whose pitch rises as the bubble shrinks, dying fast),
/// scattered at random, over a soft rush of filtered noise.
/// </summary>
public static class Bubbles
{
    private const double BubbleAttack = 0.003;
    private const double PitchRise = 1.7;
    private const double LifeInTimeConstants = 5;
    private const double RushLowCut = 150;

    public static Signal One(double hertz, double timeConstant)
    {
        var bubble = Signal.Silence(timeConstant * LifeInTimeConstants);
        AddOne(bubble.Samples, hertz, timeConstant, 1);
        return bubble;
    }

    /// <summary>Adds a bubble into <paramref name="samples"/>, which hold its whole life.</summary>
    private static void AddOne(Span<float> samples, double hertz, double timeConstant, double level)
    {
        var life = timeConstant * LifeInTimeConstants;
        Oscillator.AddShapedTone(samples, Waveform.Sine, new Sweep(hertz, hertz * PitchRise, life), new ExponentialEnvelope(BubbleAttack, timeConstant, life), gain: level);
    }

    /// <summary>
    /// <paramref name="count"/> bubbles over <paramref name="seconds"/>; a <paramref name="crowding"/>
    /// above 1 packs them towards the start, like the first gulps of a pour.
    /// </summary>
    public static Signal Scatter(double seconds, int count, BubbleRange range, uint seed, double crowding = 1)
    {
        var random = new SeededRandom(seed);
        var bubbles = new List<(double At, double Hertz, double TimeConstant, double Level)>(count);
        for (var i = 0; i < count; i++)
            bubbles.Add((seconds * Math.Pow(random.NextDouble(), crowding), random.Range(range.LowHertz, range.HighHertz),
                random.Range(range.ShortestDecay, range.LongestDecay), random.Range(range.QuietestLevel, 1)));
        int LifeOf(double timeConstant) => AudioClip.SampleCountOf(timeConstant * LifeInTimeConstants);
        var scattered = Signal.SilenceFor(bubbles.Select(b => (b.At, LifeOf(b.TimeConstant))).Append((0, AudioClip.SampleCountOf(seconds))));
        foreach (var (at, hertz, timeConstant, level) in bubbles)
            AddOne(scattered.Samples.AsSpan(AudioClip.SampleCountOf(at), LifeOf(timeConstant)), hertz, timeConstant, level);
        return scattered;
    }

    /// <summary>The hiss of running liquid: noise kept between a low cut and <paramref name="brightness"/> hertz.</summary>
    public static Signal Rush(double seconds, double brightness, uint seed) =>
        Oscillator.Noise(seconds, seed).LowPassed(brightness).LowPassed(brightness).HighPassed(RushLowCut);
}

/// <summary>How bubbles vary: pitch in hertz, decay time constant in seconds, level (the loudest is 1).</summary>
public readonly record struct BubbleRange(double LowHertz, double HighHertz, double ShortestDecay, double LongestDecay, double QuietestLevel);
