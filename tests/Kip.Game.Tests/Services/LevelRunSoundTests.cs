using Kip.Engine.Audio;
using Kip.Game.Services.Sound;
using Kip.Game.Tests.Finish;

namespace Kip.Game.Tests.Services;

/// <summary>
/// Level 1 played by the perfect-play bot through its finish panel, with every voice mixed into
/// one track as the frames go by. The track is kept as a WAV file for listening and measuring.
/// </summary>
public class LevelRunSoundTests
{
    public static readonly string WavPath = Path.Combine(Path.GetTempPath(), "kip-level1-run.wav");

    private const float Silence = 0.005f;
    private const double SoundsWithin = 0.01;

    /// <summary>Mixes like a device would and keeps the log of which cue started when.</summary>
    private sealed class MixingRecorder : IAudioBackend
    {
        public readonly AudioMixer Mixer = new();
        public readonly SilentAudioBackend Log = new();

        public void Start(AudioVoice voice)
        {
            Mixer.Start(voice);
            Log.Start(voice);
        }

        public void Release(AudioVoice voice)
        {
            Mixer.Release(voice);
            Log.Release(voice);
        }

        public void Update(AudioBlock block, IReadOnlyList<AudioVoice> voices) => Mixer.Update(block, voices);

        public void SetMasterVolume(float volume)
        {
            Mixer.SetMasterVolume(volume);
            Log.SetMasterVolume(volume);
        }

        public void Dispose() { }
    }

    [Fact]
    public void A_played_level_sounds_each_cue_where_it_starts_and_never_clips()
    {
        var stage = new FinishStage().With(2);
        var recorder = new MixingRecorder();
        AudioSystem.Install(stage.Runtime, recorder);
        var level = stage.Open(1);
        stage.Autoplay();
        Assert.True(stage.RunUntil(() => level.isPass, 40f), "level 1 was not passed");
        stage.RunSeconds(6f);
        recorder.Mixer.WriteWav(WavPath);

        var samples = recorder.Mixer.Samples;
        var origin = recorder.Mixer.Origin;
        Assert.InRange(AudioMeasure.Peak(samples), 0.1f, 1f);
        var played = recorder.Log.Starts.Select(e => e.ClipPath).ToHashSet();
        foreach (var cue in new[] { ClipPaths.Tap, ClipPaths.CoinGet, ClipPaths.Bubble, ClipPaths.PourLoop, ClipPaths.GetLove, ClipPaths.GreenFace })
            Assert.Contains(cue, played);
        foreach (var start in recorder.Log.Starts)
        {
            var from = (int)((start.Time - origin) * AudioClip.SampleRate);
            var window = samples.AsSpan(from, Math.Min((int)(SoundsWithin * AudioClip.SampleRate) + 1, samples.Length - from));
            Assert.True(AudioMeasure.Peak(window) > Silence, $"{start.ClipPath} at {start.Time:0.000} s is not heard");
        }
    }
}
