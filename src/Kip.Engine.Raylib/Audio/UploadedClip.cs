using Kip.Engine.Audio;
using Raylib_cs;

namespace Kip.Engine.Raylib.Audio;

/// <summary>One device sound of a clip and its aliases, so the clip can overlap itself a few times.</summary>
internal sealed unsafe class UploadedClip : IDisposable
{
    public const int MaxOverlaps = 4;
    private const int FloatSampleBits = 32;
    private const int MonoChannels = 1;

    private readonly List<SoundSlot> _slots = new();
    private long _acquisitions;

    public UploadedClip(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = AudioClip.SampleRate,
                SampleSize = FloatSampleBits,
                Channels = MonoChannels,
                Data = samples,
            };
            _slots.Add(new SoundSlot(Raylib_cs.Raylib.LoadSoundFromWave(wave)));
        }
    }

    /// <summary>A free sound, a new alias while there is room, or else the one playing longest (cut short).</summary>
    public SoundSlot Acquire(AudioVoice voice)
    {
        var slot = _slots.FirstOrDefault(s => s.Owner is null);
        if (slot is null && _slots.Count < MaxOverlaps)
        {
            slot = new SoundSlot(Raylib_cs.Raylib.LoadSoundAlias(_slots[0].Sound));
            _slots.Add(slot);
        }
        slot ??= _slots.MinBy(s => s.AcquiredAt)!;
        Raylib_cs.Raylib.StopSound(slot.Sound);
        slot.Owner = voice;
        slot.AcquiredAt = _acquisitions++;
        return slot;
    }

    public void Dispose()
    {
        foreach (var alias in _slots.Skip(1)) Raylib_cs.Raylib.UnloadSoundAlias(alias.Sound);
        Raylib_cs.Raylib.UnloadSound(_slots[0].Sound);
        _slots.Clear();
    }
}

internal sealed class SoundSlot(Sound sound)
{
    public Sound Sound { get; } = sound;

    public AudioVoice? Owner { get; set; }

    public long AcquiredAt { get; set; }
}
