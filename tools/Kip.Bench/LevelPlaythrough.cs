using System.Diagnostics;
using Kip.Engine;
using Kip.Engine.Hosting;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Storage;
using Kip.Game;
using Kip.Game.Autoplay;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Bench;

/// <summary>
/// Levels set up for timing: a headless runtime with the game's systems, its scenes (or one level
/// with its particles multiplied) and a bot at the controls. The caller may put a window over the
/// runtime; <see cref="Play"/> then times its frames instead. Each play loads its level afresh.
/// </summary>
public sealed class LevelPlaythrough
{
    /// <summary>Game seconds after the first tap within which the level must be judged, else the timing stops there.</summary>
    public const double JudgementLimitSeconds = 60;

    /// <summary>A shorter limit for plays with many particles: their pour and overflow are over well within it.</summary>
    public const double StressLimitSeconds = 30;

    private const int StartLimitFrames = 600;
    private const int FirstTapLimitFrames = 60 * 60;

    private readonly Stopwatch _stepWatch = new();
    private double _stepMicros;
    private double _worstStepMicros;

    /// <summary>The game's scenes, as the game registers them; with a <paramref name="scaledLevel"/>, only that level with its particles multiplied.</summary>
    public LevelPlaythrough(string contentFolder, Func<IPlayStyle> style, int? scaledLevel = null, int particleFactor = 1)
    {
        Host = new HeadlessHost(new MemoryProgressStore());
        // The physics step is timed on its own: the world steps between these two handlers.
        Runtime.OnPhase(FramePhase.FixedStep, _stepWatch.Restart);
        PhysicsWorld.Install(Runtime);
        Runtime.OnPhase(FramePhase.FixedStep, () =>
        {
            var micros = _stepWatch.Elapsed.TotalMicroseconds;
            _stepMicros += micros;
            _worstStepMicros = Math.Max(_worstStepMicros, micros);
        });
        GameComposition.Install(Runtime);
        if (scaledLevel is { } level)
        {
            var file = LevelDataLoader.Load(LevelFiles.PathOf(contentFolder, level));
            file = file with { LiquidCount = file.LiquidCount * particleFactor };
            Runtime.BuildList.Add(LevelScenes.SceneName(level), level, new LevelSceneTemplate(level, file).Build);
        }
        else GameScenes.Register(Runtime.BuildList, contentFolder);
        Runtime.InputSource = new AutoplayInput(Runtime, style, Host.Input);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>The levels a run measures: those given by --levels, else every shipped level.</summary>
    public static IReadOnlyList<int>? ChosenLevels { get; set; }

    public static IReadOnlyList<int> ShippedLevels(string contentFolder) =>
        Enumerable.Range(LevelCatalogue.FirstLevelNumber, LevelCatalogue.LevelCount)
            .Where(level => File.Exists(LevelFiles.PathOf(contentFolder, level)) && (ChosenLevels?.Contains(level) ?? true)).ToList();

    /// <summary>Of the measured levels, the one that pours the most particles.</summary>
    public static int HeaviestLevel(string contentFolder) =>
        ShippedLevels(contentFolder).MaxBy(level => LevelDataLoader.Load(LevelFiles.PathOf(contentFolder, level)).LiquidCount);

    /// <summary>
    /// Loads the level as a new player meets it (progress reset, as the menu's reset does, so no
    /// earlier play leaves its tip question in the way), runs untimed frames
    /// (<paramref name="untimedFrame"/>) up to the bot's first tap, then times every frame
    /// (<paramref name="frame"/>; both one headless step unless given) through the pour to the judgement.
    /// </summary>
    public PlayTiming Play(int level, Action? frame = null, double limitSeconds = JudgementLimitSeconds, Action? untimedFrame = null)
    {
        frame ??= () => Host.Step();
        untimedFrame ??= frame;
        Runtime.Store.DeleteAll();
        var previous = Runtime.ActiveScene;
        Runtime.LoadScene(level);
        // The load happens at the end of a frame: until then the previous play's controller is still there.
        GameController? controller = null;
        RunUntil(untimedFrame, () => Runtime.ActiveScene != previous && (controller = Runtime.FindComponent<GameController>()) is { IsStarted: true }, StartLimitFrames);
        if (controller is not { IsStarted: true }) throw new InvalidOperationException($"level {level} has no level controller");
        RunUntil(untimedFrame, () => controller.tapCounter > 0, FirstTapLimitFrames);
        if (controller.tapCounter == 0) throw new InvalidOperationException($"level {level}: the bot never tapped");

        var limit = (int)(limitSeconds / Host.FrameSeconds);
        var times = new List<double>(limit);
        _stepMicros = _worstStepMicros = 0;
        // What earlier plays and the set-up left behind is collected now, not in the middle of the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var gen2Before = GC.CollectionCount(2);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        var judged = false;
        while (times.Count < limit && !judged)
        {
            watch.Restart();
            frame();
            times.Add(watch.Elapsed.TotalMicroseconds);
            judged = controller.isPass || controller.ColorFace?.Name == "RedFace";
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new PlayTiming(times.ToArray(), bytes, GC.CollectionCount(2) - gen2Before, judged, _stepMicros / times.Count, _worstStepMicros);
    }

    private static void RunUntil(Action frame, Func<bool> done, int limit)
    {
        for (var i = 0; i < limit && !done(); i++) frame();
    }
}

/// <summary>What the timed frames of one play came to.</summary>
/// <param name="FrameMicros">Wall-clock microseconds of every timed frame, in order.</param>
/// <param name="Judged">Whether the level came to its green or red face within the limit.</param>
/// <param name="StepMicros">Mean microseconds of one physics step.</param>
/// <param name="WorstStepMicros">The slowest single physics step.</param>
public sealed record PlayTiming(double[] FrameMicros, long AllocatedBytes, int Gen2Collections, bool Judged, double StepMicros, double WorstStepMicros)
{
    public double MeanMicros => FrameMicros.Average();

    public double BytesPerFrame => AllocatedBytes / (double)FrameMicros.Length;

    public double WorstFrameMicros => FrameMicros.Max();

    /// <summary>Frames per second over the slowest whole second (of game time: 60 frames) of the play.</summary>
    public double WorstSecondFramesPerSecond(int framesPerSecond)
    {
        var worst = 0.0;
        for (var start = 0; start + framesPerSecond <= FrameMicros.Length; start += framesPerSecond)
            worst = Math.Max(worst, FrameMicros.AsSpan(start, framesPerSecond).ToArray().Sum());
        if (worst == 0.0) worst = FrameMicros.Sum() * framesPerSecond / FrameMicros.Length;
        return framesPerSecond * 1e6 / worst;
    }

    /// <summary>Game time over wall time: how many times faster than real time the play ran.</summary>
    public double TimesRealTime(double frameSeconds) => FrameMicros.Length * frameSeconds * 1e6 / FrameMicros.Sum();
}
