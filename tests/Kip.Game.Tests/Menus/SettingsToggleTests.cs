/*
 * Opens the level select on its group screen, where the vibration and sound toggles are, and
 * presses them as a player would. Each press is checked in several places: the toggle's state or
 * the master volume, the stored number, and the click count or the haptic lines in the log. The
 * stored value is 1 for on and 0 for off, and an absent one counts as on.
 */
using Kip.Engine.Audio;
using Kip.Game.Menus;
using Kip.Game.State;

namespace Kip.Game.Tests.Menus;

public class SettingsToggleTests
{
    /// <summary>
    /// The setting's name serves both as the store key and as the name of the object that carries
    /// the toggle. With stored left null the key is never written, which is how the absent case is
    /// made.
    /// </summary>
    private static (GameStage Stage, DisableButton Toggle) GroupScreen(string setting, int? stored = null)
    {
        var stage = new GameStage(store =>
        {
            store.SetText(ProgressKeys.NowList, LevelGroups.GroupScreenList);
            if (stored is { } value) store.SetInt(setting, value);
        }).Open(SceneController.SceneName);
        return (stage, stage.Component<DisableButton>(setting));
    }

    /// <summary>
    /// Matches the whole log line, so a haptic of another strength would not be counted.
    /// </summary>
    private static int Buzzes(GameStage stage) => stage.Log.Count(line => line == "haptic: MediumImpact");

    [Theory]
    [InlineData(DisableButton.VibrationName)]
    [InlineData(DisableButton.SoundName)]
    public void An_absent_setting_starts_on_and_is_written_back(string setting)
    {
        var (stage, toggle) = GroupScreen(setting);

        Assert.True(toggle.IsOn);
        Assert.Same(toggle.enable, toggle.GetComponent<Kip.Engine.Ui.Image>()!.Picture);
        Assert.Equal(1, stage.Store.GetInt(setting));
    }

    [Fact]
    public void Vibration_pressed_from_on_turns_off_silently_and_pressed_again_buzzes_and_clicks()
    {
        var (stage, toggle) = GroupScreen(DisableButton.VibrationName);
        // Counts from here, so clicks made while the screen opened do not matter. Only the press
        // that turns vibration on adds one.
        var clicks = stage.Clicks;

        stage.Click(DisableButton.VibrationName);

        Assert.False(toggle.IsOn);
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.Shake));
        Assert.Equal(clicks, stage.Clicks);
        Assert.Equal(0, Buzzes(stage));

        stage.Click(DisableButton.VibrationName);

        Assert.True(toggle.IsOn);
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.Shake));
        Assert.Equal(clicks + 1, stage.Clicks);
        Assert.Equal(1, Buzzes(stage));
    }

    [Fact]
    public void Sound_stored_off_mutes_at_start_and_turning_it_on_restores_the_volume_with_a_click()
    {
        var (stage, toggle) = GroupScreen(DisableButton.SoundName, stored: 0);
        var audio = AudioSystem.For(stage.Runtime);

        Assert.False(toggle.IsOn);
        Assert.Equal(0f, audio.MasterVolume);
        Assert.Same(toggle.disable, toggle.GetComponent<Kip.Engine.Ui.Image>()!.Picture);

        var clicks = stage.Clicks;
        // This press starts at volume 0 and must still count a click.
        stage.Click(DisableButton.SoundName);

        Assert.Equal(1f, audio.MasterVolume);
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.Music));
        Assert.Equal(clicks + 1, stage.Clicks);

        stage.Click(DisableButton.SoundName);

        Assert.Equal(0f, audio.MasterVolume);
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.Music));
    }
}
