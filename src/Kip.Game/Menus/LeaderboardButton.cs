using Kip.Engine.Scenes;
using Kip.Engine.Services;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Menus;

/// <summary>
/// The main menu's way to the leaderboards. While the menu is up and the player is signed in, it
/// reports the player's stars of each group and the star total to their boards (at the menu's
/// start and after every sign-in), so the boards hold what the level select shows; a press shows
/// every board, signing in first when needed.
/// </summary>
public sealed class LeaderboardButton : Component
{
    private LocalGameServices? _listeningTo;

    protected override void OnStart()
    {
        _listeningTo = PlatformServices.GameServices(Runtime);
        _listeningTo.SignedIn += ReportStars;
        if (_listeningTo.IsAuthenticated) ReportStars();
    }

    protected override void OnDisabled()
    {
        if (_listeningTo is not null) _listeningTo.SignedIn -= ReportStars;
        _listeningTo = null;
    }

    public void ShowLeaderboards()
    {
        SoundManager.instance?.ButtonClickSound();
        GameServices.instance?.ShowLeaderboardUI();
    }

    private void ReportStars()
    {
        if (GameServices.instance is not { } services) return;
        var boards = LeaderboardSettings.Boards(Settings.Of(Runtime));
        var store = Runtime.Store;
        foreach (var group in Enum.GetValues<LevelGroup>())
            services.SubmitScore(store.GetInt(ProgressKeys.SmallLevelStar(group.Tag())), boards.Of(group));
        services.SubmitScore(store.GetInt(ProgressKeys.AllStar), boards.StarsBoard);
    }
}
