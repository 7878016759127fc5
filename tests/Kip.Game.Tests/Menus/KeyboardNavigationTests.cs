/*
 * Checks that keys and pad buttons are enough to get through the menus. TabTo walks the focus to a
 * button by its object name, Enter or the pad's A presses it, and Escape or B goes back. Results
 * are read from the scene name, the focused button or SceneController.whichScene, which is 0 on
 * the group screen and 1 on the Water list. NowList decides which of these the level scene opens
 * on, so it is stored before the scene loads.
 */
using Kip.Engine.Input;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Scenes;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

public class KeyboardNavigationTests
{
    /// <summary>Moves the focus with Tab until it rests on <paramref name="name"/>; fails if it never does.</summary>
    private static void TabTo(GameStage stage, string name)
    {
        // The focus is checked before each press, so a button that already has it costs no Tab.
        // For a shared name such as "Button", the first match ends the walk.
        for (var i = 0; i < 40; i++)
        {
            if (stage.Focused?.Name == name) return;
            stage.Press(Key.Tab, settle: 0.05f);
        }
        Assert.Fail($"Tab never reached '{name}'");
    }

    public static TheoryData<string> MenuButtons() => new() { "PlayButton", "Levels", MenuScript.GalleryButtonName, "Shop", "Daily", "ResetButton", MenuScript.LeaderboardButtonName };

    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void Tab_reaches_every_menu_button(string button)
    {
        var stage = new GameStage().Launch();

        TabTo(stage, button);
    }

    [Fact]
    public void Arrows_move_the_focus_and_Enter_presses_it()
    {
        var stage = new GameStage().Launch();
        stage.Press(Key.Down);
        // Only some focus is required here, as which button gets it first is not part of the rule.
        Assert.NotNull(stage.Focused);
        TabTo(stage, "Levels");
        // Relies on the menu's layout, with the gallery button to the right of Levels.
        stage.Press(Key.Right);
        Assert.Equal(MenuScript.GalleryButtonName, stage.Focused?.Name);

        stage.Press(Key.Enter);

        Assert.Equal(MenuScript.GalleryScene, stage.SceneName);
    }

    [Fact]
    public void The_pads_A_presses_the_focused_button_and_B_goes_back()
    {
        var stage = new GameStage().Launch();
        TabTo(stage, "Shop");
        stage.Press(PadButton.A);
        Assert.Equal(MenuScript.ShopScene, stage.SceneName);

        stage.Press(PadButton.B);

        Assert.Equal(MenuScript.SceneName, stage.SceneName);
    }

    [Fact]
    public void The_keyboard_alone_plays_level_1_from_the_menu()
    {
        var stage = new GameStage().Launch();
        TabTo(stage, "Levels");
        stage.Press(Key.Enter, settle: 1.5f);
        TabTo(stage, LevelGroups.WaterTag);
        stage.Press(Key.Enter, settle: 2f);
        Assert.Equal(1, stage.Runtime.FindComponent<SceneController>()!.whichScene);

        TabTo(stage, "Button");
        stage.Press(Key.Enter, settle: 0.1f);
        Assert.Equal(LevelScenes.SceneName(1), stage.SceneName);
    }

    [Fact]
    public void Esc_walks_back_from_a_level_list_to_the_menu()
    {
        // Starting on the Water list gives Escape two steps: first from page 1 to page 0, then out
        // to the menu.
        var stage = new GameStage(store => store.SetText(ProgressKeys.NowList, LevelGroups.WaterTag)).Open(SceneController.SceneName);

        stage.Press(Key.Escape, settle: 1.5f);
        Assert.Equal(0, stage.Runtime.FindComponent<SceneController>()!.whichScene);
        stage.Press(Key.Escape);

        Assert.Equal(MenuScript.SceneName, stage.SceneName);
    }

    [Fact]
    public void Back_from_a_level_list_the_focus_is_on_the_card_that_opened_it()
    {
        var stage = new GameStage(store => store.SetText(ProgressKeys.NowList, LevelGroups.GroupScreenList)).Open(SceneController.SceneName);
        TabTo(stage, LevelGroups.WaterTag);
        stage.Press(Key.Enter, settle: 2f);
        Assert.Equal(1, stage.Runtime.FindComponent<SceneController>()!.whichScene);
        // Moves the focus off its starting place, so the return to the Water card is a real
        // restoring.
        TabTo(stage, "Button");

        stage.Press(Key.Escape, settle: 1.5f);

        Assert.Equal(0, stage.Runtime.FindComponent<SceneController>()!.whichScene);
        Assert.Equal(LevelGroups.WaterTag, stage.Focused?.Name);
    }

    [Fact]
    public void Locked_level_and_group_buttons_cannot_take_the_focus()
    {
        var stage = new GameStage(store => store.SetText(ProgressKeys.NowList, LevelGroups.GroupScreenList)).Open(SceneController.SceneName);
        var reachable = stage.Runtime.Service<UiSystem>().ReachableButtons().Select(b => b.Name).ToList();

        Assert.Contains(LevelGroups.WaterTag, reachable);
        Assert.DoesNotContain(LevelGroups.CheerTag, reachable);
        Assert.DoesNotContain("Lock", reachable);

        stage.Store.SetText(ProgressKeys.NowList, LevelGroups.WaterTag);
        stage.Open(SceneController.SceneName);
        var levelButtons = stage.Runtime.Service<UiSystem>().ReachableButtons().Where(b => b.Name == "Button").ToList();
        // On a fresh save one level alone is open, so just one level button can be reached.
        Assert.Single(levelButtons);
    }
}
