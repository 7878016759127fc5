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
        var rest = cup.Position;

        stage.Shake();
        Assert.True(controller.isShaking);
        stage.Host.Step(stage.FramesFor(ShakeSeconds / 2f));
        Assert.NotEqual(rest, cup.Position);
        Assert.Equal(1, controller.LinePassCount);

        Assert.True(stage.RunUntil(() => !controller.isShaking, ShakeSeconds), "the shake did not end after half a second");
        Assert.Equal(0, controller.LinePassCount);
        Assert.True(controller.isDetectFinish);
        Assert.All(controller.detectLine_, l => Assert.True(l.GetComponent<BoxCollider>()!.Enabled));
        Assert.Equal(2, stage.LogCount(ArmedLog));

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
        Assert.Equal(1, stage.LogCount(ArmedLog));
    }
}
