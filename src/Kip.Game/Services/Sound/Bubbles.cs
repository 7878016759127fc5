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
        var life = timeConstant * LifeInTimeConstants;
        return Oscillator.Tone(Waveform.Sine, new Sweep(hertz, hertz * PitchRise, life), life)
            .Shaped(new ExponentialEnvelope(BubbleAttack, timeConstant, life));
    }

    /// <summary>
    /// <paramref name="count"/> bubbles over <paramref name="seconds"/>; a <paramref name="crowding"/>
    /// above 1 packs them towards the start, like the first gulps of a pour.
    /// </summary>
    public static Signal Scatter(double seconds, int count, BubbleRange range, uint seed, double crowding = 1)
    {
        var random = new SeededRandom(seed);
        var scattered = Signal.Silence(seconds);
        for (var i = 0; i < count; i++)
        {
            var at = seconds * Math.Pow(random.NextDouble(), crowding);
            var bubble = One(random.Range(range.LowHertz, range.HighHertz), random.Range(range.ShortestDecay, range.LongestDecay));
            scattered = scattered.Plus(bubble, at, random.Range(range.QuietestLevel, 1));
        }
        return scattered;
    }

    /// <summary>The hiss of running liquid: noise kept between a low cut and <paramref name="brightness"/> hertz.</summary>
    public static Signal Rush(double seconds, double brightness, uint seed) =>
        Oscillator.Noise(seconds, seed).LowPassed(brightness).LowPassed(brightness).HighPassed(RushLowCut);
}

/// <summary>How bubbles vary: pitch in hertz, decay time constant in seconds, level (the loudest is 1).</summary>
public readonly record struct BubbleRange(double LowHertz, double HighHertz, double ShortestDecay, double LongestDecay, double QuietestLevel);
