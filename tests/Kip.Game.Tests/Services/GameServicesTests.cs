/*
 * Checks leaderboards and sign-in from the player's side: the trophy button, the view it opens,
 * and the wrapper that talks to the local game services. Stage fills the store with known stars;
 * Launch then starts at the menu, where the player gets signed in, while SignedOut opens the level
 * select, where nobody is. The tests act through clicks, keys or GameServices.instance and read
 * the results from the view's rows and the local service. Sign-in takes effect over later frames,
 * so tests that call the wrapper directly let some time pass before they check.
 */
using Kip.Engine.Input;
using Kip.Engine.Services;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Scenes;
using Kip.Game.Services;
using Kip.Game.State;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.Services;

public class GameServicesTests
{
    /// <summary>
    /// The order is that of the level groups, and the tests rely on it both for indexing and for
    /// the order in which rows are shown.
    /// </summary>
    private static readonly string[] GroupBoards = ["CgkIqM2x7ZQbEAIQAQ", "CgkIqM2x7ZQbEAIQAg", "CgkIqM2x7ZQbEAIQAw", "CgkIqM2x7ZQbEAIQBA"];
    private const string StarsBoard = "CgkIqM2x7ZQbEAIQBQ";

    /// <summary>
    /// Group counters and level stars are set independently, so the tests can tell which source a
    /// score comes from: the groups hold 49 and 6, while 17 levels with 3 stars each make 51.
    /// </summary>
    private static GameStage Stage(bool refuseSignIn = false)
    {
        var stage = new GameStage(store =>
        {
            store.SetInt(ProgressKeys.SmallLevelStar(LevelGroups.WaterTag), 49);
            store.SetInt(ProgressKeys.SmallLevelStar(LevelGroup.Cheer.Tag()), 6);
            for (var level = 1; level <= 15; level++) store.SetInt(ProgressKeys.LevelHighStar(level), 3);
            for (var level = 21; level <= 22; level++) store.SetInt(ProgressKeys.LevelHighStar(level), 3);
        });
        // The refusal has to be in place before a scene opens, because the menu tries to sign in
        // at launch.
        if (refuseSignIn)
            stage.Runtime.AddService(Settings.Defaults(stage.Runtime.Log).With(LeaderboardSettings.SignInKey, LeaderboardSettings.SignInRefused));
        return stage;
    }

    /// <summary>The level select carries the wrapper but signs nobody in: a game started there is signed out.</summary>
    private static GameStage SignedOut(bool refuseSignIn = false) => Stage(refuseSignIn).Open(SceneController.SceneName);

    private static LocalGameServices Sdk(GameStage stage) => PlatformServices.GameServices(stage.Runtime);

    /// <summary>
    /// The view is static and exists only once a scene that carries it has been opened, so read it
    /// after Launch or SignedOut.
    /// </summary>
    private static LeaderboardView View => LeaderboardView.instance!;

    /// <summary>
    /// Rows that are not wanted are switched off but stay in the list, so only those with an active
    /// line count as shown.
    /// </summary>
    private static IEnumerable<string> ShownBoards() => View.Rows.Where(r => r.Line.ActiveSelf).Select(r => r.BoardId);

    private static string ScoreOn(string board) => View.Rows.Single(r => r.BoardId == board).Score.Content;

    [Fact]
    public void The_menus_trophy_shows_every_board_with_the_players_stars_of_each_group_and_the_total()
    {
        var stage = Stage().Launch();
        stage.Click(MenuScript.LeaderboardButtonName);

        Assert.True(View.IsOpen);
        Assert.Equal(GroupBoards.Append(StarsBoard), ShownBoards());
        Assert.Equal("49 / 60", ScoreOn(GroupBoards[0]));
        Assert.Equal("6 / 60", ScoreOn(GroupBoards[1]));
        Assert.Equal("0 / 60", ScoreOn(GroupBoards[3]));
        // The total adds up the stars of the single levels, 17 times 3, and not the group
        // counters, which would give 55. The limit of 240 is four groups of 60.
        Assert.Equal("51 / 240", ScoreOn(StarsBoard));
    }

    [Fact]
    public void Showing_the_leaderboards_signed_out_signs_in_first_and_shows_them_on_success()
    {
        var stage = SignedOut();
        Assert.False(Sdk(stage).IsAuthenticated);

        GameServices.instance!.ShowLeaderboardUI();
        // The view must not open in the same call: sign-in answers later, and showing the boards
        // waits for its success.
        Assert.False(View.IsOpen);
        stage.Seconds(0.1f);

        Assert.True(Sdk(stage).IsAuthenticated);
        Assert.True(View.IsOpen);
        Assert.Equal(5, ShownBoards().Count());
    }

    [Fact]
    public void A_cancelled_sign_in_shows_nothing()
    {
        var stage = Stage(refuseSignIn: true).Launch();
        stage.Click(MenuScript.LeaderboardButtonName);

        Assert.False(View.IsOpen);
        Assert.False(Sdk(stage).IsAuthenticated);
        // The failure must leave a trace in the log, as the player sees no view and no other sign
        // of it.
        Assert.Contains("Game services sign-in failed: " + LocalGameServices.CancelledSignIn, stage.Log);
    }

    [Fact]
    public void Submit_and_show_reports_the_score_and_shows_every_board_not_only_its_own()
    {
        var stage = SignedOut();

        GameServices.instance!.SubmitScoreWithShowLeaderboardUI(57, StarsBoard);
        stage.Seconds(0.2f);

        Assert.Equal(57, Sdk(stage).BestScore(StarsBoard));
        Assert.True(View.IsOpen);
        // A null ShownBoard means that no single board was asked for, so all five rows are listed.
        Assert.Null(View.ShownBoard);
        Assert.Equal(GroupBoards.Append(StarsBoard), ShownBoards());
        // The score just reported, 57, is what the row shows, and not the 51 that the stored stars
        // add up to.
        Assert.Equal("57 / 240", ScoreOn(StarsBoard));
    }

