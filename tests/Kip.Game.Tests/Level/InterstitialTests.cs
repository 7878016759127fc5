using Kip.Engine.Storage;
using Kip.Game.Level;
using Kip.Game.State;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

public class InterstitialTests
{
    private const float FinishPanelDelaySeconds = 2f;

    /// <summary>
    /// Five is the first count that shows one and resets to 0, while 4 is left as it is. Without a
    /// loaded interstitial, 5 and 7 stay, so the showing remains due.
    /// </summary>
    [Theory]
    // counter at the start, interstitial loaded, shown, counter after
    [InlineData(0, true, false, 0)]
    [InlineData(4, true, false, 4)]
    [InlineData(5, true, true, 0)]
    [InlineData(7, true, true, 0)]
    [InlineData(5, false, false, 5)]
    [InlineData(7, false, false, 7)]
    public void An_interstitial_is_shown_from_five_finishes_and_retries_on_and_only_when_one_is_loaded(int counter, bool loaded, bool shown, int after)
    {
        var store = new MemoryProgressStore();
        store.SetInt(ProgressKeys.InterstitialAD, counter);
        var shows = 0;

        InterstitialAtStart.ShowWhenDue(store, () => loaded, () => shows++);

        Assert.Equal(shown ? 1 : 0, shows);
        Assert.Equal(after, store.GetInt(ProgressKeys.InterstitialAD));
    }

    [Fact]
    public void Without_a_loaded_interstitial_the_start_leaves_the_counter_and_the_finish_panel_raises_it()
    {
        var stage = new LevelStage(Plain(), savedGame: store => store.SetInt(ProgressKeys.InterstitialAD, 7));
        Assert.Equal(7, stage.Store.GetInt(ProgressKeys.InterstitialAD));

        stage.PlayToJudgement();
        // Stops one frame short of the two seconds, where the counter must still be 7. The next
        // two frames cross that moment and raise it to 8.
        stage.Host.Step(stage.FramesFor(FinishPanelDelaySeconds) - 1);
        Assert.Equal(7, stage.Store.GetInt(ProgressKeys.InterstitialAD));
        stage.Host.Step(2);

        Assert.Equal(8, stage.Store.GetInt(ProgressKeys.InterstitialAD));
    }
}
