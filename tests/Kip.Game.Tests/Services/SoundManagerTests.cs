/*
 * Checks the sound manager through a silent backend that records each voice start with its clip,
 * source, volume and time. Stage installs tweening and audio, loads a scene that creates the
 * manager, and hands out the shared instance. Tests call a cue or the pour, step the clock, then
 * read the recorded starts and the state of the two channels: audi for cues and audi_0 for the
 * pour. The last tests cover the rule that the first manager survives later scenes and copies.
 */
using Kip.Engine.Audio;
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Game.Services;
using Kip.Game.Services.Sound;

namespace Kip.Game.Tests.Services;

public class SoundManagerTests
{
    private sealed class Stage
    {
        public readonly HeadlessHost Host = new();
        public readonly SilentAudioBackend Backend = new();
        public readonly SoundManager Sound;

        public Stage()
        {
            // Both systems go in before the scene loads, because loading it creates the manager
            // that uses them.
            TweenEngine.Install(Host.Runtime);
            AudioSystem.Install(Host.Runtime, Backend);
            Host.Runtime.BuildList.Add("Scene", 1, context => SoundManager.CreateIn(context));
            Host.Runtime.LoadSceneNow("Scene");
            Host.Step();
            Sound = SoundManager.instance!;
        }

        public double Now => Host.Runtime.Clock.Time;

        /// <summary>
        /// Evaluated again on each enumeration, so it reflects the starts recorded up to that
        /// moment.
        /// </summary>
        public IEnumerable<AudioEvent> StartsOf(string path) => Backend.Starts.Where(e => e.ClipPath == path);
    }

