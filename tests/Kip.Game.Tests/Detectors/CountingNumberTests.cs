/*
 * Checks how a counter component drives a separate text object, frame by frame, on a headless
 * host. Stage loads an empty scene, creates the text under the name the counter uses and then the
 * counter, and runs one frame, so a test starts with the counter set up and the content still
 * "untouched". Tests then call AddToNumber, step a chosen number of frames and compare Current or
 * the shown text.
 */
using Kip.Engine.Hosting;
using Kip.Engine.Ui;
using Kip.Game.Detectors;

namespace Kip.Game.Tests.Detectors;

public class CountingNumberTests
{
    private sealed class Stage
    {
        public readonly HeadlessHost Host = new();
        public readonly Text Text;
        public readonly CountingNumber Counter;

        public Stage()
        {
            Host.Runtime.BuildList.Add("Any", 0, _ => { });
            Host.Runtime.LoadSceneNow("Any");
            Text = Host.Runtime.CreateObject(CountingNumber.TextName).AddComponent<Text>();
            Text.Content = "untouched";
            Counter = Host.Runtime.CreateObject("Counter").AddComponent<CountingNumber>();
            Host.Step();
        }
    }

    [Fact]
    public void Adding_300_at_60_frames_a_second_counts_7_5_a_frame_and_arrives_after_40_frames()
    {
        var stage = new Stage();
        Assert.Equal(1f / 60f, stage.Host.FrameSeconds, 6);
        stage.Counter.AddToNumber(300f);

        stage.Host.Step();
        // The whole amount is spread at 1.5 times itself a second, so a frame adds 300 * 1.5 / 60
        // = 7.5.
        Assert.Equal(7.5f, stage.Counter.Current, 3);
        Assert.Equal("8", stage.Text.Content);
        stage.Host.Step(38);
        // After 39 frames the value is 39 * 7.5 = 292.5, and showing 293 pins halves as rounding
        // up, not to the even neighbour.
        Assert.Equal("293", stage.Text.Content);
        stage.Host.Step();
        Assert.Equal("300", stage.Text.Content);
        // Extra frames after arrival must not carry the value past 300.
        stage.Host.Step(5);
        Assert.Equal(300f, stage.Counter.Current);
    }

    [Fact]
    public void Adding_during_a_count_restarts_it_from_where_it_stands_at_the_new_rate()
    {
        var stage = new Stage();
        stage.Counter.AddToNumber(300f);
        stage.Host.Step(20);
        Assert.Equal(150f, stage.Counter.Current, 2);

        stage.Counter.AddToNumber(100f);
        stage.Host.Step();

        // The target is now 400 and 250 of it is still to go from 150, so the next frame adds 250
        // * 1.5 / 60 = 6.25.
        Assert.Equal(150f + 250f * 1.5f / 60f, stage.Counter.Current, 2);
    }

    [Theory]
    [InlineData(149.6f, "150")]
    [InlineData(149.4f, "149")]
    [InlineData(0.5f, "1")]
    public void It_shows_whole_numbers_only(float added, string shown)
    {
        var stage = new Stage();
        stage.Counter.AddToNumber(added);
        stage.Host.Step(60);

        Assert.Equal(shown, stage.Text.Content);
    }

    [Fact]
    public void Until_something_is_added_it_leaves_the_text_alone()
    {
        var stage = new Stage();
        stage.Host.Step(30);
        Assert.Equal("untouched", stage.Text.Content);

        // A negative amount still writes the text, but the count stays at zero and does not go
        // below it.
        stage.Counter.AddToNumber(-5f);
        stage.Host.Step(3);
        Assert.Equal("0", stage.Text.Content);
        Assert.Equal(0f, stage.Counter.Current);
    }
}
