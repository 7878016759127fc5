/*
 * Runs whole levels headless with AutoplayInput as the runtime's input source and a PerfectPlay
 * bot behind it, then checks which scene is active afterwards. Each test builds a fresh host over
 * an in-memory store, installs the game, registers the scenes from the content folder, sets the
 * input source and only then loads the level. Progress is read from the stored pass flag and from
 * the active scene's build index, which is compared directly with level numbers.
 */
using Kip.Engine.Hosting;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Level;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Game.Tests.Autoplay;

/// <summary>The desktop's --autoplay: the perfect bot finishes a level, lets its panel stand, presses Next and plays on.</summary>
public class DemoModeTests
{
    /// <summary>
    /// These budgets are in game seconds. The tests multiply them by 60 to get a limit in frames,
    /// so 40 allows at most 2400 steps and a bot that hangs fails the test instead of blocking it.
    /// </summary>
    private const int SecondsToPassLevelOne = 40;
    private const int SecondsToSeeTheNextLevel = 10;
    private const int SecondsToPlayAPanelAndMoveOn = 90;

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_bot_presses_next_after_a_finish_only_in_the_demo_mode(bool playsOn, int levelAfterwards)
    {
        var host = new HeadlessHost(new MemoryProgressStore());
        var runtime = host.Runtime;
        GameComposition.Install(runtime);
        GameScenes.Register(runtime.BuildList, LevelFiles.FindContentFolder());
        runtime.InputSource = new AutoplayInput(runtime, () => new PerfectPlay(), host.Input) { PlaysOn = playsOn };
        runtime.LoadSceneNow(LevelScenes.SceneName(1));

        Assert.True(host.StepUntil(() => runtime.Store.GetInt(ProgressKeys.LevelIsPass(1)) == 1, SecondsToPassLevelOne * 60));
        var finishedAt = runtime.Clock.UnscaledTime;
        // The result is ignored on purpose: with PlaysOn false the scene never changes, so the
        // wait uses up its 600 frames and the next assertion still has to find build index 1.
        host.StepUntil(() => runtime.ActiveScene.BuildIndex != 1, SecondsToSeeTheNextLevel * 60);

        Assert.Equal(levelAfterwards, runtime.ActiveScene.BuildIndex);
        if (!playsOn) return;
        // The clock was read on the frame the pass flag appeared, so this difference covers the
        // whole time the panel stood. Pressing Next too early fails here even though the right
        // level was reached.
        Assert.True(runtime.Clock.UnscaledTime - finishedAt >= AutoplayInput.FinishPanelSeconds);
        Assert.True(host.StepUntil(() => runtime.FindComponent<GameController>() is { IsStarted: true }, 60), "level 2 never started");
    }

    /// <summary>Level 5 asks for a rating; a replayed, passed level 2 explains the tip first.</summary>
    [Theory]
    [InlineData(5, false, "Panel_Rate")]
    [InlineData(2, true, "TipsCheckPanel")]
    public void In_the_demo_mode_the_bot_answers_a_panel_that_holds_it_and_plays_on(int level, bool passedBefore, string panelName)
    {
        var host = new HeadlessHost(new MemoryProgressStore());
        var runtime = host.Runtime;
        GameComposition.Install(runtime);
        GameScenes.Register(runtime.BuildList, LevelFiles.FindContentFolder());
        // The flag has to be in the store before the level is loaded, so that the level is already
        // a passed one when it starts.
        if (passedBefore) runtime.Store.SetInt(ProgressKeys.LevelIsPass(level), 1);
        runtime.InputSource = new AutoplayInput(runtime, () => new PerfectPlay(), host.Input) { PlaysOn = true };
        runtime.LoadSceneNow(LevelScenes.SceneName(level));

        var panelStood = false;
        host.StepUntil(() =>
        {
            // The flag latches with |= because the bot closes the panel before the scene changes;
            // a check after the loop would no longer find it open. Until the object exists, Find
            // gives null and the pattern is simply false.
            panelStood |= runtime.Find(panelName)?.GetComponent<ModalPanel>() is { IsOpen: true };
            return runtime.ActiveScene.BuildIndex != level;
        }, SecondsToPlayAPanelAndMoveOn * 60);

        Assert.True(panelStood, panelName + " never stood");
        Assert.Equal(LevelCatalogue.Next(level), runtime.ActiveScene.BuildIndex);
    }
}
