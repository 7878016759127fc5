using Kip.Engine;
using Kip.Engine.Audio;
using Kip.Engine.Hosting;
using Kip.Engine.Services;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Autoplay;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Rewards;
using Kip.Game.Scenes;

namespace Kip.Game.Tests.Finish;

/// <summary>
/// Level scenes headless, with the game's systems, a link opener that remembers its links and
/// seeded reward draws. Levels whose file does not exist yet are stood in for by a shipped level's
/// content under the wanted build index, so the level controller derives everything from that number.
/// </summary>
internal sealed class FinishStage
{
    public const string AppIdentifier = "com.kip.finish";
    public const int NormalLevelFile = 1;
    public const int SpecialLevelFile = 16;

    private static readonly Dictionary<int, LevelFile> Files = new();

    public FinishStage(Action<IProgressStore>? savedGame = null)
    {
        GameComposition.Install(Runtime);
        Runtime.AddService(new RewardRandom(new Random(1)));
        Runtime.AddService<IUrlOpener>(Opener);
        Runtime.AddService(new AppInfo(AppIdentifier, "1.0.0", RunningPlatform.Linux));
        savedGame?.Invoke(Runtime.Store);
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public IProgressStore Store => Runtime.Store;

    public RecordingUrlOpener Opener { get; } = new();

    public SilentAudioBackend Audio => (SilentAudioBackend)AudioSystem.For(Runtime).Backend;

    public GameController Controller => Runtime.FindComponent<GameController>()!;

    public int ActiveLevel => Runtime.ActiveScene.BuildIndex;

    public IReadOnlyList<string> Log => Runtime.Recorder.Lines;

    /// <summary>Puts a level scene at <paramref name="buildIndex"/>, built from the content of level <paramref name="file"/>.</summary>
    public FinishStage With(int buildIndex, int file = NormalLevelFile)
    {
        var scene = LevelScenes.SceneName(buildIndex);
        if (!Runtime.BuildList.Contains(scene))
            Runtime.BuildList.Add(scene, buildIndex, new LevelSceneTemplate(buildIndex, FileOf(file)).Build);
        return this;
    }

    /// <summary>Opens a level and runs its first frame, in which the level controller sets the run up.</summary>
    public GameController Open(int buildIndex)
    {
        With(buildIndex, IsShipped(buildIndex) ? buildIndex : NormalLevelFile);
        Runtime.LoadSceneNow(LevelScenes.SceneName(buildIndex));
        Host.Step();
        return Controller;
    }

    /// <summary>Lets the perfect-play bot tap, as the desktop's autoplay does.</summary>
    public AutoplayInput Autoplay()
    {
        var bot = new AutoplayInput(Runtime, () => new PerfectPlay(), Host.Input);
        Runtime.InputSource = bot;
        return bot;
    }

    /// <summary>Presses a button where it is drawn, as a player's finger would, and runs the frames of the press.</summary>
    public void Click(string buttonName)
    {
        var button = Runtime.Find(buttonName)!.GetComponent<Button>()!;
        Host.Tap(button.ScreenRect.Center);
        Host.Step(2);
    }

    public bool RunUntil(Func<bool> condition, float seconds) =>
        Host.StepUntil(condition, (int)MathF.Ceiling(seconds / Host.FrameSeconds));

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public double Now => Runtime.Clock.Time;

    private static bool IsShipped(int level) => File.Exists(LevelFiles.PathOf(LevelFiles.FindContentFolder(), level));

    private static LevelFile FileOf(int level)
    {
        lock (Files)
        {
            if (!Files.TryGetValue(level, out var file))
                Files[level] = file = LevelDataLoader.Load(LevelFiles.PathOf(LevelFiles.FindContentFolder(), level));
            return file;
        }
    }
}
