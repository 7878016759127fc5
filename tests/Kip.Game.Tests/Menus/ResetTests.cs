/*
 * Opens the menu on a store that already holds progress and presses the reset button, then answers
 * its question in different ways. Delete must empty the store and reopen the menu; the other
 * answers must leave the 12 coins as they were. The tests read both the panel's state and the
 * store, because a closed panel alone would not show that nothing was deleted.
 */
using Kip.Engine.Input;
using Kip.Game.Menus;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

public class ResetTests
{
    /// <summary>
    /// Every value differs from a fresh game's, and the stored group is not the water group, so a
    /// wipe shows in each of them.
    /// </summary>
    private static GameStage MenuWithProgress() => new GameStage(store =>
    {
        store.SetInt(ProgressKeys.NowCoins, 12);
        store.SetInt(ProgressKeys.LevelHighStar(1), 3);
        store.SetInt(ProgressKeys.LevelIsPass(1), 1);
        store.SetInt(ProgressKeys.PlayNowTag, (int)LevelGroup.Cheer);
    }).Launch();

    /// <summary>
    /// Looks the menu up again on each call, so it needs the menu scene to be open; after leaving
    /// it there is no panel to return.
    /// </summary>
    private static ResetConfirm Panel(GameStage stage) => stage.Runtime.FindComponent<MenuScript>()!.ResetPanel!;

    [Fact]
    public void Reset_only_asks_first_and_deletes_nothing()
    {
        var stage = MenuWithProgress();
        stage.Click("ResetButton");

        Assert.True(Panel(stage).IsOpen);
        Assert.Equal(12, stage.Store.GetInt(ProgressKeys.NowCoins));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelIsPass(1)));
    }

    [Fact]
    public void Delete_wipes_the_progress_and_reopens_the_menu_as_at_first_launch()
    {
        var stage = MenuWithProgress();
        stage.Click("ResetButton");
        stage.Click("Delete");

        Assert.Equal(MenuScript.SceneName, stage.SceneName);
        Assert.False(stage.Store.HasKey(ProgressKeys.NowCoins));
        Assert.False(stage.Store.HasKey(ProgressKeys.LevelIsPass(1)));
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.AllStar));
        // The wiped store is not left empty: the reopened menu has the first-launch mark for level
        // 2 in it again.
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelADUnlock(2)));
        Assert.Equal(LevelGroups.WaterTag, stage.Runtime.FindComponent<MenuScript>()!.NowTag);
    }

    [Fact]
    public void Cancel_closes_the_question_and_keeps_everything()
    {
        var stage = MenuWithProgress();
        stage.Click("ResetButton");
        stage.Click("Cancel");

        Assert.False(Panel(stage).IsOpen);
        Assert.Equal(12, stage.Store.GetInt(ProgressKeys.NowCoins));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(null)]
    public void Esc_or_the_pads_B_close_the_question_as_Cancel_does(Key? key)
    {
        // A null key stands for the pad's B button, since the parameter can hold only a keyboard
        // key.
        var stage = MenuWithProgress();
        stage.Click("ResetButton");
        if (key is { } k) stage.Press(k);
        else stage.Press(PadButton.B);

        Assert.False(Panel(stage).IsOpen);
        Assert.Equal(12, stage.Store.GetInt(ProgressKeys.NowCoins));
    }

    [Fact]
    public void While_the_question_is_open_the_menu_behind_it_takes_no_press()
    {
        var stage = MenuWithProgress();
        stage.Click("ResetButton");
        stage.Click("PlayButton");

        Assert.Equal(MenuScript.SceneName, stage.SceneName);
        Assert.True(Panel(stage).IsOpen);
    }

    [Fact]
    public void Opened_from_the_keyboard_the_question_puts_the_focus_on_Cancel_never_on_Delete()
    {
        var stage = MenuWithProgress();
        // Twelve Tabs are the limit; if the button is not reached by then the loop just ends, and
        // the assertion after it fails.
        for (var i = 0; i < 12 && stage.Focused?.Name != "ResetButton"; i++) stage.Press(Key.Tab, settle: 0.05f);
        Assert.Equal("ResetButton", stage.Focused?.Name);

        stage.Press(Key.Enter);
        Assert.True(Panel(stage).IsOpen);
        Assert.Equal("Cancel", stage.Focused?.Name);
        // Two Tabs lead back to Cancel, so the focus goes round inside the question and does not
        // wander to the menu behind.
        stage.Press(Key.Tab);
        stage.Press(Key.Tab);
        Assert.Equal("Cancel", stage.Focused?.Name);

        stage.Press(Key.Enter);
        Assert.False(Panel(stage).IsOpen);
        Assert.Equal(12, stage.Store.GetInt(ProgressKeys.NowCoins));
        // Closing hands the focus back to the button that opened the question, so keyboard play
        // goes on from there.
        Assert.Equal("ResetButton", stage.Focused?.Name);
    }
}
