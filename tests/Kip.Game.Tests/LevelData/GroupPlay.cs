using Kip.Engine;
using Kip.Engine.Hosting;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;

namespace Kip.Game.Tests.LevelData;

/// <summary>A group's levels played headless through the player's input, for the groups' level tests.</summary>
internal static class GroupPlay
{
    private const int FramesToFinishAndPressNext = 90 * 60;
    private const int FramesToSettle = 10;

    /// <summary>The game's systems and every scene of the build, the shipped levels among them.</summary>
    public static void Prepare(Runtime runtime)
    {
        GameComposition.Install(runtime);
        GameScenes.Register(runtime.BuildList, LevelFiles.FindContentFolder());
    }

    /// <summary>
    /// The demo bot plays <paramref name="level"/> with perfect stops and presses Next on its finish
    /// panel; a rate panel standing over it is answered with Later first, as a player would.
    /// </summary>
    /// <returns>The runtime after the level was left (or the frames ran out), and whether a rate panel stood.</returns>
    public static (Runtime Runtime, bool RatePanelShown) PlayAndPressNext(int level)
    {
        var host = new HeadlessHost(new MemoryProgressStore());
        var runtime = host.Runtime;
        Prepare(runtime);
        runtime.InputSource = new AutoplayInput(runtime, () => new PerfectPlay(), host.Input) { PlaysOn = true };
        runtime.LoadSceneNow(LevelScenes.SceneName(level));
        var levelScene = runtime.ActiveScene.Name;
        var rated = false;

        for (var frame = 0; frame < FramesToFinishAndPressNext && runtime.ActiveScene.Name == levelScene; frame++)
        {
            host.Step();
            if (rated || !RatePanelStands(runtime)) continue;
            host.Step(FramesToSettle);
            host.Tap(runtime.Find("rate_Later")!.GetComponent<Button>()!.ScreenRect.Center);
            rated = true;
        }
        return (runtime, rated);
    }

    private static bool RatePanelStands(Runtime runtime) =>
        runtime.Find("Panel_Rate")?.GetComponent<CanvasGroup>() is { Alpha: 1f, Interactable: true }
        && runtime.Find("Panel_Rate_In")!.LocalPosition.Y == 0f;
}
