namespace Kip.Engine.Audio;

/// <summary>Measures of rendered sound, for checking clips and mixed runs.</summary>
public static class AudioMeasure
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        var sum = 0.0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The stretches, in seconds from the first sample, where the sound rises above
    /// <paramref name="threshold"/>; quiet gaps shorter than <paramref name="bridgeSeconds"/> do not split a stretch.
    /// </summary>
    public static IReadOnlyList<(double Start, double End)> SoundingRegions(ReadOnlySpan<float> samples, float threshold, double bridgeSeconds)
    {
        var regions = new List<(double Start, double End)>();
        var bridge = (int)(bridgeSeconds * AudioClip.SampleRate);
        int? start = null;
        var lastLoud = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            if (MathF.Abs(samples[i]) <= threshold) continue;
            if (start is { } open && i - lastLoud > bridge)
            {
                regions.Add(Seconds(open, lastLoud));
                start = null;
            }
            start ??= i;
            lastLoud = i;
        }
        if (start is { } last) regions.Add(Seconds(last, lastLoud));
        return regions;
    }

    private static (double, double) Seconds(int first, int last) =>
        ((double)first / AudioClip.SampleRate, (double)(last + 1) / AudioClip.SampleRate);
}
