using Kip.Engine.Audio;
using Kip.Engine.Ui;
using Kip.Game.Autoplay;
using Kip.Game.Detectors;
using Kip.Game.Scenes;
using Kip.Game.Services;

namespace Kip.Game.Tests.Menus;

/// <summary>The pour sound of a level run, played by the perfect bot and the player's own retry.</summary>
public class PourSwellTests
{
    private const int FramesPerSecond = 60;
    // The pour's own fade-in: 0.3 s of silence, then 0.8 s up to full volume.
    private const float SilentSeconds = 0.25f;
    private const float FullAfterSeconds = 1.2f;

    /// <summary>Runs until the pour channel starts playing and returns its volume in that frame.</summary>
    private static float VolumeWhenThePourStarts(GameStage stage, AudioSource pour)
    {
        Assert.True(stage.Host.StepUntil(() => pour.IsPlaying, 60 * FramesPerSecond), "the pour never started");
        return pour.Volume;
    }

    private static void AssertSwellsIn(GameStage stage, AudioSource pour)
    {
        Assert.Equal(0f, VolumeWhenThePourStarts(stage, pour));
        stage.Seconds(SilentSeconds);
        Assert.Equal(0f, pour.Volume);
        stage.Seconds(FullAfterSeconds - SilentSeconds);
        Assert.Equal(1f, pour.Volume);
    }

    [Fact]
    public void The_first_pour_and_the_pour_after_a_retry_in_mid_pour_both_swell_in_from_silence()
    {
        var stage = new GameStage();
        stage.Runtime.InputSource = new AutoplayInput(stage.Runtime, () => new PerfectPlay(), stage.Host.Input);
        stage.Open(LevelScenes.SceneName(1));
        var pour = SoundManager.instance!.audi_0;

        AssertSwellsIn(stage, pour);

        // Left at full volume, before its fade-out: the retry stops every tween with it.
        Assert.True(stage.Host.StepUntil(
            () => stage.Runtime.Service<UiSystem>().ReachableButtons().Any(b => b.Name == CupSceneObjects.RetryButtonName),
            5 * FramesPerSecond), "the retry button never came");
        Assert.Equal(1f, pour.Volume);
        stage.Click(CupSceneObjects.RetryButtonName, settle: 0.1f);
        Assert.False(pour.IsPlaying);

        AssertSwellsIn(stage, pour);
    }
}
