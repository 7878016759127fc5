namespace Kip.Engine.Audio;

/// <summary>
/// One clip sounding on a source: the source's own clip or one of its one-shots. Volume and pitch
/// follow the source while the voice plays. Its position runs on real time, like a sound device's.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, double startTime, double lateSeconds)
    {
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        StartTime = startTime;
        LateSeconds = lateSeconds;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool IsOneShot { get; }

    /// <summary>The one-shot's own scale on the source volume (1 for the source's own clip).</summary>
    public float VolumeScale { get; }

    /// <summary>Volume before the master volume: the source volume times <see cref="VolumeScale"/>.</summary>
    public float Volume => Source.Volume * VolumeScale;

    public float Pitch => Source.Pitch;

    /// <summary>One-shots never loop; the source's own clip loops while the source says so.</summary>
    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>Game time at which the voice began (for a delayed play, the time it was due).</summary>
    public double StartTime { get; }

    /// <summary>Game time at which it stopped or ran out; null while it plays.</summary>
    public double? EndTime { get; internal set; }

    /// <summary>True when the voice was stopped before its clip ran out.</summary>
    public bool WasStopped { get; internal set; }

    public bool IsPlaying => EndTime is null;

    /// <summary>Seconds into the clip at the start of the current block.</summary>
    public double Position { get; internal set; }

    /// <summary>
    /// Seconds into the current block at which the voice begins to sound: 0 for a voice already
    /// playing, later for one that started during the block.
    /// </summary>
    public double BlockOffset { get; internal set; }

    /// <summary>How long the voice has been due, in real seconds, when it was started (a delayed play lags by up to a frame).</summary>
    internal double LateSeconds { get; }

    /// <summary>Unscaled runtime time at which the voice began to sound.</summary>
    internal double StartedAtUnscaled { get; set; }
}
