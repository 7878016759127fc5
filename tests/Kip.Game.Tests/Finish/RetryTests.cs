/*
 * Checks what retrying a level writes to the store and what it stops. Each test opens level 7,
 * retries through RetryLevel or the on-screen button, then steps the host so that the scene is
 * replaced. The controller from before the retry is kept in a variable, because stage.Controller
 * then gives the new one and comparing the two proves the reload.
 */
using Kip.Engine.Tweening;
using Kip.Game.State;

namespace Kip.Game.Tests.Finish;

public class RetryTests
{
    private const int Level = 7;
    private const int FailuresBefore = 2;

    /// <summary>
    /// A failure is added unless the level was passed before and no tip is active, so only the
    /// second row stays at 2 while the others go to 3. The award flags depend on passedBefore
    /// alone.
    /// </summary>
    [Theory]
    // passed before, tip active: failures stored after the retry, award flags kept
    [InlineData(false, false, FailuresBefore + 1, false)]
    [InlineData(true, false, FailuresBefore, true)]
    [InlineData(true, true, FailuresBefore + 1, true)]
    [InlineData(false, true, FailuresBefore + 1, false)]
    public void Retry_counts_a_failure_when_due_and_clears_the_awards_of_a_level_never_passed(
        bool passedBefore, bool tipActive, int failuresAfter, bool flagsKept)
    {
        var stage = new FinishStage(store =>
        {
            store.SetInt(ProgressKeys.LevelIsPass(Level), passedBefore ? 1 : 0);
            store.SetInt(ProgressKeys.TipsADs(Level), tipActive ? 1 : 0);
            store.SetInt(ProgressKeys.FailedTimes(Level), FailuresBefore);
            // Starts at 3 so that the expected 4 shows the retry adding one, not writing a fixed
            // value.
            store.SetInt(ProgressKeys.InterstitialAD, 3);
            // The four award flags all start at 1, so a 0 afterwards can only come from the retry
            // clearing them.
            store.SetInt(ProgressKeys.ThreeStarsFor1Coin(Level), 1);
            store.SetInt(ProgressKeys.AllPerfectTapsFor1Coin(Level), 1);
            store.SetInt(ProgressKeys.NoTipsAndAllPerfectFor2Coins(Level), 1);
            store.SetInt(ProgressKeys.SpecialFor1Coin(Level), 1);
        });
        var first = stage.Open(Level);
        first.RetryLevel();
        stage.Host.Step();

        Assert.NotSame(first, stage.Controller);
        Assert.Equal(Level, stage.ActiveLevel);
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.IsReplay));
        Assert.Equal(4, stage.Store.GetInt(ProgressKeys.InterstitialAD));
        Assert.Equal(failuresAfter, stage.Store.GetInt(ProgressKeys.FailedTimes(Level)));
        var flag = flagsKept ? 1 : 0;
        Assert.Equal(flag, stage.Store.GetInt(ProgressKeys.ThreeStarsFor1Coin(Level)));
        Assert.Equal(flag, stage.Store.GetInt(ProgressKeys.AllPerfectTapsFor1Coin(Level)));
        Assert.Equal(flag, stage.Store.GetInt(ProgressKeys.NoTipsAndAllPerfectFor2Coins(Level)));
        Assert.Equal(flag, stage.Store.GetInt(ProgressKeys.SpecialFor1Coin(Level)));
    }

    [Fact]
    public void The_pours_retry_button_is_armed_after_the_last_tap_and_reloads_the_level()
    {
        var stage = new FinishStage();
        var first = stage.Open(Level);
        stage.TapEveryBlock();
        // The button is clicked 0.6 seconds after the last tap, which gives it time to be armed.
        stage.RunSeconds(0.6f);

        stage.Click("RE Button");
        stage.Host.Step();

        Assert.NotSame(first, stage.Controller);
        // The store started without failures for this level, so a single retry during the pour
        // gives exactly 1.
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.FailedTimes(Level)));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.IsReplay));
    }

    [Fact]
    public void Retry_stops_the_pour_and_every_tween_so_nothing_of_the_run_goes_on()
    {
        var stage = new FinishStage();
        var first = stage.Open(Level);
        stage.TapEveryBlock();
        stage.RunSeconds(0.5f);
        // Taken before the retry, so that the same sound source can be checked after the reload.
        var pour = first.soundManager_!.audi_0;
        Assert.True(pour.IsPlaying);

        first.RetryLevel();
        // Read before any frame runs: the tweens must be gone when RetryLevel returns, not merely
        // once the scene is replaced.
        Assert.Equal(0, stage.Runtime.Tweens().ActiveCount);
        stage.Host.Step(2);

        Assert.False(pour.IsPlaying);
        // The new controller uses the same source, so a pour left playing would be heard in the
        // new run.
        Assert.Same(pour, stage.Controller.soundManager_!.audi_0);
    }
}
