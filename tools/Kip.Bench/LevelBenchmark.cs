using Kip.Engine.Hosting;
using Kip.Engine.Storage;
using Kip.Game;
using Kip.Game.Autoplay;
using Kip.Game.LevelData;
using Kip.Game.Scenes;

namespace Kip.Bench;

/// <summary>
/// Whole frames of the game headless (every system but drawing): a level played by the perfect bot
/// through its taps, the pour and the finish, and the main menu with its stream.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    private static readonly string[] Scenes = [LevelScenes.SceneName(1), LevelScenes.SceneName(4), "000MenuScene"];

    public string Name => "level";

    public void Run(TextWriter output)
    {
        output.WriteLine($"level: headless frames of {HeadlessHost.DefaultFrameSeconds * 1000f:0.##} ms, {FrameTimer.MeasuredFrames} frames, best of {FrameTimer.Runs} runs (the scene plays on between runs)");
        output.WriteLine("scene           µs/frame  bytes/frame");
        var content = LevelFiles.FindContentFolder();
        foreach (var scene in Scenes)
        {
            var host = new HeadlessHost(new MemoryProgressStore());
            var runtime = host.Runtime;
            GameComposition.Install(runtime);
            GameScenes.Register(runtime.BuildList, content);
            runtime.InputSource = new AutoplayInput(runtime, () => new PerfectPlay(), host.Input);
            runtime.LoadSceneNow(scene);
            var (micros, bytes) = FrameTimer.Measure(() => host.Step());
            output.WriteLine($"{scene,-14}  {micros,8:0.0}  {bytes,11:0}");
        }
    }
}
