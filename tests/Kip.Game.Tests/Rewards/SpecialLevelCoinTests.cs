/*
 * Checks the collectable coin of a special level: drops collect it once, its payment arrives when
 * its flight ends, and a coin paid on an earlier run pays nothing. Stage assembles the controller,
 * counter and coin on a LevelFixture and steps once to start them. The tests then place particles
 * or a block on the coin and follow the counter text and the controller's fields. The level number
 * is shared through a static field, so each Stage sets it anew.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.Rewards;
using Kip.Game.State;
using Kip.Game.Tests.Blocks;

namespace Kip.Game.Tests.Rewards;

public class SpecialLevelCoinTests
{
    private const int Level = 16;

    private sealed class Stage
    {
        public readonly LevelFixture Fixture = new();
        public readonly GameController Controller;
        public readonly Text CoinText;
        public readonly SceneObject Coin;

        public Stage(bool paidBefore = false)
        {
            // The level number and the paid flag are set before the coin starts, because its first
            // step already decides between full and half alpha.
            FinishCoinCotroller.nowLevel = Level.ToString();
            if (paidBefore) Fixture.Runtime.Store.SetInt(ProgressKeys.SpecialFor1Coin(Level), 1);
            Controller = Fixture.Controller();
            Controller.isSpecialLevel = true;
            var panel = Fixture.Object("coinPanel", new Vector3(3f, 9f, 0f));
            Fixture.Object("coinImage", new Vector3(2f, 9f, 0f), panel);
            CoinText = Fixture.Object("coinText", parent: panel).AddComponent<Text>();
            CoinText.Content = "12";
            Controller.CoinText = CoinText;
            Controller.coinPanel = panel;

            Coin = Fixture.Sprite("SpecialCoin", new Vector3(0f, 0f, 0f)).Object;
            Fixture.Sprite("Ring", parent: Coin);
            // The collider starts disabled on purpose: the first test expects the coin to have
            // enabled it after one step.
            Coin.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true, Enabled = false });
            Coin.AddComponent<SpecialLevelCoin>();
            Fixture.Step();
        }

        public float Alpha => Coin.GetComponent<ShapeSprite>()!.Alpha;

        public double Now => Fixture.Runtime.Clock.Time;
    }

    [Fact]
    public void Many_drops_at_once_pay_exactly_one_coin_when_its_flight_ends()
    {
        var stage = new Stage();
        Assert.Equal(1f, stage.Alpha);
        Assert.True(stage.Coin.GetComponent<CircleCollider>()!.Enabled);

        // Nine drops hit the coin in the same step, so any payment made per contact would show up
        // as more than one coin.
        stage.Fixture.Particles(9, Vector2.Zero);
        stage.Fixture.Step();
        var touched = stage.Now;
        // Just before the flight ends, 1.75 s after the touch, nothing has been paid yet; 0.2 s
        // later the text has gone from 12 to 13. The number 1000 caps the steps, so a stalled
        // clock cannot hang the test.
        stage.Fixture.Host.StepUntil(() => stage.Now >= touched + 1.75, 1000);
        Assert.Equal("12", stage.CoinText.Content);
        Assert.False(stage.Controller.isSpecialCoin);

        stage.Fixture.RunSeconds(0.2f);
        Assert.Equal("13", stage.CoinText.Content);
        Assert.Equal(1, stage.Controller.FinishCoinNowAdd);
        Assert.True(stage.Controller.isSpecialCoin);
        Assert.Equal(0f, stage.Alpha, 3);

        // More drops, under another name, reach the place of a coin already collected; three
        // seconds are enough for a second flight to finish if one had started.
        stage.Fixture.Particles(4, Vector2.Zero, "Q");
        stage.Fixture.RunSeconds(3f);
        Assert.Equal("13", stage.CoinText.Content);
        Assert.Equal(1, stage.Controller.FinishCoinNowAdd);
    }

    /// <summary>
    /// A coin already paid for can still be touched, so isTrigger becomes true, but the counter,
    /// the finish coins and the special flag all stay as they were.
    /// </summary>
    [Fact]
    public void A_coin_paid_on_an_earlier_run_shows_half_see_through_and_pays_nothing()
    {
        var stage = new Stage(paidBefore: true);
        Assert.Equal(0.5f, stage.Alpha);

        stage.Fixture.Particle("P", Vector2.Zero);
        stage.Fixture.RunSeconds(3f);

        Assert.True(stage.Coin.GetComponent<SpecialLevelCoin>()!.isTrigger);
        Assert.Equal("12", stage.CoinText.Content);
        Assert.Equal(0, stage.Controller.FinishCoinNowAdd);
        Assert.False(stage.Controller.isSpecialCoin);
    }

    /// <summary>
    /// The block lies across the coin's centre for three seconds, so contact is certain; isTrigger
    /// staying false shows that the coin reacts to drops and not to any collider.
    /// </summary>
    [Fact]
    public void A_block_brushing_past_does_not_collect_it()
    {
        var stage = new Stage();
        var block = stage.Fixture.Object("Block", Vector3.Zero);
        block.AddComponent<PhysicsBody>().Kind = BodyKind.Kinematic;
        block.AddComponent(new BoxCollider { Size = new Vector2(2f, 0.5f) });

        stage.Fixture.RunSeconds(3f);

        Assert.False(stage.Coin.GetComponent<SpecialLevelCoin>()!.isTrigger);
        Assert.Equal("12", stage.CoinText.Content);
    }
}
