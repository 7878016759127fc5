using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Services;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Services;
using Kip.Game.State;
using static Kip.Game.Scenes.HudLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// Builds the leaderboard view: a canvas above every scene's own (under the advertisement overlay
/// and the toasts), a shade that holds every press, and a
/// card with the title, a line a board (each group's stars in its colours, then the star total),
/// a note that the scores are this computer's, and the close button.
/// </summary>
internal static class LeaderboardTemplate
{
    public const string CanvasName = "LeaderboardCanvas";
    public const string PanelName = "LeaderboardPanel";
    public const string CloseName = "LeaderboardClose";
    public const int CanvasOrder = 40;
    public const int StarsPerLevel = 3;

    // The card grows with its lines: the title above them, the note and Close below, at fixed
    // distances from its top and bottom edges.
    private const float CardWidth = 900f;
    private const float CardHeightAroundLines = 500f;
    private const float CardCorner = 56f;
    private static readonly Vector2 TitleAt = new(0f, -95f);
    private static readonly Vector2 TitleSize = new(800f, 100f);
    private const float TitleFont = 72f;
    private const float FirstLineY = -255f;
    private const float LineSpacing = 150f;
    private static readonly Vector2 LineSize = new(780f, 128f);
    private const float LineCorner = 40f;
    private static readonly Vector2 BadgeAt = new(-320f, 0f);
    private static readonly Vector2 BadgeSize = new(96f, 96f);
    private const float BadgeGlyphScale = 0.62f;
    private static readonly Vector2 NameAt = new(-40f, 0f);
    private static readonly Vector2 NameSize = new(420f, 80f);
    private static readonly Vector2 ScoreAt = new(150f, 0f);
    private static readonly Vector2 ScoreSize = new(300f, 80f);
    private static readonly Vector2 ScoreStarAt = new(332f, 0f);
    private static readonly Vector2 ScoreStarSize = new(56f, 56f);
    private const float LineFont = 46f;
    private static readonly Vector2 NoteAt = new(0f, 240f);
    private static readonly Vector2 NoteSize = new(780f, 90f);
    private const float NoteFont = 34f;
    private static readonly Vector2 CloseAt = new(0f, 115f);
    private static readonly Vector2 CloseSize = new(360f, 120f);
    private static readonly Rgba TotalLine = Rgba.FromBytes(255, 243, 208);

    public static void Build(SceneBuildContext context)
    {
        var menuKit = new MenuKit(new SceneKit(context));
        var ui = menuKit.Ui;
        var boards = LeaderboardSettings.Boards(Settings.Of(context.Runtime));

        var root = ui.Canvas(CanvasName, CanvasOrder);
        var panel = ui.Filling(PanelName, root);
        ui.Group(panel, 1f, interactable: true);
        var shade = ui.Image("Shade", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, LevelPalette.Shade);
        shade.Rect.FillParent();
        shade.BlocksPresses = true;

        var card = ui.Image("Card", panel, Middle, Vector2.Zero, new Vector2(CardWidth, CardHeightAroundLines), LevelPalette.Paper, ImageShape.RoundedRectangle);
        card.CornerRadius = CardCorner;
        card.BlocksPresses = true;
        menuKit.Phrase("Title", card.Object, Top, TitleAt, TitleSize, Phrases.Leaderboards, TitleFont, LevelPalette.Ink);

        var view = root.AddComponent(new LeaderboardView
        {
            Panel = panel, Card = card.Object, FirstLineY = FirstLineY, LineSpacing = LineSpacing, CardHeightAroundLines = CardHeightAroundLines,
        });
        foreach (var group in Enum.GetValues<LevelGroup>())
        {
            var colors = GroupColors.InLevels(group);
            var badge = Line(menuKit, card.Object, view, boards.Of(group), LevelCatalogue.LevelsPerGroup, Phrases.GroupTitles[(int)group],
                colors.Light.ToRgba(), colors.Deep.ToRgba());
            menuKit.Glyph("Mark", badge.Object, Glyphs.Drop, Vector2.Zero, BadgeGlyphScale);
        }
        var totalBadge = Line(menuKit, card.Object, view, boards.StarsBoard, LevelCatalogue.LevelCount, Phrases.AllStars, TotalLine, LevelPalette.Gold);
        ui.Inner("Mark", totalBadge.Object, BadgeSize * BadgeGlyphScale, Rgba.White, ImageShape.Star);

        // Longer in some languages than the card is wide: it breaks into a second line.
        menuKit.Phrase("Note", card.Object, Bottom, NoteAt, NoteSize, Phrases.KeptOnThisComputer, NoteFont, LevelPalette.SoftInk).Wrap = true;
        var close = ui.Button(CloseName, card.Object, Bottom, CloseAt, CloseSize, LevelPalette.Ink, ImageShape.Capsule);
        close.OnClick.AddListener(view.Close);
        close.Object.AddComponent<BackButton>();
        // It holds the player like a question: the keyboard's focus goes onto Close and comes back after.
        panel.AddComponent(new ModalPanel { SafeChoice = close });
        menuKit.Phrase("Label", close.Object, Middle, Vector2.Zero, CloseSize, Phrases.Close, DialogFont, LevelPalette.Paper);

        panel.SetActive(false);
    }

    /// <summary>One board's line, for a board of <paramref name="levels"/> levels; returns its round badge.</summary>
    private static Image Line(MenuKit menuKit, SceneObject card, LeaderboardView view, string boardId, int levels, string phrase,
        Rgba background, Rgba badgeColor)
    {
        var ui = menuKit.Ui;
        var line = ui.Image("Board_" + boardId, card, Top, Vector2.Zero, LineSize, background, ImageShape.RoundedRectangle);
        line.CornerRadius = LineCorner;
        var badge = ui.Image("Badge", line.Object, Middle, BadgeAt, BadgeSize, badgeColor, ImageShape.Circle);
        menuKit.Phrase("Name", line.Object, Middle, NameAt, NameSize, phrase, LineFont, LevelPalette.Ink, UiAlignment.Left);
        var score = ui.Text("Score", line.Object, Middle, ScoreAt, ScoreSize, "", LineFont, LevelPalette.Ink, UiAlignment.Right);
        ui.Image("Star", line.Object, Middle, ScoreStarAt, ScoreStarSize, LevelPalette.Gold, ImageShape.Star);
        view.Rows.Add(new LeaderboardRow(boardId, levels * StarsPerLevel, line.Object, score));
        return badge;
    }
}
