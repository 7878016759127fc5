using Kip.Engine.Audio;
using Kip.Engine.Audio.Synthesis;

namespace Kip.Game.Services.Sound;

/// <summary>
/// The game's clip catalogue: every path of <see cref="ClipPaths"/> as a sound made by our own
/// synthesis, brought to a common loudness. Register it once; the library keeps each clip it made.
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

    public static void Register(ClipLibrary library) => library.AddProvider(Create);

    /// <summary>Makes the clip of a catalogue path; null for any other path.</summary>
    public static AudioClip? Create(string path) =>
        Recipes.TryGetValue(path, out var recipe) ? recipe.Make().Normalized(recipe.Peak).ToClip(path) : null;
}
