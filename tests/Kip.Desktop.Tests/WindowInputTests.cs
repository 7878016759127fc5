using System.Numerics;
using Kip.Engine.Hosting;
using Kip.Engine.Ui;
using Kip.Game;
using Kip.Game.LevelData;
using Kip.Game.Scenes;

namespace Kip.Desktop.Tests;

/// <summary>
/// Clicks and keys through the X server into the game's window: a click whose press and release
/// arrive with no time between (as from a touchpad or a quick finger) counts once, two count twice,
/// and a held click counts once; keys typed faster than the frames each count.
/// </summary>
public class WindowInputTests
{
    private const string Tap = "TAP";
    private const string LevelStarted = "FailedTimes = 0";
    private const string EventsRead = "Window input: mouse button events read from the X11 event stream";
    private const double SettleSeconds = 1.0;
    private const double HoldSeconds = 0.6;
    private const double MenuSettleSeconds = 2.5;
    /// <summary>
    /// Keys this far apart all fall within one frame of a 60 Hz screen. Not 0: the window's toolkit
    /// takes a second press of a key with the same millisecond stamp for a copy and drops it.
    /// </summary>
    private const int QuickKeyMs = 3;

    /// <summary>The window's default size, which is also the game's picture: no bars around it.</summary>
    private static readonly Vector2 WindowSize = new(540, 960);

    /// <summary>Below the top bar and above the cup: where the blocks move and no button stands.</summary>
    private static readonly Vector2 PlayField = WindowSize / 2f;

    [NeedsWindowInputFact]
    public void Quick_clicks_on_the_moving_blocks_each_stop_one_block()
    {
        // Level 4 has three blocks: one click stops the first, a double click the next two.
        using var game = GameWindow.Start(LevelStarted, "--level", "4");
        Assert.Equal(1, game.CountLines(EventsRead));

        game.Click(PlayField);
        game.WaitForLog(Tap);
        GameWindow.Pause(SettleSeconds);
        Assert.Equal(1, game.CountLines(Tap));

        game.Click(PlayField, times: 2);
        game.WaitForLog(Tap, 3);
        GameWindow.Pause(SettleSeconds);
        Assert.Equal(3, game.CountLines(Tap));
    }

    [NeedsWindowInputFact]
    public void Quick_key_presses_each_count_from_before_the_first_tap_on()
    {
        // Level 4 has three blocks: three Space presses typed within a frame stop all three.
        using var game = GameWindow.Start(LevelStarted, "--level", "4");

        game.Type(QuickKeyMs, "space", "space", "space");
        game.WaitForLog(Tap, 3);
        GameWindow.Pause(SettleSeconds);
        Assert.Equal(3, game.CountLines(Tap));
    }

    [NeedsWindowInputFact]
    public void Esc_typed_before_the_first_tap_asks_to_leave_and_again_lets_the_taps_through()
    {
        // The question holds the taps: a Space while it is open stops no block, so a lost Esc would show as a tap.
        using var game = GameWindow.Start(LevelStarted, "--level", "4");

        game.Type(QuickKeyMs, "Escape", "space");
        GameWindow.Pause(SettleSeconds);
        Assert.Equal(0, game.CountLines(Tap));

        game.Type(QuickKeyMs, "Escape", "space");
        game.WaitForLog(Tap);
        GameWindow.Pause(SettleSeconds);
        Assert.Equal(1, game.CountLines(Tap));
    }

    [NeedsWindowInputFact]
    public void A_held_click_stops_one_block_once()
    {
        using var game = GameWindow.Start(LevelStarted, "--level", "2");

        game.PressButton(PlayField);
        game.WaitForLog(Tap);
        GameWindow.Pause(HoldSeconds);
        Assert.Equal(1, game.CountLines(Tap));
        game.ReleaseButton();
        GameWindow.Pause(SettleSeconds);
        Assert.Equal(1, game.CountLines(Tap));
    }

    [NeedsWindowInputFact]
    public void A_quick_click_on_Play_starts_the_first_level()
    {
        using var game = GameWindow.Start(EventsRead);
        Assert.DoesNotContain(LevelStarted, game.LogLines());
        // The menu's buttons pop in: let them stand before the click.
        GameWindow.Pause(MenuSettleSeconds);

        game.Click(PlayButtonCentre());
        game.WaitForLog(LevelStarted);
        GameWindow.Pause(SettleSeconds);
        Assert.Equal(1, game.CountLines(LevelStarted));
    }

    /// <summary>Where the menu draws Play in a window of the default size, read from the menu built headless.</summary>
    private static Vector2 PlayButtonCentre()
    {
        var host = new HeadlessHost();
        host.Runtime.ScreenSize = WindowSize;
        GameComposition.Install(host.Runtime);
        var first = GameScenes.Register(host.Runtime.BuildList, LevelFiles.FindContentFolder());
        host.Runtime.LoadSceneNow(first);
        host.RunSeconds(1f);
        return host.Runtime.Find("PlayButton")!.GetComponent<Button>()!.ScreenRect.Center;
    }
}
