namespace Kip.Engine.Audio;

/// <summary>A sound in memory: mono float samples in -1..1 at <see cref="SampleRate"/>, named by its resource path.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string path, float[] samples)
    {
        Path = path;
        Samples = samples;
    }

    /// <summary>The resource path the clip is loaded by, like "Audio/clok".</summary>
    public string Path { get; }

    public float[] Samples { get; }

    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    /// <summary>The number of samples that last this many seconds (none for a negative time).</summary>
    public static int SampleCountOf(double seconds) => (int)Math.Round(Math.Max(0, seconds) * SampleRate);

    public override string ToString() => $"AudioClip '{Path}' ({Length:0.###} s)";
}
