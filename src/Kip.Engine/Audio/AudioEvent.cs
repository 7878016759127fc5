namespace Kip.Engine.Audio;

public enum AudioEventKind
{
    Started,
    /// <summary>Stopped by the game before its clip ran out.</summary>
    Stopped,
    /// <summary>Its clip ran out.</summary>
    Finished,
}

/// <summary>One thing that happened to a voice, at a game time, with the source's volume and pitch at that moment.</summary>
public sealed record AudioEvent(
    AudioEventKind Kind,
    double Time,
    string ClipPath,
    string SourceName,
    float Volume,
    float Pitch,
    bool Loop,
    bool IsOneShot,
    AudioSource Source)
{
    public static AudioEvent Of(AudioEventKind kind, AudioVoice voice) => new(
        kind,
        kind == AudioEventKind.Started ? voice.StartTime : voice.EndTime ?? voice.StartTime,
        voice.Clip.Path,
        voice.Source.Name,
        voice.Volume,
        voice.Pitch,
        voice.Loop,
        voice.IsOneShot,
        voice.Source);
}
