/*
 * Measures the game's sound clips as sample data: loudness, clean endings, smooth loop seams and
 * repeatable creation. Most tests take clips from one shared library or straight from GameClips,
 * while the last plays the whole catalogue through a mixer and compares where sounds begin with
 * where they were scheduled.
 */
using Kip.Engine.Audio;
using Kip.Engine.Hosting;
using Kip.Game.Services.Sound;

namespace Kip.Game.Tests.Services;

public class GameClipsTests
{
    private const double LoudEnoughRms = 0.03;
    private const float SilenceThreshold = 0.005f;
    private const double GapBetweenCues = 0.5;

    /// <summary>A seam may step no further than the clip itself does between neighbouring samples, nearly always.</summary>
    private const double SmoothStepQuantile = 0.999;

    // made once for the class: its cases run one after another
    private static readonly ClipLibrary Catalogue = Library();

    public static TheoryData<string> Paths => new(ClipPaths.All);

    public static TheoryData<string> LoopPaths => new(ClipPaths.Loops);

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_path_loads_a_clip_that_sounds_and_does_not_clip(string path)
    {
        var clip = Catalogue.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(path, clip.Path);
        Assert.NotEmpty(clip.Samples);
        Assert.InRange(AudioMeasure.Peak(clip.Samples), 0.1f, 1f);
        Assert.True(AudioMeasure.Rms(clip.Samples) > LoudEnoughRms, $"{path} is too quiet");
        // A clip that stops well away from zero clicks, so its last sample must be under 0.005.
        // Loops are exempt because they run on into their own start, which the next test checks.
        Assert.True(Math.Abs(clip.Samples[^1]) < SilenceThreshold || ClipPaths.Loops.Contains(path), $"{path} ends on a click");
    }

    [Theory]
    [MemberData(nameof(LoopPaths))]
    public void A_loop_runs_from_its_end_into_its_start_without_a_click(string path)
    {
        var samples = Catalogue.Load(path)!.Samples;

        // Sorts the jumps between neighbouring samples by size and takes the one at the 0.999
        // mark. With 2500 jumps the index is 2497, so only the two largest lie above it and a few
        // sharp jumps inside the clip cannot loosen the limit much.
        var steps = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToArray();
        var ordinaryStep = steps[(int)(steps.Length * SmoothStepQuantile)];
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= ordinaryStep, $"seam {Math.Abs(samples[0] - samples[^1])} > {ordinaryStep}");
    }

    [Fact]
    public void Clips_are_the_same_on_every_load()
    {
        // Calls Create twice instead of loading through a library, so the comparison is between
        // two separate creations and does not depend on what a library keeps.
        var first = GameClips.Create(ClipPaths.Bubble)!;
        var second = GameClips.Create(ClipPaths.Bubble)!;

        Assert.Equal(first.Samples, second.Samples);
    }

    [Fact]
    public void A_path_outside_the_catalogue_is_not_made()
    {
        Assert.Null(GameClips.Create("Audio/Nothing"));
    }

    /// <summary>Plays every cue in a row through the mixer and keeps the result as a WAV for listening and measuring.</summary>
    [Fact]
    public void All_cues_in_a_row_render_where_they_were_played()
    {
        var host = new HeadlessHost();
        var mixer = new AudioMixer();
        var audio = AudioSystem.Install(host.Runtime, mixer);
        GameClips.Register(audio.Clips);
        var expectedStarts = new List<double>();
        var at = 0.0;
        foreach (var path in ClipPaths.All)
        {
            var clip = audio.Clips.Load(path)!;
            var source = host.Runtime.CreateObject(path).AddComponent<AudioSource>();
            source.Clip = clip;
            source.PlayDelayed((float)at);
            // A clip may open with a moment of near silence, so the expected start is the
            // scheduled time plus the time of its first audible sound.
            expectedStarts.Add(at + FirstSoundOf(clip));
            // A clip of 1.2 seconds played at 0 puts the next at 1.7. After the loop the value
            // lies past the end of the last clip, so it also serves as the length of the run.
            at += clip.Length + GapBetweenCues;
        }

        host.RunSeconds((float)at);
        mixer.WriteWav(Path.Combine(Path.GetTempPath(), "kip-all-cues.wav"));

        // Uses half the pause, 0.25 seconds, as the gap, so that the pauses of at least 0.5
        // seconds between cues split them into separate regions.
        var regions = AudioMeasure.SoundingRegions(mixer.Samples, SilenceThreshold, GapBetweenCues / 2);
        // The counts must be compared first, because Zip stops at the shorter list and would pass
        // over missing or extra regions.
        Assert.Equal(expectedStarts.Count, regions.Count);
        foreach (var (expected, region) in expectedStarts.Zip(regions)) Assert.Equal(expected, region.Start, 0.003);
    }

    private static double FirstSoundOf(AudioClip clip) =>
        AudioMeasure.SoundingRegions(clip.Samples, SilenceThreshold, GapBetweenCues / 2)[0].Start;

    private static ClipLibrary Library()
    {
        var library = new ClipLibrary(new Kip.Engine.Logging.Log());
        GameClips.Register(library);
        return library;
    }
}
