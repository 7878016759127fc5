using System.Numerics;
using Kip.Engine.Services.Analytics;
using Kip.Game.Menus;

namespace Kip.Desktop.Tests;

/// <summary>
/// The leaderboards in the window, by a real click and real keys: the main menu's trophy opens
/// them, Esc closes them, and the keyboard alone opens and closes them too. The run's analytics
/// go to the data folder.
/// </summary>
public class LeaderboardWindowTests
{
    /// <summary>The menu has signed in and reported the star total: its trophy answers from here on.</summary>
    private const string MenuReady = "Game services: score 0 reported to CgkIqM2x7ZQbEAIQBQ";
    private const string Shown = LeaderboardView.ShownLine + LeaderboardView.EveryBoard;
    private static readonly Vector2 Trophy = new(55, 55);

    [NeedsWindowInputFact]
    public void The_trophy_opens_every_board_and_Esc_closes_them()
    {
        using var game = GameWindow.Start(MenuReady);

        game.Click(Trophy);
        game.WaitForLog(Shown);
        game.Key("Escape");
        game.WaitForLog(LeaderboardView.ClosedLine);

        // The view kept every press from the menu behind it: Esc closed only the view.
        Assert.Equal(1, game.CountLines(LeaderboardView.ClosedLine));
        var analytics = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(game.LogPath)!, AnalyticsFile.DefaultFileName));
        Assert.Contains(analytics, line => line.Contains("\"kind\":\"standard\",\"name\":\"login\""));
    }

    [NeedsWindowInputFact]
    public void Tab_and_Enter_open_the_view_and_Enter_on_its_close_button_closes_it()
    {
        using var game = GameWindow.Start(MenuReady);

        game.Key("Tab");
        game.Key("Return");
        game.WaitForLog(Shown);
        game.Key("Tab");
        game.Key("Return");
        game.WaitForLog(LeaderboardView.ClosedLine);
    }
}