    public static TheoryData<string, string> Cues() => new()
    {
        { nameof(SoundManager.ButtonClickSound), ClipPaths.ButtonClick },
        { nameof(SoundManager.TapSound), ClipPaths.Tap },
        { nameof(SoundManager.GetLoveSound), ClipPaths.GetLove },
        { nameof(SoundManager.Share), ClipPaths.Share },
        { nameof(SoundManager.GreenFace), ClipPaths.GreenFace },
        { nameof(SoundManager.RedFace), ClipPaths.RedFace },
        { nameof(SoundManager.CoinGet), ClipPaths.CoinGet },
        { nameof(SoundManager.BigLevelMenu), ClipPaths.BigLevelMenu },
        { nameof(SoundManager.SpecialStar), ClipPaths.SpecialStar },
        { nameof(SoundManager.FinishCoinGet), ClipPaths.FinishCoinGet },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_plays_its_clip_once_on_the_cue_channel_at_full_volume(string cue, string path)
    {
        var stage = new Stage();
        // Turned down first, so the closing check for full volume proves that the cue itself
        // raises it again.
        stage.Sound.audi.Volume = 0.2f;
        typeof(SoundManager).GetMethod(cue)!.Invoke(stage.Sound, null);
        stage.Host.Step();

        var start = Assert.Single(stage.Backend.Starts);
        Assert.Equal(path, start.ClipPath);
        Assert.True(start.IsOneShot);
        // The mix level belongs to the single start, while the channel's own volume is checked
        // separately and must be 1.
        Assert.Equal(SoundManager.OneShotMixLevel, start.Volume);
        Assert.Same(stage.Sound.audi, start.Source);
        Assert.Equal(1f, stage.Sound.audi.Volume);
    }

    /// <summary>
    /// Three stars chime at 0, 0.6 and 1.2 s. The test runs for 2 s, so a wrong fourth chime at 1.8
    /// s would be caught. Zero or a negative count gives no chime.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0.0, 0.6, 1.2 })]
    [InlineData(1, new[] { 0.0 })]
    [InlineData(0, new double[0])]
    [InlineData(-2, new double[0])]
    public void UILove_chimes_once_per_star_0_6_s_apart(int stars, double[] chimes)
    {
        var stage = new Stage();
        var start = stage.Now;
        stage.Sound.UILove(stars);
        stage.Host.RunSeconds(2f);

        var times = stage.StartsOf(ClipPaths.GetLove).Select(e => e.Time - start).ToArray();
        // The count is compared first because Zip stops at the shorter sequence and would hide a
        // missing or extra chime.
        Assert.Equal(chimes.Length, times.Length);
        foreach (var (expected, actual) in chimes.Zip(times)) Assert.Equal(expected, actual, 0.02);
    }

    [Fact]
    public void The_pour_starts_low_and_quiet_swells_in_and_loops_until_stopped()
    {
        var stage = new Stage();
        var pour = stage.Sound.audi_0;
        pour.Volume = 0f;
        var start = stage.Now;
        stage.Sound.WateringSound();
        stage.Host.Step();

        // The pour makes two starts on the same channel: one bubble that plays once and the loop
        // beneath it.
        Assert.Single(stage.StartsOf(ClipPaths.Bubble), e => e.IsOneShot && e.Source == pour);
        Assert.Single(stage.StartsOf(ClipPaths.PourLoop), e => e.Loop && e.Source == pour);
        Assert.Equal(SoundManager.PourStartPitch, pour.Pitch);
        stage.Host.RunSeconds(0.25f);
        // A quarter of a second in, the volume is still exactly 0, so the swell begins after a
        // delay. Thirty frames later it is on its way, and after another second it is full.
        Assert.Equal(0f, pour.Volume);
        stage.Host.Step(30);
        Assert.InRange(pour.Volume, 0.05f, 0.99f);
        stage.Host.RunSeconds(1f);
        Assert.Equal(1f, pour.Volume);

        stage.Sound.WateringStop();
        stage.Host.RunSeconds(0.45f);
        // Stopping has a delay too: the volume is still full after 0.45 s and has reached 0 by
        // 1.35 s.
        Assert.Equal(1f, pour.Volume);
        stage.Host.RunSeconds(0.9f);
        Assert.Equal(0f, pour.Volume);
        Assert.True(pour.IsPlaying, "the loop keeps running unheard until the level stops it");

        // WateringStop only fades the channel; StopPour is what ends playback.
        stage.Sound.StopPour();
        stage.Host.Step();
        Assert.False(pour.IsPlaying);
        Assert.True(stage.Now - start > 2.0);
    }

    [Fact]
    public void Muted_cues_and_the_pour_still_run_but_the_output_is_silent()
    {
        var stage = new Stage();
        // Muting acts on the master volume alone. The cue still reaches the backend and the pour
        // channel still plays, so unmuting can pick up sounds already under way.
        stage.Sound.muteSound();
        stage.Sound.TapSound();
        stage.Sound.WateringSound();
        stage.Host.Step();

        Assert.Equal(0f, AudioSystem.For(stage.Host.Runtime).MasterVolume);
        Assert.Equal(0f, stage.Backend.MasterVolume);
        Assert.Single(stage.StartsOf(ClipPaths.Tap));
        Assert.True(stage.Sound.audi_0.IsPlaying);
    }

    [Fact]
    public void A_scene_loaded_later_keeps_the_first_sound_manager_and_its_channels()
    {
        var stage = new Stage();
        var first = stage.Sound;
        // Runs the same scene builder again, which calls CreateIn a second time while the first
        // manager is alive.
        stage.Host.Runtime.LoadScene("Scene");
        stage.Host.Step(2);

        Assert.Same(first, SoundManager.instance);
        Assert.Single(stage.Host.Runtime.FindComponents<SoundManager>());
        Assert.False(first.IsRemoved);
        // Playing a cue afterwards shows that the kept manager's channel still works, not merely
        // that the object exists.
        first.CoinGet();
        stage.Host.Step();
        Assert.Single(stage.StartsOf(ClipPaths.CoinGet), e => e.Source == first.audi);
    }

    [Fact]
    public void A_copy_made_beside_the_first_removes_itself()
    {
        var stage = new Stage();
        // The copy is given its own audio source and a child pour channel before the manager
        // component, so it is removed for being second and not for lacking parts.
        var copy = stage.Host.Runtime.CreateObject("SoundManager");
        copy.AddComponent<AudioSource>();
        stage.Host.Runtime.CreateObject("PourChannel", copy).AddComponent<AudioSource>();
        copy.AddComponent<SoundManager>();
        stage.Host.Step();

        Assert.True(copy.IsRemoved);
        Assert.Same(stage.Sound, SoundManager.instance);
    }

    [Fact]
    public void The_pour_channel_has_its_loop_from_the_start()
    {
        var stage = new Stage();

        Assert.Equal(ClipPaths.PourLoop, stage.Sound.audi_0.Clip?.Path);
        // A clip path that could not be resolved would show up in the log as not found.
        Assert.DoesNotContain(stage.Host.Runtime.Recorder.Lines, line => line.Contains("not found", StringComparison.Ordinal));
    }
}
