/*
 * Listens to the mix that AudioMixer renders while a headless game runs, and to the WAV made from
 * it. The tests play flat clips of constant level through the scene's source, run the game for a
 * set time, then measure in the samples where sound starts and ends and how loud it is. Mixer and
 * scene are new for each test, so sample 0 is the start of that test's game time.
 */
using Kip.Engine.Audio;

namespace Kip.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const float Threshold = 0.01f;
    private const double Bridge = 0.05;
    /// <summary>
    /// Seconds by which a measured start or length may be off, 3 ms either way.
    /// </summary>
    private const double Tolerance = 0.003;

    private readonly AudioMixer _mixer = new();
    private readonly AudioTestScene _scene;

    public AudioMixerTests() => _scene = new AudioTestScene(_mixer);

    [Fact]
    public void A_scripted_run_renders_each_cue_where_it_was_played()
    {
        var cue = AudioTestScene.Flat("Audio/cue", 0.1);
        // The cues last 0.1 s, so at least 0.15 s of silence lies between one and the next, well
        // over Bridge, and they are counted as separate regions.
        var delayed = new[] { 0.25f, 0.6f, 1.13f }; // 1.13 s falls between two frames
        _scene.Source.PlayOneShot(cue);
        foreach (var at in delayed)
        {
            var source = _scene.Host.Runtime.CreateObject($"Cue at {at}").AddComponent<AudioSource>();
            source.Clip = cue;
            source.PlayDelayed(at);
        }

        // The last cue ends at 1.23 s, so the run covers it whole.
        _scene.Host.RunSeconds(1.5f);

        var regions = AudioMeasure.SoundingRegions(_mixer.Samples, Threshold, Bridge);
        Assert.Equal(new[] { 0.0 }.Concat(delayed.Select(d => (double)d)), regions.Select(r => r.Start), new Near(Tolerance));
        Assert.All(regions, r => Assert.Equal(0.1, r.End - r.Start, Tolerance));
    }

    [Theory]
    [InlineData(0.5f, 0.4)]
    [InlineData(2f, 0.1)]
    public void Pitch_changes_how_long_a_clip_sounds(float pitch, double heardSeconds)
    {
        _scene.Source.Pitch = pitch;
        _scene.Source.PlayOneShot(AudioTestScene.Flat("Audio/cue", 0.2));

        _scene.Host.RunSeconds(1);

        var region = Assert.Single(AudioMeasure.SoundingRegions(_mixer.Samples, Threshold, Bridge));
        // The length is divided by the pitch: 0.2 s at pitch 0.5 sounds for 0.4 s, at pitch 2 for
        // 0.1 s.
        Assert.Equal(heardSeconds, region.End - region.Start, Tolerance);
    }

    [Fact]
    public void Volume_and_master_volume_scale_the_mix()
    {
        _scene.Audio.MasterVolume = 0.5f;
        _scene.Source.Volume = 0.5f;
        _scene.Source.Clip = AudioTestScene.Flat("Audio/loop", 0.3, level: 0.8f);
        _scene.Source.Loop = true;
        _scene.Source.Play();

        _scene.Host.RunSeconds(1);

        // Level, source volume and master volume multiply: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, AudioMeasure.Peak(_mixer.Samples), 4);
        // The clip is only 0.3 s long, so sound in the very last sample shows that it looped.
        Assert.Equal(0.2f, _mixer.Samples[^1], 4);
    }

    [Fact]
    public void The_wav_holds_16_bit_mono_samples_of_the_mix()
    {
        _scene.Source.PlayOneShot(AudioTestScene.Flat("Audio/cue", 0.1, level: 0.5f));
        _scene.Host.RunSeconds(0.2f);

        var wav = WavWriter.Encode(_mixer.Samples);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(AudioClip.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        // Two bytes a sample; the samples themselves begin after the 44-byte header.
        Assert.Equal(_mixer.SampleCount * 2, BitConverter.ToInt32(wav, 40));
        // The clip's level of 0.5 is half of the 16-bit full scale.
        Assert.Equal((short)16384, BitConverter.ToInt16(wav, 44));
    }

    private sealed class Near(double tolerance) : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within a tolerance can't be given matching hashes by value, so all share one and
        /// Equals decides.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
