using Kip.Game.Detectors;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

/// <summary>Buttons the level has not shown yet, or has faded away, never swallow a tap on the moving blocks.</summary>
public class HiddenButtonTests
{
    private const float FadeSeconds = 1f;

    public enum Spot { RetryButtonBeforeThePour, FadedBackButton }

    [Theory]
    [InlineData(Spot.RetryButtonBeforeThePour)]
    [InlineData(Spot.FadedBackButton)]
    public void A_touch_where_a_hidden_button_stands_stops_the_moving_block(Spot spot)
    {
        var stage = new LevelStage(WithBlocks(Block(0), Block(1), Block(2)));
        stage.Tap();
        stage.RunSeconds(FadeSeconds);
        var button = spot == Spot.RetryButtonBeforeThePour ? CupSceneObjects.RetryButton(stage.Runtime) : stage.Controller.GameBackButton!;
        Assert.NotEqual(0f, button.ScreenRect.Width);

        stage.Touch(button.ScreenRect.Center);

        Assert.Equal(2, stage.Controller.BlockCount);
    }
}
