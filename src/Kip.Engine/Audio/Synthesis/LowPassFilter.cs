namespace Kip.Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass filter whose cutoff may glide; what it removes is the matching high-pass.</summary>
public static class LowPassFilter
{
    public static float[] LowPass(float[] input, Sweep cutoff)
    {
        var output = new float[input.Length];
        var state = 0.0;
        for (var i = 0; i < input.Length; i++)
        {
            state += CoefficientAt(cutoff, i) * (input[i] - state);
            output[i] = (float)state;
        }
        return output;
    }

    public static float[] HighPass(float[] input, Sweep cutoff)
    {
        var low = LowPass(input, cutoff);
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++) output[i] = input[i] - low[i];
        return output;
    }

    private static double CoefficientAt(Sweep cutoff, int sample)
    {
        var hertz = cutoff.At((double)sample / AudioClip.SampleRate);
        return 1 - Math.Exp(-2 * Math.PI * hertz / AudioClip.SampleRate);
    }
}
