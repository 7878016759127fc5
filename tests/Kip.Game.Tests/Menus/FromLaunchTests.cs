/*
 * Plays one continuous session from launch through level 1, into level 2 and back to the level
 * list, so progress has to survive each change of scene. The bot's input wraps the player's and is
 * in charge until level 1 is finished; the player's own input is then put back for the remaining
 * clicks. The star count read from the store after the pass decides which picture the list must
 * show at the end.
 */
using Kip.Engine.Ui;
using Kip.Game.Autoplay;
using Kip.Game.Level;
using Kip.Game.Menus;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

/// <summary>The game from launch, played as a player does: clicks on buttons, and the perfect bot's taps in the level.</summary>
public class FromLaunchTests
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Gives false on a timeout instead of throwing, so callers assert it with their own message; 2
    /// seconds become 120 frames.
    /// </summary>
    private static bool WaitUntilReachable(GameStage stage, string button, float seconds) =>
        stage.Host.StepUntil(
            () => stage.Runtime.Service<UiSystem>().ReachableButtons().Any(b => b.Name == button),
            (int)(seconds * FramesPerSecond));

    [Fact]
    public void Launch_Play_pass_level_1_with_the_bot_Next_to_level_2_and_back_to_the_list_that_shows_both()
    {
        var stage = new GameStage().Launch();
        var player = stage.Host.Input;
        stage.Runtime.InputSource = new AutoplayInput(stage.Runtime, () => new PerfectPlay(), player);

        stage.Click("PlayButton");
        Assert.Equal(LevelScenes.SceneName(1), stage.SceneName);
        var level1 = stage.Runtime.FindComponent<GameController>()!;
        Assert.True(stage.Host.StepUntil(() => level1.isPass, 120 * FramesPerSecond), "the perfect bot did not pass level 1");
        // Read now because it later serves as an index into the level button's pictures: 2 stars
        // pick star2. The range check excludes 0, which would pick starNO.
        var stars = stage.Store.GetInt(ProgressKeys.LevelHighStar(1));
        Assert.InRange(stars, 1, 3);

        Assert.True(WaitUntilReachable(stage, "NextButton", 10f), "the finish panel's Next never came");
        // The bot's work is done: level 2 is only visited, and its back button goes at the first tap.
        stage.Runtime.InputSource = player;
        stage.Click("NextButton");
        Assert.Equal(LevelScenes.SceneName(2), stage.SceneName);

        stage.Click("GameBackButton");
        Assert.True(WaitUntilReachable(stage, "Exit_Yes", 2f), "the exit question never came");
        // The longer settle time lets the change to the level list finish before the scene name is
        // read.
        stage.Click("Exit_Yes", settle: 2.5f);

        Assert.Equal(SceneController.SceneName, stage.SceneName);
        var shown = stage.Runtime.FindComponents<LevelButton>();
        Assert.All(shown, b => Assert.Equal(LevelGroups.WaterTag, b.Tag));
        var first = shown.Single(b => b.loadLevel == 1);
        var second = shown.Single(b => b.loadLevel == 2);
        Assert.Same(new[] { first.starNO, first.star1, first.star2, first.star3 }[stars], first.Button_Spr);
        // Level 2 was opened but not passed, so its button shows the NotPass picture and can still
        // be pressed.
        Assert.Same(second.NotPass, second.Button_Spr);
        Assert.True(second.loadSceneBotton!.Interactable);
    }
}
