using Kip.Engine.Scenes;
using Kip.Engine.Services;

namespace Kip.Game.Services;

/// <summary>
/// The door to the game services, long-lived: sign-in, showing leaderboards, reporting scores.
/// Each operation signs the player in first when needed; a refused sign-in or report ends the
/// chain, so a cancelled sign-in shows nothing. The sign-in state is the service's, asked afresh.
/// </summary>
public sealed class GameServices : Component
{
    public static GameServices? instance => Kip.Engine.Runtime.Current.SingleInstance<GameServices>();

    /// <summary>Sign in as soon as the instance starts.</summary>
    public bool IsAuroAuthenticate;

    private LocalGameServices Sdk => PlatformServices.GameServices(Runtime);

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    protected override void OnStart()
    {
        if (IsAuroAuthenticate) Authenticate();
    }

    public void Authenticate() => SignIn(() => { });

    public void AuthenticateWithShowLeaderboardUI() => SignIn(ShowLeaderboardUI);

    public void AuthenticateWithShowLeaderboardUI(string mBoardID) => SignIn(() => ShowLeaderboardUI(mBoardID));

    public void AuthenticateWithSubmitScore(long mScore, string mBoardID) => SignIn(() => SubmitScoreWithShowLeaderboardUI(mScore, mBoardID));

    public void ShowLeaderboardUI()
    {
        if (Sdk.IsAuthenticated) Sdk.ShowLeaderboards();
        else AuthenticateWithShowLeaderboardUI();
    }

    public void ShowLeaderboardUI(string mBoardID)
    {
        if (Sdk.IsAuthenticated) Sdk.ShowLeaderboard(mBoardID);
        else AuthenticateWithShowLeaderboardUI(mBoardID);
    }

    /// <summary>Reports the score and then shows every leaderboard, not only the one reported to.</summary>
    public void SubmitScoreWithShowLeaderboardUI(long mScore, string mBoardID)
    {
        if (!Sdk.IsAuthenticated)
        {
            AuthenticateWithSubmitScore(mScore, mBoardID);
            return;
        }
        Sdk.ReportScore(mScore, mBoardID, success =>
        {
            if (success) ShowLeaderboardUI();
        });
    }

    /// <summary>Reports the score while signed in; signed out it does nothing, not even sign in.</summary>
    public void SubmitScore(long mScore, string mBoardID)
    {
        if (Sdk.IsAuthenticated) Sdk.ReportScore(mScore, mBoardID, _ => { });
    }

    private void SignIn(Action onSuccess)
    {
        var sdk = Sdk;
        sdk.Initialize(GameServicesConfiguration.Default);
        sdk.DebugLog = true;
        sdk.Activate();
        sdk.Authenticate((success, error) =>
        {
            if (success) onSuccess();
            else Log.Write("Game services sign-in failed: " + error);
        });
    }
}
