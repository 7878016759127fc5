/*
 * Runs small limit levels through a LevelStage, where extra limit lines are checked only after the
 * pass lines have filled. Each test taps all blocks, steps the simulation until the pass lines are
 * full and then looks at the limit lines' triggers or at the verdict. Order matters, because each
 * RunUntil leaves the stage at the frame from which the next check is made or timed.
 */
using Kip.Engine.Physics;
using Kip.Game.State;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

public class LimitLevelTests
{
    private const int Level = 2;
    private const float LimitCheckSeconds = 3f;
    private const double FrameSlack = 0.05;

    /// <summary>
    /// Heights of the limit lines, then whether the level passes. One unreached line is enough for
    /// a pass, so a low line beside a rim line still gives true, while two low lines give false.
    /// </summary>
    public static TheoryData<float[], bool> LimitLines => new()
    {
        { [RimLine], true },
        { [LowLine], false },
        { [LowLine, RimLine], true },
        { [LowLine, LowLine], false },
    };

    [Theory]
    [MemberData(nameof(LimitLines))]
    public void A_limit_level_fails_only_when_every_limit_line_fills_within_three_seconds_of_the_pass_lines(float[] limitLines, bool passes)
    {
        // Limit adds one low pass line per limit line, so two limit heights give a cup with four
        // lines.
        var stage = new LevelStage(Limit(limitLines), Level);
        stage.TapEveryBlock();
        var controller = stage.Controller;

        Assert.True(stage.RunUntil(() => controller.ColorFace is not null), "the pass lines never filled");
        Assert.Equal("GreenFace", controller.ColorFace!.Name);
        Assert.Equal(1, stage.LogCount("GREEEEEN"));
        Assert.All(controller.detectLine_.Where(l => l.isLimit), l => Assert.True(l.GetComponent<BoxCollider>()!.Enabled));

        // Timing starts at the frame where the green face appeared, so this measures the limit
        // check alone and not the pour.
        Assert.Equal(LimitCheckSeconds, stage.SecondsUntil(() => stage.IsJudged), FrameSlack);

        Assert.Equal(passes, controller.isPass);
        Assert.Equal(!passes, stage.IsFailed);
        Assert.Equal(passes ? 1 : 0, stage.Store.GetInt(ProgressKeys.LevelIsPass(Level)));
        Assert.Equal(passes, stage.Store.HasKey(ProgressKeys.LevelUnlock(LevelCatalogue.Next(Level))));
        // A failed level logs once per limit line, so two low lines give two entries. The mixed
        // case expects none, although its low line is within reach.
        Assert.Equal(passes ? 0 : limitLines.Length, stage.LogCount("FAIL!!!"));
        Assert.Equal(passes ? 1 : 0, stage.LogCount("analytics progression complete: " + LevelCatalogue.AnalyticsName(Level)));
    }

    [Fact]
    public void The_limit_lines_wait_with_their_triggers_off_until_the_pass_lines_are_full()
    {
        var stage = new LevelStage(Limit(LowLine), Level);
        stage.TapEveryBlock();
        var controller = stage.Controller;
        var limitLine = controller.detectLine_.Single(l => l.isLimit);

        // Stops at the moment the pass lines are armed, the only point where the two kinds of line
        // can be seen in different trigger states.
        Assert.True(stage.RunUntil(() => controller.isDetectFinish), "the pass lines were never armed");
        Assert.False(limitLine.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(controller.detectLine_.Single(l => !l.isLimit).GetComponent<BoxCollider>()!.Enabled);
        Assert.True(stage.RunUntil(() => controller.ColorFace is not null));

        Assert.Equal(0, controller.LineLimitCount);
        Assert.True(limitLine.GetComponent<BoxCollider>()!.Enabled);
    }
}