    [Fact]
    public void A_board_asked_for_by_its_id_is_shown_alone()
    {
        var stage = SignedOut();

        GameServices.instance!.ShowLeaderboardUI(GroupBoards[2]);
        stage.Seconds(0.1f);

        Assert.Equal([GroupBoards[2]], ShownBoards());
        Assert.Equal(GroupBoards[2], View.ShownBoard);
        // The card closes up around its one line: Close stands just under it.
        var line = View.Rows.Single(r => r.BoardId == GroupBoards[2]).Line.GetComponent<UiRect>()!.ScreenRect;
        var close = stage.Component<Button>(LeaderboardTemplate.CloseName).ScreenRect;
        // Both bounds matter: zero keeps the button from standing above the line, and a quarter of
        // the screen height fails if the card keeps the space of the hidden rows.
        Assert.InRange(close.Center.Y - line.Center.Y, 0f, stage.Runtime.ScreenSize.Y / 4f);
    }

    [Fact]
    public void Submitting_while_signed_out_reports_nothing_and_does_not_sign_in()
    {
        var stage = SignedOut();

        GameServices.instance!.SubmitScore(12, GroupBoards[0]);
        stage.Seconds(0.1f);

        // Checks three separate things: no prompt was raised, the player is still signed out, and
        // the board has no score at all, which is null and not zero.
        Assert.Equal(0, Sdk(stage).SignInPrompts);
        Assert.False(Sdk(stage).IsAuthenticated);
        Assert.Null(Sdk(stage).BestScore(GroupBoards[0]));
    }

    [Fact]
    public void A_second_wrapper_arriving_with_a_reloaded_scene_removes_itself_and_the_first_stays()
    {
        var stage = Stage().Launch();
        var first = GameServices.instance;
        var view = LeaderboardView.instance;
        // Going to the level select and back loads the menu a second time, and with it another
        // wrapper and another view.
        stage.Click("Levels");
        stage.Press(Key.Escape, 1f);

        Assert.Equal(MenuScript.SceneName, stage.SceneName);
        // Same and Single are both needed: the first shows that the static instance was not
        // replaced, the second that the newcomer is gone from the scene.
        Assert.Same(first, GameServices.instance);
        Assert.Same(first, Assert.Single(stage.Runtime.FindComponents<GameServices>()));
        Assert.Same(view, Assert.Single(stage.Runtime.FindComponents<LeaderboardView>()));
    }

    [Fact]
    public void The_starter_asks_for_server_access_and_the_wrapper_sets_the_service_up_again_at_every_sign_in()
    {
        var stage = Stage().Launch();
        Assert.Equal(GameServicesStarter.ServerAccess, Sdk(stage).Configuration);
        Assert.True(Sdk(stage).IsActive);
        Assert.True(Sdk(stage).DebugLog);

        // Signing in again replaces the starter's ServerAccess configuration with the default one.
        // The count of 2 shows that the service really was set up a second time.
        GameServices.instance!.Authenticate();
        Assert.Equal(GameServicesConfiguration.Default, Sdk(stage).Configuration);
        Assert.Equal(2, Sdk(stage).Initializations);
    }

    [Fact]
    public void Esc_the_pads_B_and_the_close_button_close_the_view()
    {
        var stage = Stage().Launch();
        // All three ways run on one stage, so each round also shows that the view opens again
        // after being closed. The scene check makes sure that Escape and B close only the view and
        // do not leave the menu as well.
        foreach (var close in new Action[] { () => stage.Press(Key.Escape), () => stage.Press(PadButton.B), () => stage.Click(LeaderboardTemplate.CloseName) })
        {
            stage.Click(MenuScript.LeaderboardButtonName);
            Assert.True(View.IsOpen);
            close();
            Assert.False(View.IsOpen);
            Assert.Equal(MenuScript.SceneName, stage.SceneName);
        }
    }

    [Fact]
    public void The_keyboard_and_the_pad_open_the_view_and_reach_only_its_close_button()
    {
        var stage = Stage().Launch();
        stage.Press(Key.Tab);
        Assert.Equal(MenuScript.LeaderboardButtonName, stage.Focused?.Name);
        stage.Press(Key.Enter);
        Assert.True(View.IsOpen);
        Assert.Equal(LeaderboardTemplate.CloseName, stage.Focused?.Name);

        // With Close as the only stop, neither an arrow nor Tab may move the focus to a menu
        // button behind the view.
        stage.Press(Key.Down);
        Assert.Equal(LeaderboardTemplate.CloseName, stage.Focused?.Name);
        stage.Press(Key.Tab);
        Assert.Equal(LeaderboardTemplate.CloseName, stage.Focused?.Name);
        stage.Press(PadButton.A);
        Assert.False(View.IsOpen);
        // Closing hands the focus back to the button that opened the view, so a keyboard or pad
        // player carries on from the same place.
        Assert.Equal(MenuScript.LeaderboardButtonName, stage.Focused?.Name);
    }

    [Fact]
    public void While_the_view_is_open_the_menu_behind_it_takes_no_press()
    {
        var stage = Stage().Launch();
        stage.Click(MenuScript.LeaderboardButtonName);
        // Clicks a button that lies behind the view; had the press reached it, the scene would
        // have changed or the view would have gone.
        stage.Click("PlayButton");

        Assert.Equal(MenuScript.SceneName, stage.SceneName);
        Assert.True(View.IsOpen);
    }
}
