/*
 * Checks that one wallet display survives scene changes, hides in a scene that has a coin counter
 * of its own and shows again afterwards. Each test builds a Stage with two scenes, and Open loads
 * one of them, runs a frame and returns the only wallet found. Visibility is then read from the
 * wallet's canvas, while Assert.Same shows that the very same controller is still in use.
 */
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.Menus;
using Kip.Game.Rewards;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Game.Tests.Rewards;

public class WalletVisibilityTests
{
    private const string PlainScene = "Plain";
    private const string OtherScene = "Other";
    private const int Wallet = 12;

    /// <summary>
    /// Two scenes that both bring the wallet display; the second also holds the scene component
    /// under test, switched off so that its own set-up does not run.
    /// </summary>
    private sealed class Stage
    {
        public readonly HeadlessHost Host = new();

        public Stage(Type? sceneComponent)
        {
            TweenEngine.Install(Host.Runtime);
            Host.Runtime.Store.SetInt(ProgressKeys.NowCoins, Wallet);
            Host.Runtime.BuildList.Add(PlainScene, 1, context => WalletDisplay.CreateIn(context));
            Host.Runtime.BuildList.Add(OtherScene, 2, context =>
            {
                WalletDisplay.CreateIn(context);
                // Null is the control case: the second scene then holds nothing but the wallet,
                // which must stay visible.
                if (sceneComponent is null) return;
                var component = (Component)Activator.CreateInstance(sceneComponent)!;
                context.Create(sceneComponent.Name).AddComponent(component).Enabled = false;
            });
        }

        public CoinPanelController Open(string scene)
        {
            Host.Runtime.LoadSceneNow(scene);
            Host.Step();
            // Both scenes create a wallet, so Assert.Single fails if a second one outlives the
            // load. Inactive objects are included so that a hidden wallet still counts.
            return Assert.Single(Host.Runtime.FindComponents<CoinPanelController>(includeInactive: true));
        }
    }

    private static bool Shown(CoinPanelController wallet) => wallet.GetComponent<Canvas>()!.IsActiveAndEnabled;

    /// <summary>
    /// The second value is whether the wallet should be visible in the scene that holds the given
    /// component.
    /// </summary>
    public static TheoryData<Type?, bool> Scenes() => new()
    {
        { null, true },
        { typeof(GameController), false },
        { typeof(SceneController), false },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_wallet_gives_way_to_a_scene_with_its_own_corner_counter_and_comes_back_after(Type? sceneComponent, bool shown)
    {
        var stage = new Stage(sceneComponent);
        var first = stage.Open(PlainScene);
        Assert.True(Shown(first));

        Assert.Same(first, stage.Open(OtherScene));
        Assert.Equal(shown, Shown(first));

        Assert.Same(first, stage.Open(PlainScene));
        Assert.True(Shown(first));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_game_opened_on_any_scene_gets_one_wallet_that_shows_the_stored_coins(Type? sceneComponent, bool shown)
    {
        // Starts directly on the second scene, so the wallet under test is the one made there and
        // not one carried over from a plain scene.
        var stage = new Stage(sceneComponent);
        var wallet = stage.Open(OtherScene);

        Assert.Equal(shown, Shown(wallet));
        Assert.Equal(Wallet.ToString(), wallet.nowCoins!.Content);
        Assert.NotNull(wallet.coinPanel);
        Assert.NotNull(wallet.coinImage);
        Assert.NotNull(wallet.coinPrefab);
    }
}
