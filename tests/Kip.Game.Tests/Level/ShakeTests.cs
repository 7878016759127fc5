/*
 * Covers shaking the phone: when a shake counts, what it resets and when it is ignored. A shake
 * moves the cup for half a second, then clears the lines' reports and arms them again, and each
 * arming writes one log entry that the tests count. Undecided supplies a level that stays open, so
 * a shake can be watched without a verdict cutting in. The remaining tests shake during the pour,
 * on a limit level, after a pass and on each frame around the first report.
 */
using Kip.Game.State;
using Kip.Engine.Physics;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

public class ShakeTests
{
    private const float ShakeSeconds = 0.5f;
    private const float LineReportSeconds = 0.5f;
    private const string ArmedLog = "FINISH";

    /// <summary>A level whose rim line is never reached: the low line lights and the level waits.</summary>
    private static LevelStage Undecided()
    {
        var stage = new LevelStage(Plain(LowLine, RimLine));
        stage.TapEveryBlock();
        Assert.True(stage.RunUntil(() => stage.Controller.LinePassCount == 1), "the low line never lit");
        // Runs on for a second to make sure the level has settled with one line lit and will not
        // be judged by itself.
        stage.RunSeconds(1f);
        Assert.Equal(1, stage.Controller.LinePassCount);
        Assert.False(stage.IsJudged);
        return stage;
    }

    [Fact]
    public void A_shake_takes_every_report_back_half_a_second_later_and_the_lines_watch_afresh()
    {
        var stage = Undecided();
        var controller = stage.Controller;
        var cup = controller.con!;
        // The resting place is noted before the shake, to show later that the cup moves and then
        // comes back exactly.
        var rest = cup.Position;

        stage.Shake();
        Assert.True(controller.isShaking);
        // Halfway through, the cup is displaced but the old report still stands, so the reset
        // belongs to the end of the shake.
        stage.Host.Step(stage.FramesFor(ShakeSeconds / 2f));
        Assert.NotEqual(rest, cup.Position);
        Assert.Equal(1, controller.LinePassCount);

        Assert.True(stage.RunUntil(() => !controller.isShaking, ShakeSeconds), "the shake did not end after half a second");
        Assert.Equal(0, controller.LinePassCount);
        Assert.True(controller.isDetectFinish);
        Assert.All(controller.detectLine_, l => Assert.True(l.GetComponent<BoxCollider>()!.Enabled));
        // One entry comes from the pour and one from the shake arming the lines again.
        Assert.Equal(2, stage.LogCount(ArmedLog));

        // Stops two frames short of the report delay and then steps four, which brackets the
        // report within two frames on either side. A line that kept its old timer across the shake
        // would light too early.
        stage.Host.Step(stage.FramesFor(LineReportSeconds) - 2);
        Assert.Equal(0, controller.LinePassCount);
        stage.Host.Step(4);
        Assert.Equal(1, controller.LinePassCount);
        Assert.Equal(rest, cup.Position);
    }

    [Fact]
    public void A_second_shake_during_a_shake_is_ignored()
    {
        var stage = Undecided();

        stage.Shake();
        stage.Shake();
        stage.RunSeconds(ShakeSeconds * 2f);
        stage.Shake();
        stage.RunSeconds(ShakeSeconds * 2f);

        // The pour arms the lines once, and so do the first and the last shake, which makes three.
        // Had the second shake counted, there would be four.
        Assert.Equal(3, stage.LogCount(ArmedLog));
    }

    [Fact]
    public void A_shake_during_the_pour_arms_the_lines_before_the_cup_is_full()
    {
        var stage = new LevelStage(Plain());
        stage.TapEveryBlock();
        var passDetect = stage.Controller.passDetect_!;

        stage.Shake();
        stage.RunSeconds(ShakeSeconds);

        Assert.True(stage.Controller.isDetectFinish);
        Assert.True(passDetect.isFinish);
        // The cup has not yet passed its share, so the arming must come from the shake and not
        // from the detector's own count.
        Assert.True(passDetect.PassCount <= passDetect.TotalCount * passDetect.PassLimit, $"{passDetect.PassCount} particles were already in the cup");
        Assert.True(stage.RunUntil(() => stage.Controller.isPass));
    }

    [Fact]
    public void Shaking_the_phone_on_a_limit_level_never_shakes_the_cup()
    {
        var stage = new LevelStage(Limit(RimLine));
        stage.TapEveryBlock();
        var cup = stage.Controller.con!;
        var rest = cup.Position;

        // Repeats the shake so that a limit level has to refuse every one, not just the first.
        for (var i = 0; i < 10; i++) stage.Shake();

        Assert.False(stage.Controller.isShaking);
        Assert.Equal(rest, cup.Position);
        Assert.Equal(0, stage.LogCount(ArmedLog));
    }

    [Fact]
    public void A_shake_after_the_pass_changes_nothing()
    {
        var stage = new LevelStage(Plain());
        stage.PlayToJudgement();

        stage.Shake();
        stage.RunSeconds(ShakeSeconds * 2f);

        Assert.False(stage.Controller.isShaking);
        Assert.Equal(1, stage.Controller.LinePassCount);
        // The single entry is the one from the pour; a shake that was accepted would have added
        // another.
        Assert.Equal(1, stage.LogCount(ArmedLog));
    }

    /// <summary>Frames of the half second after the lines arm, at the headless frame rate.</summary>
    public static TheoryData<int> FramesAfterArming()
    {
        var table = new TheoryData<int>();
        // Both ends are included, giving 31 cases from the arming frame itself up to the half
        // second at which the lines report.
        for (var frame = 0; frame <= 30; frame++) table.Add(frame);
        return table;
    }

    /// <summary>
    /// A shake may fall just before, on or just after the frame in which the line reports. Trying
    /// each frame shows that the pass happens exactly once, whichever comes first.
    /// </summary>
    [Theory]
    [MemberData(nameof(FramesAfterArming))]
    public void A_shake_just_after_the_lines_arm_never_makes_the_level_pass_twice(int framesAfterArming)
    {
        const int walletBefore = 10;
        // A first pass of all-perfect stops without a tip earns 1 + 2 coins.
        const int earned = 3;
        var stage = new LevelStage(Plain(), savedGame: store => store.SetInt(ProgressKeys.NowCoins, walletBefore));
        stage.TapEveryBlock();
        Assert.True(stage.RunUntil(() => stage.LogCount(ArmedLog) == 1), "the lines never armed");

        stage.Host.Step(framesAfterArming);
        stage.Shake();
        stage.RunSeconds(6f);

        Assert.True(stage.Controller.isPass);
        Assert.Equal(1, stage.LogCount("5Lines"));
        // The wallet goes from 10 to 13; a pass that was paid twice would leave more than that.
        Assert.Equal(walletBefore + earned, stage.Store.GetInt(ProgressKeys.NowCoins));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.InterstitialAD));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelIsPass(2)));
    }
}
