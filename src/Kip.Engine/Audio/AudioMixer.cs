namespace Kip.Engine.Audio;

/// <summary>
/// Mixes the playing voices into one mono track as the frames go by, so a scripted run can be heard
/// (or measured) afterwards. Sample 0 is the start of the first block it mixed; pitch resamples
/// the clip, and volume changes ramp across a block instead of stepping.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    private readonly List<float> _output = new();
    private readonly Dictionary<AudioVoice, float> _lastGain = new();
    private float _masterVolume = 1f;
    private double? _origin;

    /// <summary>Unscaled runtime time of sample 0, once the first block came in.</summary>
    public double Origin => _origin ?? 0;

    public int SampleCount => _output.Count;

    public float[] Samples => _output.ToArray();

    public void Start(AudioVoice voice) { }

    public void Release(AudioVoice voice) => _lastGain.Remove(voice);

    public void SetMasterVolume(float volume) => _masterVolume = volume;

    public void Update(AudioBlock block, IReadOnlyList<AudioVoice> voices)
    {
        _origin ??= block.Start;
        var end = SampleAt(block.End);
        while (_output.Count < end) _output.Add(0f);
        foreach (var voice in voices) Mix(voice, SampleAt(block.Start + voice.BlockOffset), end);
    }

    public void WriteWav(string path) => WavWriter.Write(path, Samples);

    public void Dispose() { }

    private int SampleAt(double time) => (int)Math.Round((time - Origin) * AudioClip.SampleRate);

    private void Mix(AudioVoice voice, int first, int end)
    {
        var samples = voice.Clip.Samples;
        var count = samples.Length;
        if (first >= end || count == 0) return;

        var gain = voice.Volume * _masterVolume;
        var startGain = _lastGain.GetValueOrDefault(voice, gain);
        _lastGain[voice] = gain;
        var step = Math.Max(0f, voice.Pitch);
        var read = voice.Position * AudioClip.SampleRate;
        var span = end - first;
        for (var i = 0; i < span; i++)
        {
            if (voice.Loop) read %= count;
            else if (read >= count) break;
            var index = (int)read;
            var fraction = (float)(read - index);
            var next = index + 1 < count ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            var sample = samples[index] + (next - samples[index]) * fraction;
            _output[first + i] += sample * (startGain + (gain - startGain) * i / span);
            read += step;
        }
    }
}
