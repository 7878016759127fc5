/*
 * Follows a plain level from the cup filling past its share to the stored pass. The cup detector
 * finishes first, the lines are armed a second later, and the lit lines then report the pass about
 * half a second after that. The tests stop at each of these moments in turn, since every delay is
 * measured from the frame where the previous RunUntil ended.
 */
using Kip.Engine.Physics;
using Kip.Game.State;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

public class PassTests
{
    private const int Level = 2;
    private const float CheckDelaySeconds = 1f;
    private const float LineReportSeconds = 0.5f;
    private const double FrameSlack = 0.05;

    [Fact]
    public void The_cup_arms_its_lines_a_second_after_the_first_particle_past_the_share_of_the_last_frame()
    {
        var stage = new LevelStage(Plain(), Level);
        stage.TapEveryBlock();
        var detect = stage.Controller.passDetect_!;
        // The number of particles the cup must exceed, taken as a fraction of its nominal total of
        // 20 and not of the 30 particles poured.
        var share = detect.TotalCount * detect.PassLimit;

        Assert.True(stage.RunUntil(() => detect.PassCount > share), "the cup never passed its share");
        // The count is already past the share here, yet the detector finishes only in a later
        // step.
        Assert.False(detect.isFinish);
        Assert.True(stage.RunUntil(() => detect.isFinish));
        Assert.True(detect.isWaterPass);

        Assert.Equal(CheckDelaySeconds, stage.SecondsUntil(() => stage.Controller.isDetectFinish), FrameSlack);
        Assert.False(detect.isWaterPass);
        Assert.True(stage.Controller.detectLine_.Single().GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, stage.LogCount("FINISH"));
    }

    [Fact]
    public void A_pass_stores_the_pass_credits_the_run_coins_and_shows_the_green_face_once_every_line_is_lit()
    {
        const int walletBefore = 12;
        var stage = new LevelStage(Plain(LowLine, LowLine), Level, store => store.SetInt(ProgressKeys.NowCoins, walletBefore));
        stage.TapEveryBlock();
        var controller = stage.Controller;
        // Read after the last tap, when the tap coins are already settled, and before the pass
        // credits them to the wallet.
        var earned = controller.FinishCoinNowAdd;

        Assert.True(stage.RunUntil(() => controller.isDetectFinish));

        // The last argument is a number of decimal places, so both values are rounded to tenths
        // before they are compared.
        Assert.Equal(LineReportSeconds, stage.SecondsUntil(() => controller.isPass), 1);
        Assert.Equal(2, controller.LinePassCount);
        Assert.False(controller.isDetectFinish);
        Assert.Equal("GreenFace", controller.ColorFace!.Name);
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelIsPass(Level)));
        Assert.Equal(walletBefore + earned, stage.Store.GetInt(ProgressKeys.NowCoins));
        // Keeps running well past the verdict to show that the pass is neither logged nor paid a
        // second time.
        stage.RunSeconds(5f);
        Assert.Equal(1, stage.LogCount("5Lines"));
        Assert.Equal(walletBefore + earned, stage.Store.GetInt(ProgressKeys.NowCoins));
    }
}
