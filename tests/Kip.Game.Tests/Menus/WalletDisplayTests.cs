/*
 * Follows the wallet display through the menu, a level and the level select and checks that it
 * stays one and the same object. It must show in the menus with the stored coins and be hidden in
 * a level and in the level select. The helpers make the way back: LeaveLevel ends in the level
 * select, from which BackToMenu expects to start.
 */
using Kip.Engine.Ui;
using Kip.Game.Autoplay;
using Kip.Game.Level;
using Kip.Game.Menus;
using Kip.Game.Rewards;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

/// <summary>The long-lived wallet display across the game's scenes, reached by the player's own clicks.</summary>
public class WalletDisplayTests
{
    private const int SavedCoins = 37;
    private const int FramesPerSecond = 60;

    private static GameStage SavedGame() => new(store => store.SetInt(ProgressKeys.NowCoins, SavedCoins));

    /// <summary>
    /// Inactive objects are searched too, so a second display would be found even while it is
    /// switched off.
    /// </summary>
    private static CoinPanelController OnlyWallet(GameStage stage) =>
        Assert.Single(stage.Runtime.FindComponents<CoinPanelController>(includeInactive: true));

    /// <summary>
    /// Hiding is read from the canvas, since the display lives on while it is not drawn.
    /// </summary>
    private static bool Shown(CoinPanelController wallet) => wallet.GetComponent<Canvas>()!.IsActiveAndEnabled;

    /// <summary>
    /// Waits in game time for a button that appears late, at 60 frames a second: 2 seconds are at
    /// most 120 frames. Clicking at once could come before the button can be reached.
    /// </summary>
    private static void ClickWhenReachable(GameStage stage, string button, float seconds, float settle = 1f)
    {
        Assert.True(stage.Host.StepUntil(
            () => stage.Runtime.Service<UiSystem>().ReachableButtons().Any(b => b.Name == button),
            (int)(seconds * FramesPerSecond)), $"{button} never came");
        stage.Click(button, settle);
    }

    /// <summary>From a level's list in the level select back to the group screen and on to the menu.</summary>
    private static void BackToMenu(GameStage stage, CoinPanelController wallet)
    {
        Assert.Equal(SceneController.SceneName, stage.SceneName);
        Assert.Same(wallet, OnlyWallet(stage));
        Assert.False(Shown(wallet), "the level select shows its star total in the wallet's corner");
        // The first press goes from the level's list to the group screen, the second from there to
        // the menu.
        stage.Click(SceneController.BackButtonName);
        stage.Click(SceneController.BackButtonName);
        Assert.Equal(MenuScript.SceneName, stage.SceneName);
    }

    private static void LeaveLevel(GameStage stage)
    {
        stage.Click("GameBackButton");
        // The long settle leaves time for the level to close and the level select to open, where
        // BackToMenu checks the scene at once.
        ClickWhenReachable(stage, "Exit_Yes", 2f, settle: 2.5f);
    }

    [Fact]
    public void One_wallet_display_from_the_menu_through_a_level_and_back_hiding_while_the_level_shows_its_own_counter()
    {
        var stage = SavedGame().Launch();
        Assert.Equal(MenuScript.SceneName, stage.SceneName);
        var wallet = OnlyWallet(stage);
        Assert.True(Shown(wallet));
        Assert.Equal(SavedCoins.ToString(), wallet.nowCoins!.Content);

        stage.Click("PlayButton");
        Assert.Equal(LevelScenes.SceneName(1), stage.SceneName);
        Assert.Same(wallet, OnlyWallet(stage));
        Assert.False(Shown(wallet));

        LeaveLevel(stage);
        BackToMenu(stage, wallet);
        Assert.Same(wallet, OnlyWallet(stage));
        Assert.True(Shown(wallet));
        Assert.Equal(SavedCoins.ToString(), wallet.nowCoins.Content);
    }

    [Fact]
    public void A_game_started_in_a_level_brings_the_wallet_display_and_the_menus_show_that_one()
    {
        // No menu has run before this level, so the display must come with the level itself,
        // hidden from the start.
        var stage = SavedGame().Open(LevelScenes.SceneName(1));
        var wallet = OnlyWallet(stage);
        Assert.False(Shown(wallet));

        LeaveLevel(stage);
        BackToMenu(stage, wallet);
        Assert.Same(wallet, OnlyWallet(stage));
        Assert.True(Shown(wallet));
        Assert.Equal(SavedCoins.ToString(), wallet.nowCoins!.Content);
    }

    [Fact]
    public void After_a_passed_level_the_menu_shows_the_wallet_with_the_finish_coins_the_level_credited()
    {
        var stage = SavedGame().Launch();
        // The player's own input is kept, because the bot's input wraps it and it must be put back
        // before the clicks that leave the level.
        var player = stage.Host.Input;
        stage.Runtime.InputSource = new AutoplayInput(stage.Runtime, () => new PerfectPlay(), player);
        var wallet = OnlyWallet(stage);

        stage.Click("PlayButton");
        // Fetched only after the click, as the controller belongs to the level's scene.
        var level = stage.Runtime.FindComponent<GameController>()!;
        Assert.True(stage.Host.StepUntil(() => level.isPass, 120 * FramesPerSecond), "the perfect bot did not pass level 1");
        stage.Runtime.InputSource = player;
        ClickWhenReachable(stage, "LevelsButton", 10f);
        BackToMenu(stage, wallet);

        var stored = stage.Store.GetInt(ProgressKeys.NowCoins);
        // How much the run earns is not fixed here: it must be more than the saved 37, and the
        // display must agree with the store.
        Assert.True(stored > SavedCoins, $"the perfect run earned no coins ({stored})");
        Assert.True(Shown(wallet));
        Assert.Equal(stored.ToString(), wallet.nowCoins!.Content);
    }
}
