namespace Kip.Engine.Audio.Synthesis;

/// <summary>Periodic waveforms and noise, one sample at a time, with the phase carried through frequency sweeps.</summary>
public static class Oscillator
{
    private const double FullTurn = 2 * Math.PI;

    public static Signal Tone(Waveform waveform, Sweep frequency, double seconds, double amplitude = 1)
    {
        var samples = new float[AudioClip.SampleCountOf(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(amplitude * Shape(waveform, phase));
            phase += frequency.At((double)i / AudioClip.SampleRate) / AudioClip.SampleRate;
            phase -= Math.Floor(phase);
        }
        return new Signal(samples);
    }

    /// <summary>
    /// Adds into <paramref name="samples"/> the tone <see cref="Tone"/> makes for their length, shaped by
    /// <paramref name="envelope"/> and scaled by <paramref name="gain"/>: the same samples as making the tone,
    /// shaping it and adding it with <see cref="Signal.Plus"/>, with no buffer of its own.
    /// </summary>
    public static void AddShapedTone(Span<float> samples, Waveform waveform, Sweep frequency, IEnvelope envelope, double amplitude = 1, double gain = 1)
    {
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / AudioClip.SampleRate;
            var sample = (float)(amplitude * Shape(waveform, phase));
            samples[i] += (float)((float)(sample * envelope.At(time)) * gain);
            phase += frequency.At(time) / AudioClip.SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>White noise in -amplitude..amplitude.</summary>
    public static Signal Noise(double seconds, uint seed, double amplitude = 1)
    {
        var random = new SeededRandom(seed);
        var samples = new float[AudioClip.SampleCountOf(seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)(amplitude * random.Range(-1, 1));
        return new Signal(samples);
    }

    /// <summary>The waveform at a phase in turns (0..1).</summary>
    private static double Shape(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => Math.Sin(FullTurn * phase),
        Waveform.Square => phase < 0.5 ? 1 : -1,
        Waveform.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Saw => 2 * phase - 1,
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
    };
}
