/*
 * Pins down how an AudioSource starts, stops and changes its sounds, without rendering any. The
 * scene joins a headless runtime, an audio system and one source to a SilentAudioBackend, which
 * records the events it is given. Tests act on the source, step the game, then compare the
 * recorded events, the system's live voices and the source's own state.
 */
using Kip.Engine.Audio;

namespace Kip.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioTestScene _scene;

    public AudioSourceTests() => _scene = new AudioTestScene(_backend);

    private AudioSource Source => _scene.Source;

    [Theory]
    [InlineData(1f / 60f, 0.5f, 0.5)]
    [InlineData(1f / 60f, 1.2f, 1.2)]
    [InlineData(0.1f, 0.25f, 0.3)] // due between frames: it sounds from the first frame after
    public void A_delayed_play_starts_at_its_game_time(float frameSeconds, float delay, double firstFrameAfter)
    {
        // The frame length varies by case, so this test builds a scene of its own on the same
        // backend. The scene from the constructor is never stepped here.
        var scene = new AudioTestScene(_backend, frameSeconds);
        scene.Source.Clip = AudioTestScene.Flat("Audio/late", 1);
        scene.Source.PlayDelayed(delay);

        // Steps up to the frame at which the play is due. The 1e-4 allows for rounding in the
        // summed frame times, which could otherwise cost a frame more.
        scene.Host.StepUntil(() => scene.Now >= firstFrameAfter - 1e-4, 1000);
        var startedBefore = _backend.Starts.Any();
        // The source may not claim to play before the backend has been given a start.
        Assert.False(scene.Source.IsPlaying && !startedBefore);
        scene.Host.Step();

        var start = Assert.Single(_backend.Starts);
        // The start carries the exact time asked for, not that of the frame: a delay of 0.25 s
        // with frames of 0.1 s is handled at 0.3 s but stamped 0.25.
        Assert.Equal(delay, start.Time, 4);
        Assert.Equal("Audio/late", start.ClipPath);
        Assert.True(scene.Source.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_is_not_playing_until_due()
    {
        Source.Clip = AudioTestScene.Flat("Audio/late", 1);
        Source.PlayDelayed(0.5f);

        _scene.Host.RunSeconds(0.4f);

        Assert.False(Source.IsPlaying);
        Assert.True(Source.IsScheduled);
        // Until it is due the play is only scheduled, and the backend hears nothing of it.
        Assert.Empty(_backend.Events);
    }

    [Fact]
    public void Stop_silences_the_own_clip_the_one_shots_and_a_pending_delayed_play()
    {
        Source.Clip = AudioTestScene.Flat("Audio/loop", 1);
        Source.Loop = true;
        Source.Play();
        Source.PlayOneShot(AudioTestScene.Flat("Audio/shot", 1));
        // Lets the loop and the one-shot reach the backend before the delayed play is added.
        _scene.Host.Step();
        Source.PlayDelayed(0.2f);

        Source.Stop();
        // Runs well past the 0.2 s delay, so a play that had survived Stop would show up as a
        // third start.
        _scene.Host.RunSeconds(0.5f);

        Assert.False(Source.IsPlaying);
        // One for the loop and one for the one-shot; the pending play never started, so it has
        // nothing to stop.
        Assert.Equal(2, _backend.Events.Count(e => e.Kind == AudioEventKind.Stopped));
        Assert.Equal(2, _backend.Starts.Count());
    }

    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    [InlineData(0.5f, 1.0)]
    public void A_clip_ends_after_its_length_over_the_pitch(float pitch, double heardSeconds)
    {
        Source.Pitch = pitch;
        Source.PlayOneShot(AudioTestScene.Flat("Audio/half", 0.5));

        // Looks 0.05 s before and after the expected end. At pitch 2 the 0.5 s clip ends at 0.25
        // s: still playing at 0.2, over at 0.3.
        _scene.Host.RunSeconds((float)heardSeconds - 0.05f);
        Assert.True(Source.IsPlaying);
        _scene.Host.RunSeconds(0.1f);

        Assert.False(Source.IsPlaying);
        // A clip that runs out is reported as Finished, unlike one cut off by Stop.
        Assert.Equal(AudioEventKind.Finished, _backend.Events[^1].Kind);
    }

    [Fact]
    public void A_looping_clip_goes_on_and_one_shots_over_it_do_not_loop()
    {
        Source.Clip = AudioTestScene.Flat("Audio/loop", 0.2);
        Source.Loop = true;
        Source.Play();
        Source.PlayOneShot(AudioTestScene.Flat("Audio/shot", 0.2));

        _scene.Host.RunSeconds(1);

        // Both clips last 0.2 s, so after 1 s the one-shot is long over, although the source has
        // Loop set.
        var voice = Assert.Single(_scene.Audio.Voices);
        Assert.Equal("Audio/loop", voice.Clip.Path);
    }

    [Fact]
    public void Play_restarts_the_own_clip_but_leaves_one_shots_playing()
    {
        Source.Clip = AudioTestScene.Flat("Audio/own", 1);
        Source.PlayOneShot(AudioTestScene.Flat("Audio/shot", 1));
        Source.Play();
        _scene.Host.Step();

        Source.Play();

        // The restarted clip is a new voice at the end of the list; the one-shot kept its place.
        Assert.Equal(["Audio/shot", "Audio/own"], _scene.Audio.Voices.Select(v => v.Clip.Path));
        // The old voice is stopped before the new one is reported, so Stopped comes last but one.
        Assert.Equal(AudioEventKind.Stopped, _backend.Events[^2].Kind);
    }

    [Fact]
    public void A_one_shot_follows_the_source_volume_and_pitch_while_it_plays()
    {
        Source.Volume = 0f;
        Source.PlayOneShot(AudioTestScene.Flat("Audio/shot", 2), volumeScale: 0.5f);

        Source.Volume = 0.8f;
        Source.Pitch = 0.45f;

        var voice = Assert.Single(_scene.Audio.Voices);
        // The one-shot keeps its own scale and takes the source's volume as it is now: 0.8 * 0.5 =
        // 0.4.
        Assert.Equal(0.4f, voice.Volume, 5);
        Assert.Equal(0.45f, voice.Pitch);
        // The recorded start still holds the volume of that moment, 0. A sound started silent is
        // started all the same and can be turned up later.
        Assert.Equal(0f, _backend.Starts.Single().Volume);
    }

    [Fact]
    public void A_disabled_source_falls_silent_and_will_not_play()
    {
        Source.Clip = AudioTestScene.Flat("Audio/own", 1);
        Source.Play();

        Source.Enabled = false;
        // This second Play is refused with a log line and does not throw. 'Channel' is the name
        // AudioTestScene gives the object.
        Source.Play();

        Assert.False(Source.IsPlaying);
        Assert.Contains("Can not play a disabled audio source on 'Channel'", _scene.Host.Runtime.Recorder.Lines);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        // Covers both ways to lack a clip: a null one-shot, and Play while Clip was never set.
        Source.PlayOneShot(null);
        Source.Play();

        _scene.Host.Step();

        Assert.Empty(_backend.Events);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_master_volume_stays_within_0_and_1_and_reaches_the_backend(float set, float expected)
    {
        _scene.Audio.MasterVolume = set;

        Assert.Equal(expected, _backend.MasterVolume);
    }

    [Fact]
    public void Muted_voices_still_run()
    {
        _scene.Audio.MasterVolume = 0f;
        Source.Clip = AudioTestScene.Flat("Audio/loop", 0.2);
        Source.Loop = true;
        Source.Play();

        // Five times the clip's length, so the voice has to keep looping though nothing is heard.
        _scene.Host.RunSeconds(1);

        Assert.True(Source.IsPlaying);
    }
}
