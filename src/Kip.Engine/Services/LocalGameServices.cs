using Kip.Engine.Logging;

namespace Kip.Engine.Services;

/// <summary>How a game-services client is set up: what the sign-in asks the back end for.</summary>
public sealed record GameServicesConfiguration(bool RequestServerAuthCode, bool ForceRefresh, bool RequestIdToken)
{
    public static GameServicesConfiguration Default { get; } = new(false, false, false);
}

/// <summary>The leaderboard view that a game-services client shows over the game.</summary>
public interface ILeaderboardView
{
    /// <summary>Shows every board, or only <paramref name="boardId"/>.</summary>
    void Show(string? boardId);
}

/// <summary>
/// The game-services back end on the desktop: a local stand-in. Sign-in answers on the next frame,
/// with success unless the setting refuses it (as a player cancelling the sign-in). Leaderboards are
/// the ones it was given, each keeping the best score reported to it in this run; the view that shows
/// them is drawn by the game and attached as <see cref="View"/>.
/// </summary>
public sealed class LocalGameServices
{
    public const string CancelledSignIn = "The player cancelled the sign-in";

    private readonly Log _log;
    private readonly MainLoopCallbacks _callbacks;
    private readonly Dictionary<string, long?> _boards;

    public LocalGameServices(Log log, MainLoopCallbacks callbacks, IEnumerable<string> boardIds, bool refusesSignIn)
    {
        _log = log;
        _callbacks = callbacks;
        _boards = boardIds.Distinct().ToDictionary(id => id, _ => (long?)null);
        RefusesSignIn = refusesSignIn;
    }

    public bool RefusesSignIn { get; }

    public GameServicesConfiguration? Configuration { get; private set; }

    public int Initializations { get; private set; }

    public bool DebugLog { get; set; }

    /// <summary>Made the platform's active social service.</summary>
    public bool IsActive { get; private set; }

    public bool IsAuthenticated { get; private set; }

    public int SignInPrompts { get; private set; }

    public ILeaderboardView? View { get; set; }

    /// <summary>Raised on every successful sign-in, before the caller's own answer.</summary>
    public event Action? SignedIn;

    public IReadOnlyCollection<string> BoardIds => _boards.Keys;

    public void Initialize(GameServicesConfiguration configuration)
    {
        Configuration = configuration;
        Initializations++;
    }

    public void Activate() => IsActive = true;

    /// <summary>The interactive sign-in: the answer (success, error text) comes on the next frame.</summary>
    public void Authenticate(Action<bool, string> callback)
    {
        SignInPrompts++;
        _callbacks.Post(() =>
        {
            IsAuthenticated = !RefusesSignIn;
            Debug(IsAuthenticated ? "signed in as the local player" : "sign-in cancelled");
            if (IsAuthenticated) SignedIn?.Invoke();
            callback(IsAuthenticated, IsAuthenticated ? "" : CancelledSignIn);
        });
    }

    /// <summary>The platform social service's sign-in of its local user, through this service.</summary>
    public void AuthenticateLocalUser(Action<bool> callback) => Authenticate((success, _) => callback(success));

    public void ShowLeaderboards() => ShowView(null);

    public void ShowLeaderboard(string boardId)
    {
        if (_boards.ContainsKey(boardId)) ShowView(boardId);
        else _log.Write($"Game services: there is no leaderboard {boardId}");
    }

    /// <summary>
    /// Reports a score of a signed-in player to a known board, which keeps its best score; the answer
    /// (success) comes on the next frame.
    /// </summary>
    public void ReportScore(long score, string boardId, Action<bool> callback)
    {
        var accepted = IsAuthenticated && _boards.ContainsKey(boardId);
        if (accepted && (_boards[boardId] is not { } best || score > best)) _boards[boardId] = score;
        Debug(accepted ? $"score {score} reported to {boardId}" : $"score for {boardId} refused");
        _callbacks.Post(() => callback(accepted));
    }

    /// <summary>The best score a board holds, or null when nothing was reported to it.</summary>
    public long? BestScore(string boardId) => _boards.GetValueOrDefault(boardId);

    private void ShowView(string? boardId)
    {
        if (!IsAuthenticated)
        {
            _log.Write("Game services: leaderboards are shown only to a signed-in player");
            return;
        }
        if (View is null) _log.Write("Game services: no leaderboard view to show");
        else View.Show(boardId);
    }

    private void Debug(string line)
    {
        if (DebugLog) _log.Write("Game services: " + line);
    }
}
