using Kip.Engine.Audio;
using Kip.Engine.Scenes;

namespace Kip.Game.Services;

/// <summary>The game's sound cues. The real cues come with the sound work; these are the members the level pieces call.</summary>
public sealed class SoundManager : Component
{
    /// <summary>The looping pour channel.</summary>
    public AudioSource audi_0 = null!;

    protected override void OnCreate() => audi_0 = Object.AddComponent<AudioSource>();

    // The real cue comes with the sound work.
    public void WateringSound() { }

    // The real cue comes with the sound work.
    public void GetLoveSound() { }
}
