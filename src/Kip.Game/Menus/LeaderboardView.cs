using System.Globalization;
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Services;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Services;

namespace Kip.Game.Menus;

/// <summary>One line of the leaderboard view: a board, the most its score can be, and the text showing it.</summary>
public sealed record LeaderboardRow(string BoardId, int MostStars, SceneObject Line, Text Score);

/// <summary>
/// The leaderboards as the game draws them, over every scene, long-lived: a line a board with the
/// player's best score on it, every board or only the one asked for, and a close button that Esc
/// and the pad's B press too. The game services show it; it never opens by itself.
/// </summary>
public sealed class LeaderboardView : Component, ILeaderboardView
{
    public const float OpenSeconds = 0.2f;
    public const string ShownLine = "Leaderboards shown: ";
    public const string EveryBoard = "every board";
    public const string ClosedLine = "Leaderboards closed";
    private const float CardStartScale = 0.9f;

    /// <summary>The shaded panel with the card; switched off while the view is closed.</summary>
    public SceneObject? Panel;
    public SceneObject? Card;
    public List<LeaderboardRow> Rows = new();
    /// <summary>Where the first shown line stands below the card's top edge, and the step down to the next.</summary>
    public float FirstLineY;
    public float LineSpacing;
    /// <summary>The card's height without its lines: it grows by <see cref="LineSpacing"/> a line shown.</summary>
    public float CardHeightAroundLines;

    public static LeaderboardView? instance => Kip.Engine.Runtime.Current.SingleInstance<LeaderboardView>();

    public bool IsOpen => Panel!.ActiveSelf;

    /// <summary>The board shown alone, or null while every board is shown.</summary>
    public string? ShownBoard { get; private set; }

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    protected override void OnStart() => PlatformServices.GameServices(Runtime).View = this;

    protected override void OnRemoved()
    {
        var sdk = PlatformServices.GameServices(Runtime);
        if (sdk.View == this) sdk.View = null;
    }

    public void Show(string? boardId)
    {
        ShownBoard = boardId;
        var sdk = PlatformServices.GameServices(Runtime);
        var y = FirstLineY;
        var shownLines = 0;
        foreach (var row in Rows)
        {
            var shown = boardId is null || row.BoardId == boardId;
            row.Line.SetActive(shown);
            if (!shown) continue;
            row.Line.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, y);
            y -= LineSpacing;
            shownLines++;
            row.Score.Content = sdk.BestScore(row.BoardId) is { } best
                ? best.ToString(CultureInfo.InvariantCulture) + " / " + row.MostStars.ToString(CultureInfo.InvariantCulture)
                : Localization.Translate(Runtime, LocalizationPhrases.NoScoreYet);
        }
        var card = Card!.GetComponent<UiRect>()!;
        card.Size = new Vector2(card.Size.X, CardHeightAroundLines + shownLines * LineSpacing);
        Log.Write(ShownLine + (boardId ?? EveryBoard));
        if (IsOpen) return;
        Panel!.SetActive(true);
        Panel.GetComponent<CanvasGroup>()!.FadeTo(1f, OpenSeconds).From(0f);
        Card!.ScaleTo(Vector3.One, OpenSeconds).From(new Vector3(CardStartScale, CardStartScale, 1f)).SetEase(Ease.OutBack);
    }

    public void Close()
    {
        SoundManager.instance?.ButtonClickSound();
        Panel!.SetActive(false);
        ShownBoard = null;
        Log.Write(ClosedLine);
    }
}
