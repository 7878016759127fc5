/*
 * Checks when a level's rate panel appears, how it comes in and what its two buttons leave behind.
 * Tests reach the panel in two ways: Offered opens a level and calls rateRequest itself, while
 * Finished plays a level to its finish panel and lets the game make the request. Both give back a
 * stage whose Panel_Rate is read through its CanvasGroup, where alpha, interactability and press
 * blocking are separate values. An accepted offer is remembered in the store under
 * AskStoreReauest, so that flag decides whether a later level offers again.
 */
using Kip.Engine;
using Kip.Engine.Ui;
using Kip.Game.State;

namespace Kip.Game.Tests.Finish;

public class RatePanelTests
{
    private const float Delay = 0.7f;
    /// <summary>
    /// At 1.1 seconds the panel must be fully in, which leaves 0.4 seconds after the delay for the
    /// animation.
    /// </summary>
    private const float ShownAfter = Delay + 0.4f;

    private static CanvasGroup Panel(FinishStage stage) => stage.Runtime.Find("Panel_Rate")!.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Seeds the flag through the stage's constructor, before the level opens and the request reads
    /// it. No level is played here, so stars and the finish panel play no part in the result.
    /// </summary>
    private static FinishStage Offered(int level, bool acceptedBefore = false)
    {
        var stage = new FinishStage(store => store.SetInt(ProgressKeys.AskStoreReauest, acceptedBefore ? 1 : 0));
        stage.Open(level).rateRequest(Delay);
        stage.RunSeconds(ShownAfter);
        return stage;
    }

    /// <summary>
    /// The false rows sit beside the offered levels (4 and 6 around 5, 10 before 11) or past the
    /// last one (25), so a rule such as "from level 5 on" or "multiples of five" would fail.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(11, true)]
    [InlineData(15, true)]
    [InlineData(21, true)]
    [InlineData(4, false)]
    [InlineData(6, false)]
    [InlineData(10, false)]
    [InlineData(25, false)]
    public void The_rate_panel_is_offered_on_levels_5_11_15_and_21_only(int level, bool offered)
    {
        var stage = Offered(level);
        var panel = Panel(stage);

        Assert.Equal(offered ? 1f : 0f, panel.Alpha);
        Assert.Equal(offered, panel.Interactable);
        Assert.Equal(offered, panel.BlocksPresses);
    }

