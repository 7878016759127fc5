namespace Kip.Engine.Audio;

/// <summary>
/// Plays nothing and remembers everything: the backend without a sound device, and the one tests
/// read to see which cue started when, on which source, how loud and how high.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();

    public IReadOnlyList<AudioEvent> Events => _events;

    public IEnumerable<AudioEvent> Starts => _events.Where(e => e.Kind == AudioEventKind.Started);

    public float MasterVolume { get; private set; } = 1f;

    public void Start(AudioVoice voice) => _events.Add(AudioEvent.Of(AudioEventKind.Started, voice));

    public void Release(AudioVoice voice) =>
        _events.Add(AudioEvent.Of(voice.WasStopped ? AudioEventKind.Stopped : AudioEventKind.Finished, voice));

    public void Update(AudioBlock block, IReadOnlyList<AudioVoice> voices) { }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Clear() => _events.Clear();

    public void Dispose() { }
}
