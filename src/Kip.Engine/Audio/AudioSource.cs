using Kip.Engine.Scenes;

namespace Kip.Engine.Audio;

/// <summary>
/// A channel of sound on a scene object: its own clip (played, delayed or looped) and any number of
/// one-shots over it. Volume and pitch apply to all of them while they play. A disabled or removed
/// source falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    public const float DefaultPitch = 1f;

    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 1 as recorded, 0.5 an octave lower and twice as long.</summary>
    public float Pitch { get; set; } = DefaultPitch;

    /// <summary>Whether the source's own clip starts over when it ends (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>True while the source's own clip or one of its one-shots sounds; a pending delayed play is not yet playing.</summary>
    public bool IsPlaying => IsAttachedToAudio && Audio.IsPlaying(this);

    /// <summary>True while a delayed play waits for its time.</summary>
    public bool IsScheduled => IsAttachedToAudio && Audio.IsScheduled(this);

    private AudioSystem Audio => AudioSystem.For(Runtime);

    private bool IsAttachedToAudio => !IsRemoved && Runtime.TryGetService<AudioSystem>() is not null;

    /// <summary>Starts the source's own clip from its beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (!CanSound()) return;
        Audio.Stop(this, oneShotsToo: false);
        if (Clip is { } clip) Audio.Play(this, clip, isOneShot: false, volumeScale: 1f);
    }

    /// <summary>Starts the source's own clip after this many seconds of game time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanSound()) return;
        Audio.Stop(this, oneShotsToo: false);
        Audio.Schedule(this, Time.Time + Math.Max(0f, seconds));
    }

    /// <summary>Plays a clip once over whatever the source plays; a missing clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanSound()) return;
        Audio.Play(this, clip, isOneShot: true, Math.Max(0f, volumeScale));
    }

    /// <summary>Silences the source: its own clip, its one-shots and any pending delayed play.</summary>
    public void Stop()
    {
        if (IsAttachedToAudio) Audio.Stop(this, oneShotsToo: true);
    }

    protected override void OnDisabled() => Stop();

    private bool CanSound()
    {
        if (IsLive) return true;
        Log.Write($"Can not play a disabled audio source on '{Name}'");
        return false;
    }
}
