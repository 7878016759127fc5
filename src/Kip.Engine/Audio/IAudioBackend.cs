namespace Kip.Engine.Audio;

/// <summary>What turns voices into sound: a device, a recorder, an offline mixer.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A voice begins.</summary>
    void Start(AudioVoice voice);

    /// <summary>A voice is over: stopped by the game, or its clip ran out.</summary>
    void Release(AudioVoice voice);

    /// <summary>Once a frame, after the frame's sounds have started: the playing voices with their current volume and pitch.</summary>
    void Update(AudioBlock block, IReadOnlyList<AudioVoice> voices);

    /// <summary>The listener's volume 0..1, applied on top of every voice.</summary>
    void SetMasterVolume(float volume);
}
