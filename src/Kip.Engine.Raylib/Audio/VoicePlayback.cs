using Kip.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Audio;

/// <summary>How one voice sounds on the device.</summary>
internal interface IVoicePlayback
{
    /// <summary>Brings volume and pitch up to date and feeds the device.</summary>
    void Update();

    void Stop();
}

/// <summary>A one-shot or a plain play: a device sound (or alias) playing once.</summary>
internal sealed class SoundPlayback : IVoicePlayback
{
    private readonly SoundSlot _slot;
    private readonly AudioVoice _voice;

    public SoundPlayback(SoundSlot slot, AudioVoice voice)
    {
        _slot = slot;
        _voice = voice;
        Apply();
        Rl.PlaySound(slot.Sound);
    }

    private bool OwnsSlot => _slot.Owner == _voice;

    public void Update()
    {
        if (!OwnsSlot) return;
        Apply();
        // a source switched to looping while its clip plays: start the clip over when it ends
        if (_voice.Loop && !Rl.IsSoundPlaying(_slot.Sound)) Rl.PlaySound(_slot.Sound);
    }

    public void Stop()
    {
        if (!OwnsSlot) return;
        Rl.StopSound(_slot.Sound);
        _slot.Owner = null;
    }

    private void Apply()
    {
        Rl.SetSoundVolume(_slot.Sound, _voice.Volume);
        Rl.SetSoundPitch(_slot.Sound, _voice.Pitch);
    }
}

/// <summary>A looping voice: a music stream over the clip's WAV bytes, fed every frame.</summary>
internal sealed unsafe class LoopPlayback : IVoicePlayback
{
    private static readonly byte[] WavFileType = ".wav\0"u8.ToArray();

    private readonly AudioVoice _voice;
    private readonly Music _music;

    public LoopPlayback(EncodedClip encoded, AudioVoice voice)
    {
        _voice = voice;
        fixed (byte* fileType = WavFileType) _music = Rl.LoadMusicStreamFromMemory((sbyte*)fileType, encoded.Data, encoded.Length);
        _music.Looping = true;
        Apply();
        Rl.PlayMusicStream(_music);
    }

    public void Update()
    {
        Apply();
        Rl.UpdateMusicStream(_music);
    }

    public void Stop()
    {
        Rl.StopMusicStream(_music);
        Rl.UnloadMusicStream(_music);
    }

    private void Apply()
    {
        Rl.SetMusicVolume(_music, _voice.Volume);
        Rl.SetMusicPitch(_music, _voice.Pitch);
    }
}
