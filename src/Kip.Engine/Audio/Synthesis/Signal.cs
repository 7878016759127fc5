namespace Kip.Engine.Audio.Synthesis;

/// <summary>
/// A mono sound being made: samples at the clip rate, shaped, filtered and mixed step by step.
/// Every step works on the signal's own samples and returns the signal, so a chain of steps
/// makes no copies; only mixing in a sound that runs past the end makes a longer buffer. Keep
/// the result of each step and do not use a signal again once another was mixed into it.
/// </summary>
public sealed class Signal
{
    public Signal(float[] samples) => Samples = samples;

    public float[] Samples { get; private set; }

    public double Seconds => (double)Samples.Length / AudioClip.SampleRate;

    public static Signal Silence(double seconds) => new(new float[AudioClip.SampleCountOf(seconds)]);

    /// <summary>
    /// Silence just long enough for sounds of these lengths added at these times, so that adding
    /// them never lengthens it: the same signal as adding them to silence of no length, without the copies.
    /// </summary>
    public static Signal SilenceFor(IEnumerable<(double AtSeconds, int SampleCount)> sounds) =>
        new(new float[sounds.Select(s => AudioClip.SampleCountOf(s.AtSeconds) + s.SampleCount).DefaultIfEmpty(0).Max()]);

    public float Peak => AudioMeasure.Peak(Samples);

    public Signal Shaped(IEnvelope envelope)
    {
        var samples = Samples;
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)(samples[i] * envelope.At((double)i / AudioClip.SampleRate));
        return this;
    }

    public Signal Scaled(double gain)
    {
        var samples = Samples;
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)(samples[i] * gain);
        return this;
    }

    public Signal LowPassed(Sweep cutoff)
    {
        LowPassFilter.LowPass(Samples, cutoff);
        return this;
    }

    public Signal HighPassed(Sweep cutoff)
    {
        LowPassFilter.HighPass(Samples, cutoff);
        return this;
    }

    /// <summary>This signal with another added in from <paramref name="atSeconds"/>, lengthened if the other runs past its end.</summary>
    public Signal Plus(Signal other, double atSeconds = 0, double gain = 1)
    {
        var offset = AudioClip.SampleCountOf(atSeconds);
        var length = offset + other.Samples.Length;
        if (length > Samples.Length)
        {
            var longer = new float[length];
            Samples.CopyTo(longer, 0);
            Samples = longer;
        }
        var samples = Samples;
        var added = other.Samples;
        for (var i = 0; i < added.Length; i++) samples[offset + i] += (float)(added[i] * gain);
        return this;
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
        var samples = Samples;
        for (var i = 0; i < fade; i++)
        {
            var angle = Math.PI / 2 * i / fade;
            samples[i] = (float)(samples[i] * Math.Sin(angle) + samples[length + i] * Math.Cos(angle));
        }
        Samples = samples[..length];
        return this;
    }

    public AudioClip ToClip(string path) => new(path, Samples);
}
