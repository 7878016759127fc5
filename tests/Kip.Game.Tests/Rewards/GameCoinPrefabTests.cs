/*
 * Checks the coin that flies to the level's counter: its brightness, its effect on the number, its
 * lifetime and its starting place. Each test first builds a RewardsStage with a controller and
 * coin counter, because the coin looks these up, and only then spawns from the shared template.
 * Time passes solely through the stage's frames.
 */
using Kip.Engine.Drawing;
using Kip.Game.Rewards;

namespace Kip.Game.Tests.Rewards;

public class GameCoinPrefabTests
{
    /// <summary>
    /// A Getting coin shows at full strength and raises the counter from 7 to 8; a Gotten coin
    /// stays dimmer and leaves it at 7.
    /// </summary>
    [Theory]
    // kind, brightest the coin shows, counter after the flight
    [InlineData(myCoinPrefabType.Getting, 1f, "8")]
    [InlineData(myCoinPrefabType.Gotten, GameCoinPrefab.GottenAlpha, "7")]
    public void A_level_coin_flies_to_the_counter_and_counts_only_when_earned_now(myCoinPrefabType kind, float brightest, string counted)
    {
        var stage = new RewardsStage();
        var controller = stage.Controller();
        var (text, _, icon, _) = stage.CoinCounter(controller, "7");
        var coin = GameCoinPrefab.Spawn(RewardsStage.CoinTemplate, stage.Runtime, kind);
        var face = coin.Object.GetComponent<ShapeSprite>()!;

        var seen = 0f;
        var countedAt = (double?)null;
        var start = stage.Now;
        // The coin ends fully transparent, so its peak alpha has to be gathered frame by frame
        // during the flight.
        stage.Watch(3.0, () =>
        {
            seen = Math.Max(seen, face.Alpha);
            if (countedAt is null && text.Content != "7") countedAt = stage.Now - start;
        });

        Assert.Equal(brightest, seen, 3);
        Assert.Equal(counted, text.Content);
        Assert.Equal(0f, face.Alpha);
        Assert.True(System.Numerics.Vector3.Distance(icon.Position, coin.Object.Position) < 0.05f);
        // Only a Getting coin changes the text, so countedAt stays null for the other kind. The
        // upper bound allows one more frame because the change is noticed after a frame has run.
        if (kind == myCoinPrefabType.Getting) Assert.InRange(countedAt!.Value, 1.9, 2.5 + stage.Frame);
    }

    /// <summary>
    /// The counter's text is itself the number being raised: "lots" is taken as 0, and the coin
    /// makes it "1".
    /// </summary>
    [Fact]
    public void Text_that_is_no_number_counts_as_nothing_before_a_coin_adds_one()
    {
        var stage = new RewardsStage();
        var controller = stage.Controller();
        var (text, _, _, _) = stage.CoinCounter(controller, "lots");
        GameCoinPrefab.Spawn(RewardsStage.CoinTemplate, stage.Runtime, myCoinPrefabType.Getting);
        stage.RunUntil(stage.Now + 3.0);

        Assert.Equal("1", text.Content);
    }

    [Fact]
    public void A_coin_removes_itself_15_s_after_it_starts()
    {
        var stage = new RewardsStage();
        stage.CoinCounter(stage.Controller(), "0");
        var start = stage.Now;
        var coin = GameCoinPrefab.Spawn(RewardsStage.CoinTemplate, stage.Runtime, myCoinPrefabType.Gotten);

        // Looks 0.1 s before and after the end of the lifetime, so both an early and a late
        // removal fail.
        stage.RunUntil(start + GameCoinPrefab.LifetimeSeconds - 0.1);
        Assert.False(coin.IsRemoved);
        stage.RunUntil(start + GameCoinPrefab.LifetimeSeconds + 0.1);
        Assert.True(coin.IsRemoved);
    }

    [Fact]
    public void Two_coins_of_one_award_draw_their_own_place_and_part()
    {
        // The stage seeds its random draws, so the two places are the same on every run and cannot
        // coincide by chance.
        var stage = new RewardsStage();
        var (_, _, _, anchor) = stage.CoinCounter(stage.Controller(), "0");
        var first = GameCoinPrefab.Spawn(RewardsStage.CoinTemplate, stage.Runtime, myCoinPrefabType.Getting);
        var second = GameCoinPrefab.Spawn(RewardsStage.CoinTemplate, stage.Runtime, myCoinPrefabType.Getting);

        Assert.NotEqual(first.Object.Position, second.Object.Position);
        foreach (var coin in new[] { first, second })
        {
            var offset = coin.Object.Position - anchor.Position;
            // Equal X and Y offsets mean that one draw serves both axes: coins start on a diagonal
            // through the anchor, at most 0.5 away on each axis.
            Assert.Equal(offset.X, offset.Y, 4);
            Assert.InRange(offset.X, -0.5f, 0.5f);
        }
    }
}
