namespace Kip.Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass filter whose cutoff may glide; what it removes is the matching high-pass. Both filter in place.</summary>
public static class LowPassFilter
{
    public static void LowPass(Span<float> samples, Sweep cutoff)
    {
        var state = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            state += CoefficientAt(cutoff, i) * (samples[i] - state);
            samples[i] = (float)state;
        }
    }

    public static void HighPass(Span<float> samples, Sweep cutoff)
    {
        var state = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            state += CoefficientAt(cutoff, i) * (input - state);
            samples[i] = input - (float)state;
        }
    }

    private static double CoefficientAt(Sweep cutoff, int sample)
    {
        var hertz = cutoff.At((double)sample / AudioClip.SampleRate);
        return 1 - Math.Exp(-2 * Math.PI * hertz / AudioClip.SampleRate);
    }
}
