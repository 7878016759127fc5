using Kip.Engine.Services;
using Kip.Game.State;

namespace Kip.Game.Services;

/// <summary>The game's leaderboards: one per level group for its stars, and one for the star total.</summary>
public sealed record Leaderboards(IReadOnlyList<string> GroupBoards, string StarsBoard)
{
    public string Of(LevelGroup group) => GroupBoards[(int)group];

    public IEnumerable<string> All => GroupBoards.Append(StarsBoard);
}

/// <summary>
/// The game-services settings of the deployment: the leaderboard ids (ids of the game-services
/// console, 18 letters and digits) and whether the local sign-in succeeds or is refused.
/// </summary>
public static class LeaderboardSettings
{
    public const int IdLength = 18;
    public const string SignInKey = "GameServicesSignIn";
    public const string SignInSucceeds = "succeed";
    public const string SignInRefused = "refuse";

    public static readonly IReadOnlyList<string> GroupBoardKeys = ["LeaderboardWater", "LeaderboardCheer", "LeaderboardOil", "LeaderboardTea"];
    public const string StarsBoardKey = "LeaderboardStars";

    public static readonly IReadOnlyList<string> DefaultGroupBoards = ["CgkIqM2x7ZQbEAIQAQ", "CgkIqM2x7ZQbEAIQAg", "CgkIqM2x7ZQbEAIQAw", "CgkIqM2x7ZQbEAIQBA"];
    public const string DefaultStarsBoard = "CgkIqM2x7ZQbEAIQBQ";

    public static bool IsBoardId(string id) => id.Length == IdLength && id.All(char.IsAsciiLetterOrDigit);

    public static Leaderboards Boards(Settings settings) => new(
        GroupBoardKeys.Select((key, group) => BoardId(settings, key, DefaultGroupBoards[group])).ToList(),
        BoardId(settings, StarsBoardKey, DefaultStarsBoard));

    public static bool RefusesSignIn(Settings settings) =>
        settings.Choice(SignInKey, SignInSucceeds, SignInSucceeds, SignInRefused) == SignInRefused;

    private static string BoardId(Settings settings, string key, string fallback) =>
        settings.Text(key, fallback, IsBoardId, $"must be {IdLength} letters and digits");
}