    [Fact]
    public void The_panel_rises_and_fades_in_after_the_delay_in_the_levels_deep_colour()
    {
        var stage = new FinishStage();
        var controller = stage.Open(5);
        controller.rateRequest(Delay);
        var panel = Panel(stage);
        var box = stage.Runtime.Find("Panel_Rate_In")!;

        // Presses are blocked as soon as the request is made, although the panel stays invisible
        // until the delay is over.
        Assert.True(panel.BlocksPresses);
        // The clock is read at 0.6, 0.8 and 1.2 seconds: just before the delay ends, shortly into
        // the rise, and after it. The middle range stops short of 0, so a box that jumped straight
        // to its place would fail.
        stage.RunSeconds(Delay - 0.1f);
        Assert.Equal(0f, panel.Alpha);
        stage.RunSeconds(0.2f);
        Assert.InRange(box.LocalPosition.Y, -299f, -1f);
        stage.RunSeconds(0.4f);
        Assert.Equal(0f, box.LocalPosition.Y);
        Assert.Equal(controller.Deep.ToRgba(), stage.Runtime.Find("rate_OK")!.GetComponent<Image>()!.Color);
        Assert.Equal(controller.Deep.ToRgba(), stage.Runtime.Find("rate_Star")!.GetComponent<Image>()!.Color);
        Assert.Equal(controller.Deep.ToRgba(), stage.Runtime.Find("rate_Hand")!.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(21)]
    public void Later_reads_clearly_on_the_white_box_in_the_levels_colour(int level)
    {
        var stage = Offered(level);
        var later = stage.Runtime.Find("rate_Later")!.GetComponentInChildren<Text>()!.Color;
        // Single throws unless exactly one direct child is called Box, so a renamed or doubled
        // background fails here instead of comparing the wrong colour.
        var box = stage.Runtime.Find("Panel_Rate_In")!.Children.Single(c => c.Name == "Box").GetComponent<Image>()!.Color;

        Assert.Equal(1f, later.A);
        Assert.True(Contrast.Ratio(later, box) >= Contrast.ForLargeText, $"Later stands out by {Contrast.Ratio(later, box):0.00} only");
    }

    private static FinishStage Finished(int level)
    {
        var stage = new FinishStage();
        stage.OpenStandIn(level);
        stage.PlayToFinishPanel();
        return stage;
    }

    [Fact]
    public void A_finish_with_stars_offers_the_panel_after_the_stars_delay_and_accepting_opens_the_store_page()
    {
        var stage = Finished(5);
        // The offer under test belongs to a finish with stars, so this precondition is checked
        // before waiting for the panel.
        Assert.True(stage.Controller.GetStar > 0);
        Assert.True(stage.RunUntil(() => Panel(stage).Alpha == 1f, 2f), "the rate panel did not open");
        stage.RunSeconds(0.3f);
        stage.Click("rate_OK");
        // The second click proves that accepting works once: the list of opened pages must still
        // hold a single entry.
        stage.Click("rate_OK");

        Assert.Equal(["https://flathub.org/apps/" + FinishStage.AppIdentifier], stage.Opener.Opened);
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.AskStoreReauest));
        Assert.Equal(0f, Panel(stage).Alpha);
        Assert.False(Panel(stage).Interactable);
        Assert.False(Panel(stage).BlocksPresses);
    }

    [Fact]
    public void A_store_page_that_fails_to_open_is_logged_and_leaves_the_panel_to_come_back()
    {
        var stage = Finished(5);
        // Set after the finish is reached and before the click, so only the opening of the store
        // page fails.
        stage.Opener.Fails = true;
        Assert.True(stage.RunUntil(() => Panel(stage).Alpha == 1f, 2f), "the rate panel did not open");
        stage.RunSeconds(0.3f);
        stage.Click("rate_OK");

        Assert.Contains("Could not open the store page: https://flathub.org/apps/" + FinishStage.AppIdentifier, stage.Log);
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.AskStoreReauest));
        Assert.Equal(0f, Panel(stage).Alpha);
        // Offered(11) is a new stage seeded with the flag at 0. The link to the first stage is the
        // stored 0 asserted above, the same value this one starts from.
        Assert.Equal(1f, Panel(Offered(11)).Alpha);
    }

    /// <summary>
    /// Level 5 is left out because it is the first of the offering levels; these are the ones that
    /// can follow an acceptance.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(21)]
    public void After_accepting_once_the_panel_is_never_offered_again(int level)
    {
        var stage = Offered(level, acceptedBefore: true);

        Assert.Equal(0f, Panel(stage).Alpha);
        Assert.False(Panel(stage).BlocksPresses);
    }

    [Fact]
    public void Later_only_closes_the_panel_so_it_comes_back_at_the_next_of_its_levels()
    {
        var stage = Finished(5);
        Assert.True(stage.RunUntil(() => Panel(stage).Alpha == 1f, 2f), "the rate panel did not open");
        stage.RunSeconds(0.3f);
        stage.Click("rate_Later");

        Assert.Empty(stage.Opener.Opened);
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.AskStoreReauest));
        Assert.Equal(0f, Panel(stage).Alpha);

        var next = Offered(11);
        Assert.Equal(1f, Panel(next).Alpha);
    }

    [Fact]
    public void Before_it_has_risen_the_panel_takes_no_answer_and_holds_the_finish_buttons()
    {
        var stage = Finished(5);
        // Both clicks come while the panel is still invisible. A click that reached rate_OK would
        // add an opened page, and one that reached NextButton would move the active level on from
        // 5.
        stage.Click("rate_OK");
        stage.Click("NextButton");
        Assert.True(stage.RunUntil(() => Panel(stage).Alpha == 1f, 2f), "the rate panel did not open");

        Assert.Empty(stage.Opener.Opened);
        Assert.Equal(5, stage.ActiveLevel);
    }
}
