/*
 * Keeps one playback per started voice, which Update refreshes until Release or Dispose stops it.
 * Clips are cached by use: device sound slots for plays, WAV bytes for streams. With four plays of
 * a clip holding slots, a fifth takes the oldest, and the playback that lost its slot then does
 * nothing.
 */
using Kip.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Audio;

/// <summary>
/// Sounds voices on the raylib audio device: plays as device sounds (with aliases for overlaps),
/// loops as music streams. Clips are uploaded on first use and kept. Disposing closes the device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, UploadedClip> _sounds = new();
    private readonly Dictionary<AudioClip, EncodedClip> _encoded = new();
    private readonly Dictionary<AudioVoice, IVoicePlayback> _playing = new();

    internal RaylibAudioBackend() { }

    /// <summary>
    /// Loop is read once here: a voice switched to looping later keeps its SoundPlayback, which
    /// restarts the clip when it ends.
    /// </summary>
    public void Start(AudioVoice voice) => _playing[voice] = voice.Loop
        ? new LoopPlayback(Encoded(voice.Clip), voice)
        : new SoundPlayback(Uploaded(voice.Clip).Acquire(voice), voice);

    public void Release(AudioVoice voice)
    {
        if (_playing.Remove(voice, out var playback)) playback.Stop();
    }

    public void Update(AudioBlock block, IReadOnlyList<AudioVoice> voices)
    {
        foreach (var playback in _playing.Values) playback.Update();
    }

    public void SetMasterVolume(float volume) => Rl.SetMasterVolume(volume);

    public void Dispose()
    {
        // Streams decode from the encoded bytes, so they are unloaded before those are freed; the
        // device closes last.
        foreach (var playback in _playing.Values) playback.Stop();
        _playing.Clear();
        foreach (var sound in _sounds.Values) sound.Dispose();
        foreach (var encoded in _encoded.Values) encoded.Dispose();
        _sounds.Clear();
        _encoded.Clear();
        Rl.CloseAudioDevice();
    }

    private UploadedClip Uploaded(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var uploaded)) _sounds[clip] = uploaded = new UploadedClip(clip);
        return uploaded;
    }

    private EncodedClip Encoded(AudioClip clip)
    {
        if (!_encoded.TryGetValue(clip, out var encoded)) _encoded[clip] = encoded = new EncodedClip(clip);
        return encoded;
    }
}
