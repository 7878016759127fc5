using Kip.Engine.Audio;
using Kip.Engine.Audio.Synthesis;

namespace Kip.Game.Services.Sound;

/// <summary>
/// The game's clip catalogue: every path of <see cref="ClipPaths"/> as a sound made by our own
/// synthesis, brought to a common loudness. Each clip is made once for the whole process and
/// shared by every runtime (a clip never changes); the window makes them all at start-up on a
/// worker thread, so no frame of play waits for synthesis or fills the heap with its buffers.
/// </summary>
public static class GameClips
{
    /// <summary>Peak level of the cues, leaving headroom for a few to overlap.</summary>
    public const double CuePeak = 0.8;

    /// <summary>Peak level of the liquid sounds, which sit under the cues.</summary>
    public const double LiquidPeak = 0.6;

    private static readonly Dictionary<string, (Func<Signal> Make, double Peak)> Recipes = new()
    {
        [ClipPaths.ButtonClick] = (InterfaceSounds.ButtonClick, CuePeak),
        [ClipPaths.Tap] = (PlaySounds.Tap, CuePeak),
        [ClipPaths.GetLove] = (PlaySounds.GetLove, CuePeak),
        [ClipPaths.Share] = (InterfaceSounds.Share, CuePeak),
        [ClipPaths.GreenFace] = (JingleSounds.GreenFace, CuePeak),
        [ClipPaths.RedFace] = (JingleSounds.RedFace, CuePeak),
        [ClipPaths.CoinGet] = (PlaySounds.CoinGet, CuePeak),
        [ClipPaths.BigLevelMenu] = (InterfaceSounds.BigLevelMenu, CuePeak),
        [ClipPaths.SpecialStar] = (PlaySounds.SpecialStar, CuePeak),
        [ClipPaths.FinishCoinGet] = (PlaySounds.FinishCoinGet, CuePeak),
        [ClipPaths.Bubble] = (LiquidSounds.Bubble, LiquidPeak),
        [ClipPaths.BubbleMenu] = (LiquidSounds.BubbleMenu, LiquidPeak),
        [ClipPaths.PourLoop] = (LiquidSounds.PourLoop, LiquidPeak),
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> Made =
        Recipes.Keys.ToDictionary(path => path, path => new Lazy<AudioClip>(() => Create(path)!));

    private static int _prepareStarted;

    public static void Register(ClipLibrary library) => library.AddProvider(Shared);

    /// <summary>Starts making every clip on a worker thread (once a process); a clip asked for meanwhile waits for its own making only.</summary>
    public static Task PrepareInBackground()
    {
        if (Interlocked.Exchange(ref _prepareStarted, 1) != 0) return Task.CompletedTask;
        return Task.Run(() =>
        {
            foreach (var clip in Made.Values) _ = clip.Value;
        });
    }

    /// <summary>The process's one clip of a catalogue path; null for any other path.</summary>
    public static AudioClip? Shared(string path) => Made.TryGetValue(path, out var clip) ? clip.Value : null;

    /// <summary>Makes the clip of a catalogue path; null for any other path.</summary>
    public static AudioClip? Create(string path) =>
        Recipes.TryGetValue(path, out var recipe) ? recipe.Make().Normalized(recipe.Peak).ToClip(path) : null;
}
