namespace Kip.Engine.Audio.Synthesis;

/// <summary>
/// A mono sound being made: samples at the clip rate, shaped, filtered and mixed step by step.
/// Every step returns a new signal and leaves this one as it was.
/// </summary>
public sealed class Signal
{
    public Signal(float[] samples) => Samples = samples;

    public float[] Samples { get; }

    public double Seconds => (double)Samples.Length / AudioClip.SampleRate;

    public static Signal Silence(double seconds) => new(new float[AudioClip.SampleCountOf(seconds)]);

    public float Peak => AudioMeasure.Peak(Samples);

    public Signal Shaped(IEnvelope envelope) =>
        Map((sample, i) => (float)(sample * envelope.At((double)i / AudioClip.SampleRate)));

    public Signal Scaled(double gain) => Map((sample, _) => (float)(sample * gain));

    public Signal LowPassed(Sweep cutoff) => new(LowPassFilter.LowPass(Samples, cutoff));

    public Signal HighPassed(Sweep cutoff) => new(LowPassFilter.HighPass(Samples, cutoff));

    /// <summary>This signal with another added in from <paramref name="atSeconds"/>, lengthened if the other runs past its end.</summary>
    public Signal Plus(Signal other, double atSeconds = 0, double gain = 1)
    {
        var offset = AudioClip.SampleCountOf(atSeconds);
        var mixed = new float[Math.Max(Samples.Length, offset + other.Samples.Length)];
        Samples.CopyTo(mixed, 0);
        for (var i = 0; i < other.Samples.Length; i++) mixed[offset + i] += (float)(other.Samples[i] * gain);
        return new Signal(mixed);
    }

    /// <summary>Scaled so that the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public Signal Normalized(double peak)
    {
        var current = Peak;
        return current == 0 ? this : Scaled(peak / current);
    }

    /// <summary>
    /// The first <paramref name="loopSeconds"/> as a seamless loop: the sound that follows them is
    /// crossfaded (equal power) into the beginning, so the end runs into the start without a seam.
    /// The signal must be at least <paramref name="loopSeconds"/> plus <paramref name="crossfadeSeconds"/> long.
    /// </summary>
    public Signal Looped(double loopSeconds, double crossfadeSeconds)
    {
        var length = AudioClip.SampleCountOf(loopSeconds);
        var fade = AudioClip.SampleCountOf(crossfadeSeconds);
        if (length + fade > Samples.Length || fade > length)
            throw new ArgumentException("the signal is too short for this loop and crossfade");
        var looped = Samples[..length];
        for (var i = 0; i < fade; i++)
        {
            var angle = Math.PI / 2 * i / fade;
            looped[i] = (float)(Samples[i] * Math.Sin(angle) + Samples[length + i] * Math.Cos(angle));
        }
        return new Signal(looped);
    }

    public AudioClip ToClip(string path) => new(path, Samples);

    private Signal Map(Func<float, int, float> step)
    {
        var mapped = new float[Samples.Length];
        for (var i = 0; i < Samples.Length; i++) mapped[i] = step(Samples[i], i);
        return new Signal(mapped);
    }
}
