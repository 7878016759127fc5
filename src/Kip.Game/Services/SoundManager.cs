using System.Collections;
using Kip.Engine.Audio;
using Kip.Engine.Scenes;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Game.Services.Sound;

namespace Kip.Game.Services;

/// <summary>
/// The long-lived owner of the game's two audio channels: the cue channel <see cref="audi"/> for
/// one-shot cues and the pour channel <see cref="audi_0"/> (child 0) for the looping liquid.
/// </summary>
public sealed class SoundManager : Component
{
    public const float PourStartPitch = 0.45f;
    private const float PourFadeInDelay = 0.3f;
    private const float PourFadeInSeconds = 0.8f;
    private const float PourStopDelay = 0.5f;
    private const float PourStopSeconds = 0.8f;
    private const float StarChimeInterval = 0.6f;
    private const float MenuLoopDelaySeconds = 10f;

    /// <summary>
    /// Every one-shot is mixed at this share of its clip: cues overlap (coins arriving together, a
    /// star chime, the face, the pour), and together they must stay below full scale.
    /// </summary>
    public const float OneShotMixLevel = 0.6f;

    public static SoundManager? instance => Kip.Engine.Runtime.Current.SingleInstance<SoundManager>();

    /// <summary>The cue channel.</summary>
    public AudioSource audi = null!;

    /// <summary>The pour channel.</summary>
    public AudioSource audi_0 = null!;

    /// <summary>
    /// Builds the sound manager's object with both channels, as every scene holds one. Once a sound
    /// manager lives, a scene gets no copy: a copy would be found by the scene's own look-ups in
    /// the frame before it removes itself, with no channels of its own.
    /// </summary>
    public static SoundManager CreateIn(SceneBuildContext scene)
    {
        if (scene.Runtime.SingleInstance<SoundManager>() is { } living) return living;
        RegisterClips(scene.Runtime);
        var root = scene.Create("SoundManager");
        root.AddComponent<AudioSource>();
        var pour = scene.Create("PourChannel", root);
        // Quiet until a pour swells it in, as it rests after every pour.
        pour.AddComponent(new AudioSource { Loop = true, Volume = 0f, Clip = AudioSystem.For(scene.Runtime).Clips.Load(ClipPaths.PourLoop) });
        return root.AddComponent<SoundManager>();
    }

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this))
        {
            Object.Remove();
            return;
        }
        RegisterClips(Runtime);
        audi = GetComponent<AudioSource>()!;
        audi_0 = Object.GetChild(0).GetComponent<AudioSource>()!;
    }

    public void ButtonClickSound() => PlayCue(ClipPaths.ButtonClick);
    public void TapSound() => PlayCue(ClipPaths.Tap);
    public void GetLoveSound() => PlayCue(ClipPaths.GetLove);
    public void Share() => PlayCue(ClipPaths.Share);
    public void GreenFace() => PlayCue(ClipPaths.GreenFace);
    public void RedFace() => PlayCue(ClipPaths.RedFace);
    public void CoinGet() => PlayCue(ClipPaths.CoinGet);
    public void BigLevelMenu() => PlayCue(ClipPaths.BigLevelMenu);
    public void SpecialStar() => PlayCue(ClipPaths.SpecialStar);
    public void FinishCoinGet() => PlayCue(ClipPaths.FinishCoinGet);

    /// <summary>One star chime per star won, 0.6 s apart.</summary>
    public void UILove(int getStar) => StartRoutine(StarChimes(getStar));

    private IEnumerator StarChimes(int getStar)
    {
        audi.Volume = 1f;
        for (var i = 0; i < getStar; i++)
        {
            PlayOneShot(audi, ClipPaths.GetLove);
            PlayOwnClip(audi);
            yield return Wait.Seconds(StarChimeInterval);
        }
    }

    public void WateringSound()
    {
        audi_0.Loop = true;
        audi_0.Pitch = PourStartPitch;
        FadeVolume(audi_0, 1f, PourFadeInSeconds, PourFadeInDelay);
        PlayOneShot(audi_0, ClipPaths.Bubble);
        PlayOwnClip(audi_0);
    }

    public void WateringStop() => FadeVolume(audi_0, 0f, PourStopSeconds, PourStopDelay);

    public void MenuWateringSound()
    {
        audi.Volume = 1f;
        audi.Loop = true;
        if (audi.Clip is not null) audi.PlayDelayed(MenuLoopDelaySeconds);
        PlayOneShot(audi, ClipPaths.BubbleMenu);
        PlayOwnClip(audi);
    }

    /// <summary>
    /// Stops the pour channel when a level is left. A level left mid-pour had no fade-out, so the
    /// channel is set quiet here too: the next pour swells in from silence like every other.
    /// </summary>
    public void StopPour()
    {
        audi_0.Stop();
        audi_0.Volume = 0f;
    }

    /// <summary>Mutes every sound; the settings toggle sets the master volume back to 1 to unmute.</summary>
    public void muteSound() => AudioSystem.For(Runtime).MasterVolume = 0f;

    private void PlayCue(string path)
    {
        audi.Volume = 1f;
        PlayOneShot(audi, path);
        PlayOwnClip(audi);
    }

    private void PlayOneShot(AudioSource channel, string path) => channel.PlayOneShot(Clip(path), OneShotMixLevel);

    private static void PlayOwnClip(AudioSource channel)
    {
        if (channel.Clip is not null) channel.Play();
    }

    private static void FadeVolume(AudioSource channel, float to, float seconds, float delay) =>
        Tween.To(() => channel.Volume, v => channel.Volume = v, to, seconds).SetDelay(delay);

    private AudioClip? Clip(string path) => AudioSystem.For(Runtime).Clips.Load(path);

    private static void RegisterClips(Kip.Engine.Runtime runtime)
    {
        if (runtime.TryGetService<GameClipsRegistration>() is not null) return;
        GameClips.Register(AudioSystem.For(runtime).Clips);
        runtime.AddService(new GameClipsRegistration());
    }

    private sealed class GameClipsRegistration;
}
