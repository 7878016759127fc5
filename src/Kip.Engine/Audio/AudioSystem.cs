using Kip.Engine.Scenes;
using Kip.Engine.Timing;

namespace Kip.Engine.Audio;

/// <summary>
/// The runtime's audio: the clip library, the master volume, the voices of every audio source and
/// the backend they sound on. Each frame, after everything that may start a sound, it starts the
/// delayed plays that are due, hands the frame's block to the backend and lets finished clips go.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly GameClock _clock;
    private readonly List<AudioVoice> _voices = new();
    private readonly List<(AudioSource Source, double DueTime)> _scheduled = new();
    // A frame's delayed plays that are due and the voices it advances, each taken before any of them
    // starts or ends; kept (and emptied at the start of their next use) so that a frame allocates nothing.
    private readonly List<(AudioSource Source, double DueTime)> _due = new();
    private readonly List<AudioVoice> _advancing = new();
    private float _masterVolume = 1f;
    private double _blockStart;

    private AudioSystem(Runtime runtime, IAudioBackend backend)
    {
        _clock = runtime.Clock;
        _blockStart = _clock.UnscaledTime;
        Backend = backend;
        Clips = new ClipLibrary(runtime.Log);
    }

    /// <summary>Installs the audio of a runtime, or moves an installed one onto another backend.</summary>
    public static AudioSystem Install(Runtime runtime, IAudioBackend backend)
    {
        if (runtime.TryGetService<AudioSystem>() is { } installed)
        {
            installed.UseBackend(backend);
            return installed;
        }
        var system = new AudioSystem(runtime, backend);
        runtime.AddService(system);
        runtime.AddService(system.Clips);
        runtime.OnPhase(FramePhase.Present, system.RunFrame);
        return system;
    }

    /// <summary>The runtime's audio, installed on a silent backend if nothing installed one before.</summary>
    public static AudioSystem For(Runtime runtime) =>
        runtime.TryGetService<AudioSystem>() ?? Install(runtime, new SilentAudioBackend());

    public IAudioBackend Backend { get; private set; }

    public ClipLibrary Clips { get; }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The listener's volume, 0 (muted: voices go on, unheard) to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(_masterVolume);
        }
    }

    public void UseBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, Backend)) return;
        var previous = Backend;
        Backend = backend;
        backend.SetMasterVolume(_masterVolume);
        foreach (var voice in _voices) backend.Start(voice);
        previous.Dispose();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray()) End(voice, stopped: true);
        _scheduled.Clear();
        Backend.Dispose();
    }

    // ---- what sources ask for -----------------------------------------------------------------

    internal void Play(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale) =>
        StartVoice(new AudioVoice(source, clip, isOneShot, volumeScale, _clock.Time, lateSeconds: 0));

    internal void Schedule(AudioSource source, double dueTime) => _scheduled.Add((source, dueTime));

    internal bool IsScheduled(AudioSource source) => _scheduled.Exists(s => s.Source == source);

    internal bool IsPlaying(AudioSource source) => _voices.Exists(v => v.Source == source);

    /// <summary>Stops the source's own clip and its pending delayed play, and with <paramref name="oneShotsToo"/> its one-shots.</summary>
    internal void Stop(AudioSource source, bool oneShotsToo)
    {
        _scheduled.RemoveAll(s => s.Source == source);
        foreach (var voice in _voices.ToArray())
            if (voice.Source == source && (oneShotsToo || !voice.IsOneShot)) End(voice, stopped: true);
    }

    // ---- frame --------------------------------------------------------------------------------

    private void RunFrame()
    {
        var block = new AudioBlock(_blockStart, _clock.UnscaledTime);
        _blockStart = block.End;
        StartDuePlays();
        foreach (var voice in _voices)
            voice.BlockOffset = Math.Clamp(voice.StartedAtUnscaled - block.Start, 0, block.Seconds);
        Backend.Update(block, _voices);
        _advancing.Clear();
        _advancing.AddRange(_voices);
        foreach (var voice in _advancing) Advance(voice, block.Seconds - voice.BlockOffset);
    }

    private void StartDuePlays()
    {
        var now = _clock.Time;
        _due.Clear();
        foreach (var play in _scheduled)
            if (play.DueTime <= now) _due.Add(play);
        foreach (var (source, dueTime) in _due)
        {
            _scheduled.Remove((source, dueTime));
            if (source.Clip is not { } clip) continue;
            Stop(source, oneShotsToo: false);
            StartVoice(new AudioVoice(source, clip, isOneShot: false, volumeScale: 1f, dueTime, RealSecondsSince(dueTime)));
        }
    }

    /// <summary>Real seconds since a game time that fell within this frame.</summary>
    private double RealSecondsSince(double gameTime)
    {
        if (_clock.EffectiveTimeScale <= 0f) return 0;
        return Math.Min((_clock.Time - gameTime) / _clock.EffectiveTimeScale, _clock.UnscaledDeltaTime);
    }

    private void StartVoice(AudioVoice voice)
    {
        voice.StartedAtUnscaled = _clock.UnscaledTime - voice.LateSeconds;
        _voices.Add(voice);
        Backend.Start(voice);
    }

    private void Advance(AudioVoice voice, double playedSeconds)
    {
        var length = voice.Clip.Length;
        voice.Position += playedSeconds * Math.Max(0f, voice.Pitch);
        if (voice.Loop && length > 0) voice.Position %= length;
        else if (voice.Position >= length) End(voice, stopped: false);
    }

    private void End(AudioVoice voice, bool stopped)
    {
        voice.EndTime = _clock.Time;
        voice.WasStopped = stopped;
        _voices.Remove(voice);
        Backend.Release(voice);
    }
}
