using Kip.Engine;
using Kip.Engine.Audio;
using Kip.Engine.Hosting;
using Kip.Engine.Input;
using Kip.Engine.Services;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Autoplay;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Rewards;
using Kip.Game.Scenes;
using Kip.Game.Tests.Level;

namespace Kip.Game.Tests.Finish;

/// <summary>
/// Level scenes headless, with the game's systems, a link opener that remembers its links and
/// seeded reward draws. A level whose file does not ship is stood in for by a small level with two
/// stars under the wanted build index, so the level controller derives everything from that number
/// and a run is judged within seconds.
/// </summary>
internal sealed class FinishStage
{
    public const string AppIdentifier = "com.kip.finish";
    public const int StarsOfStandIn = 2;
    private const float PassLimitSeconds = 20f;

    private static readonly Dictionary<int, LevelFile> Shipped = new();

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

    /// <summary>Puts a level scene at <paramref name="buildIndex"/>: the shipped level of that number, or the stand-in.</summary>
    public FinishStage With(int buildIndex, LevelFile? level = null)
    {
        var scene = LevelScenes.SceneName(buildIndex);
        level ??= ShippedFile(buildIndex) ?? SmallLevels.WithStars(StarsOfStandIn);
        if (!Runtime.BuildList.Contains(scene))
            Runtime.BuildList.Add(scene, buildIndex, new LevelSceneTemplate(buildIndex, level).Build);
        return this;
    }

    /// <summary>Opens a level and runs its first frame, in which the level controller sets the run up.</summary>
    public GameController Open(int buildIndex)
    {
        With(buildIndex);
        Runtime.LoadSceneNow(LevelScenes.SceneName(buildIndex));
        Host.Step();
        return Controller;
    }

    /// <summary>
    /// Opens the small stand-in level under <paramref name="buildIndex"/> even where a level of that
    /// number ships, for tests of the finish that must not hang on how a shipped level plays.
    /// </summary>
    public GameController OpenStandIn(int buildIndex)
    {
        With(buildIndex, SmallLevels.WithStars(StarsOfStandIn));
        return Open(buildIndex);
    }

    /// <summary>Presses the tap key for every block, as soon as each moves, and runs the frame that reads it.</summary>
    public void TapEveryBlock()
    {
        var level = Controller;
        while (level.BlockCount < level.BlockNum)
        {
            Host.Input.PressKey(Key.Space);
            Host.Step();
        }
    }

    /// <summary>Taps every block and runs until the level is passed and its finish panel has faded in.</summary>
    public GameController PlayToFinishPanel()
    {
        var level = Controller;
        TapEveryBlock();
        Assert.True(RunUntil(() => level.isPass, PassLimitSeconds), "the level was not passed");
        Assert.True(RunUntil(() => level.FinishCanvas!.Alpha == 1f, 3f), "the finish panel did not open");
        return level;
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

    private static LevelFile? ShippedFile(int level)
    {
        var path = LevelFiles.PathOf(LevelFiles.FindContentFolder(), level);
        if (!File.Exists(path)) return null;
        lock (Shipped)
        {
            if (!Shipped.TryGetValue(level, out var file)) Shipped[level] = file = LevelDataLoader.Load(path);
            return file;
        }
    }
}
