using Kip.Engine;
using Kip.Engine.Hosting;
using Kip.Game.Level;
using Kip.Game.Rewards;
using Kip.Game.State;

namespace Kip.Game.Autoplay;

/// <summary>What one headless play of a level came to.</summary>
public sealed record LevelRunResult(
    int Level,
    bool Passed,
    bool Failed,
    int Stars,
    int PerfectTaps,
    int Blocks,
    double SecondsFromLastTapToJudgement,
    int ParticlesInCup,
    int Particles,
    SpecialCoinOutcome SpecialCoin,
    ulong Fingerprint);

/// <summary>What became of a level's special coin in one run.</summary>
public enum SpecialCoinOutcome
{
    /// <summary>The level holds no special coin.</summary>
    None,
    /// <summary>The liquid never touched it.</summary>
    Missed,
    /// <summary>Touched, but not paid by the time the level was judged.</summary>
    Touched,
    /// <summary>Touched and paid: the award is stored with the pass.</summary>
    Paid,
}

/// <summary>
/// Plays one level headless, from its scene load to the green or red face, with a bot that taps
/// through the player's input.
/// </summary>
public static class LevelRun
{
    /// <summary>Game time after the last tap within which a level must be judged before the run gives up.</summary>
    public const double DefaultJudgementLimitSeconds = 90;

    /// <summary>Longest a run may take to place its blocks, in game seconds.</summary>
    private const double PlacingLimitSeconds = 300;

    private const string MarkedParticleTag = "PassLimit";
    private const string ParticleTag = "Water Particle";

    /// <summary>
    /// Plays <paramref name="level"/> in a fresh runtime prepared by <paramref name="prepare"/>
    /// (which installs the game's systems and registers its scenes).
    /// </summary>
    public static LevelRunResult Play(int level, Func<IPlayStyle> style, Action<Runtime> prepare,
        double judgementLimitSeconds = DefaultJudgementLimitSeconds)
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        prepare(runtime);
        var bot = new AutoplayInput(runtime, style, host.Input);
        runtime.InputSource = bot;
        runtime.LoadScene(level);

        var framesPerSecond = 1.0 / host.FrameSeconds;
        GameController? controller = null;
        host.StepUntil(() => (controller = runtime.FindComponent<GameController>()) is { IsStarted: true }, (int)framesPerSecond);
        if (controller is null) throw new InvalidOperationException($"level {level} has no level controller");

        host.StepUntil(() => controller.BlockCount >= controller.BlockNum, (int)(PlacingLimitSeconds * framesPerSecond));
        var lastTap = runtime.Clock.Time;
        host.StepUntil(() => controller.isPass || IsFailed(controller), (int)(judgementLimitSeconds * framesPerSecond));
        var judgedAfter = runtime.Clock.Time - lastTap;

        return new LevelRunResult(
            level,
            controller.isPass,
            IsFailed(controller),
            controller.isPass ? controller.GetStar : 0,
            controller.perfectTapCount,
            controller.BlockNum,
            judgedAfter,
            runtime.FindAllWithTag(MarkedParticleTag).Count,
            runtime.FindAllWithTag(MarkedParticleTag).Count + runtime.FindAllWithTag(ParticleTag).Count,
            SpecialCoinOf(runtime, level),
            PoseFingerprint.Of(runtime.FindAllWithTag(MarkedParticleTag).Concat(runtime.FindAllWithTag(ParticleTag))));
    }

    private static SpecialCoinOutcome SpecialCoinOf(Runtime runtime, int level)
    {
        if (runtime.FindComponent<SpecialLevelCoin>() is not { } coin) return SpecialCoinOutcome.None;
        if (runtime.Store.GetInt(ProgressKeys.SpecialFor1Coin(level)) == 1) return SpecialCoinOutcome.Paid;
        return coin.isTrigger ? SpecialCoinOutcome.Touched : SpecialCoinOutcome.Missed;
    }

    private static bool IsFailed(GameController controller) => controller.ColorFace?.Name == "RedFace";
}
