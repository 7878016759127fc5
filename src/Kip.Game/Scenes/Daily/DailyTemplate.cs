/*
 * Lays out the daily reward page around one DailyReward instance, which is created early and
 * shared by the parts that follow. Build makes the panel and turns each entry of DayCoins into a
 * day through Cell, then BuildActions adds two panels in the same place, one with the claim
 * buttons and one with the countdown. The steps store what they make in the fields of that
 * instance, which joins the canvas last. No claim state is read here, so highlights and check
 * marks start inactive.
 */
using System.Globalization;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using Kip.Game.Services;
using static Kip.Game.Scenes.HudLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// Builds "000DailyScene": the title and the way back, the panel of seven day cells (four over
/// three, each with its day, a coin and its amount, a highlighted look for today and a check mark
/// once claimed), and under it either the two claim buttons or the countdown to the next reward.
/// </summary>
internal static class DailyTemplate
{
    /// <summary>The coins of days 1 to 7: the gift grows through the week.</summary>
    public static readonly IReadOnlyList<int> DayCoins = [2, 3, 4, 5, 6, 8, 12];

    private static readonly Vector2 TitleAt = new(0f, -110f);
    private static readonly Vector2 TitleSize = new(600f, 100f);
    private const float TitleFont = 72f;
    private static readonly Vector2 BodyAt = new(0f, -230f);
    private static readonly Vector2 BodySize = new(900f, 110f);
    private const float BodyFont = 38f;
    private static readonly Vector2 PanelAt = new(0f, -720f);
    private static readonly Vector2 PanelSize = new(1000f, 740f);
    private const float PanelCorner = 60f;
    /// <summary>
    /// The top row takes this many days and the bottom row the rest, four and three for seven days.
    /// Nine entries in DayCoins would put five cells below, with outer edges at 2 * 235 + 105 =
    /// 575, past the panel's half width of 500.
    /// </summary>
    private const int TopRowCells = 4;
    private const float CellSpacing = 235f;
    private const float TopRowY = 175f;
    private const float BottomRowY = -175f;
    private static readonly Vector2 CellSize = new(210f, 290f);
    private const float CellCorner = 36f;
    private static readonly Vector2 DayAt = new(0f, 100f);
    private static readonly Vector2 DaySize = new(200f, 60f);
    private const float DayFont = 38f;
    private static readonly Vector2 CoinAt = new(0f, 5f);
    private static readonly Vector2 CoinSize = new(100f, 100f);
    private static readonly Vector2 AmountAt = new(0f, -95f);
    private static readonly Vector2 AmountSize = new(200f, 70f);
    private const float AmountFont = 54f;
    /// <summary>
    /// The mark overhangs the cell's top right corner: its edges reach 82 + 32 = 114 and 140 + 32 =
    /// 172, while the cell ends at 105 and 145. The 9 units to the side still fit in the 25 between
    /// neighbouring cells.
    /// </summary>
    private static readonly Vector2 CheckAt = new(82f, 140f);
    private static readonly Vector2 CheckSize = new(64f, 64f);
    private const float CheckFont = 44f;
    private static readonly Vector2 ActionsAt = new(0f, -1290f);
    private static readonly Vector2 ActionsSize = new(1000f, 260f);
    private static readonly Vector2 ClaimAt = new(-240f, 0f);
    private static readonly Vector2 ClaimTwiceAt = new(240f, 0f);
    private static readonly Vector2 ClaimSize = new(420f, 140f);
    private static readonly Vector2 ClaimTwiceLabelAt = new(35f, 0f);
    private const float ClaimMarkScale = 0.7f;
    private const float ClaimMarkGap = 16f;
    /// <summary>How wide the label may be with its mark before it and both inside the capsule.</summary>
    private const float ClaimTwiceLabelRoom = 300f;
    private const float ClaimFont = 54f;
    private static readonly Vector2 NextAt = new(0f, 60f);
    private static readonly Vector2 NextSize = new(900f, 70f);
    private const float NextFont = 44f;
    private static readonly Vector2 HoursAt = new(-60f, -40f);
    private static readonly Vector2 HoursSize = new(200f, 110f);
    private static readonly Vector2 MinutesAt = new(90f, -40f);
    private static readonly Vector2 MinutesSize = new(160f, 110f);
    private const float CountdownFont = 96f;
    private static readonly Vector2 LastHourAt = new(0f, -120f);
    private static readonly Vector2 LastHourSize = new(900f, 50f);
    private const float LastHourFont = 34f;
    private static readonly Rgba Check = Rgba.FromBytes(57, 181, 74);

    public static void Build(SceneBuildContext context)
    {
        var menuKit = MenuKit.StartScene(context, MenuKit.Backdrop);
        var ui = menuKit.Ui;
        var canvas = ui.Canvas("Canvas", 0);
        var daily = new DailyReward();

        var back = menuKit.BackButton(canvas, "BackButton", LevelPalette.Ink);
        back.OnClick.AddListener(daily.BackMenu);
        menuKit.Phrase("Title", canvas, Top, TitleAt, TitleSize, Phrases.Daily, TitleFont, LevelPalette.Ink);
        menuKit.Phrase("Body", canvas, Top, BodyAt, BodySize, Phrases.DailyBody, BodyFont, LevelPalette.SoftInk).Wrap = true;

        var panel = ui.Image("Panel_Daily_Background", canvas, Top, PanelAt, PanelSize, Rgba.White, ImageShape.RoundedRectangle);
        panel.CornerRadius = PanelCorner;
        daily.LightImages.Add(panel);
        daily.Panel_Daily_Background = panel.Object;
        // The array keeps day order, so entry 0 is day 1. ToArray makes the cells here and only
        // once; a lazy sequence would build new ones each time it was walked.
        daily.dailyButtons_ = DayCoins.Select((coins, i) => Cell(menuKit, panel.Object, daily, i, coins)).ToArray();

        BuildActions(menuKit, canvas, daily);
        // Attached only after the fields set above and in BuildActions are filled, so the
        // component does not join the canvas half wired.
        canvas.AddComponent(daily);
    }

    private static DailyButton Cell(MenuKit menuKit, SceneObject panel, DailyReward daily, int index, int coins)
    {
        var ui = menuKit.Ui;
        var (row, column, inRow) = index < TopRowCells ? (TopRowY, index, TopRowCells) : (BottomRowY, index - TopRowCells, DayCoins.Count - TopRowCells);
        // Columns count from the middle of their own row, which centres each row whatever its
        // length. Four cells land at -352.5, -117.5, 117.5 and 352.5, three at -235, 0 and 235.
        var x = (column - (inRow - 1) / 2f) * CellSpacing;
        var cell = ui.Element("Day" + (index + 1).ToString(CultureInfo.InvariantCulture), panel, Middle, new Vector2(x, row), CellSize);
        // The cells are not interactable; claims come in through the two buttons made in
        // BuildActions.
        ui.Group(cell, 1f, interactable: false);
        var inner = ui.Element("Inner", cell, Middle, Vector2.Zero, CellSize);

        var original = ui.Image("Original", inner, Middle, Vector2.Zero, CellSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        original.CornerRadius = CellCorner;
        // Despite its name it has the same size as Original and differs in colour. It starts
        // inactive, and DailyButton gets both objects to switch between the plain and the
        // highlighted look.
        var bigger = ui.Image("Bigger", inner, Middle, Vector2.Zero, CellSize, LevelPalette.Gold, ImageShape.RoundedRectangle);
        bigger.CornerRadius = CellCorner;
        bigger.Object.SetActive(false);

        // The word is translated during the build and joined to the day number, so the label is
        // plain text and not a phrase like the title.
        var dayWord = Localization.Translate(menuKit.Kit.Runtime, Phrases.DayWord);
        ui.Text("Day", inner, Middle, DayAt, DaySize, dayWord + " " + (index + 1).ToString(CultureInfo.InvariantCulture), DayFont, LevelPalette.Ink);
        var coin = ui.Image("Coin", inner, Middle, CoinAt, CoinSize, LevelPalette.Gold, ImageShape.Circle);
        ui.Inner("Shine", coin.Object, CoinSize * 0.62f, LevelPalette.GoldDeep, ImageShape.Circle);
        ui.Text("Mark", coin.Object, Middle, Vector2.Zero, CoinSize, "$", CoinFont, LevelPalette.Paper);
        var amount = ui.Text("Reward", inner, Middle, AmountAt, AmountSize, "", AmountFont, LevelPalette.Ink);

        var nike = ui.Image("Nike", inner, Middle, CheckAt, CheckSize, Check, ImageShape.Circle);
        ui.Text("Check", nike.Object, Middle, Vector2.Zero, CheckSize, "✓", CheckFont, LevelPalette.Paper);
        nike.Object.SetActive(false);

        return cell.AddComponent(new DailyButton
        {
            dayInt = index + 1,
            rewardCoins = coins,
            reward_text = amount,
            inner = inner,
            original = original.Object,
            bigger = bigger.Object,
            nike = nike.Object,
            dailyReward_ = daily,
        });
    }

    private static void BuildActions(MenuKit menuKit, SceneObject canvas, DailyReward daily)
    {
        var ui = menuKit.Ui;
        var actions = ui.Element("ClaimPanel", canvas, Top, ActionsAt, ActionsSize);
        // This group and the waiting one share ActionsAt and ActionsSize, and both start at 0 and
        // not interactable. DailyReward holds the two and has to raise one at a time, or the
        // buttons would lie over the countdown.
        daily.activePanel = ui.Group(actions, 0f, interactable: false);
        var claim = ui.Button("ClaimButton", actions, Middle, ClaimAt, ClaimSize, Rgba.White, ImageShape.Capsule);
        // Relies on the button's own object carrying its Image. The exclamation mark only quiets
        // the compiler, so a missing Image would enter the list as null.
        daily.DeepImages.Add(claim.GetComponent<Image>()!);
        menuKit.Phrase("Label", claim.Object, Middle, Vector2.Zero, ClaimSize, Phrases.Claim, ClaimFont, LevelPalette.Paper);
        claim.OnClick.AddListener(() => daily.OnClaimButtonClick(1));
        var twice = ui.Button("ClaimTwoTimesButton", actions, Middle, ClaimTwiceAt, ClaimSize, LevelPalette.Gold, ImageShape.Capsule);
        var twiceLabel = menuKit.Phrase("Label", twice.Object, Middle, ClaimTwiceLabelAt, ClaimSize, Phrases.ClaimTwice, ClaimFont, LevelPalette.Paper);
        // A label box of 300 centred at x = 35 spans -115 to 185 inside a button reaching from
        // -210 to 210. With the gap of 16, that leaves 79 units on the left for the mark.
        twiceLabel.Object.AddComponent(new FitsWidth { MaxWidth = ClaimTwiceLabelRoom });
        // The video mark leads the label, however long the words are in the player's language.
        menuKit.Glyph("Play", twice.Object, Glyphs.Play, default, ClaimMarkScale)
            .Object.AddComponent(new TextFollower { Leader = twiceLabel, Gap = ClaimMarkGap, Before = true });
        twice.OnClick.AddListener(() => daily.OnClaimButtonClick(2));
        daily.ClaimButton = claim;
        daily.ClaimTwoTimesButton = twice;

        var waiting = ui.Element("WaitingPanel", canvas, Top, ActionsAt, ActionsSize);
        daily.waitingPanel = ui.Group(waiting, 0f, interactable: false);
        menuKit.Phrase("Next", waiting, Middle, NextAt, NextSize, Phrases.NextReward, NextFont, LevelPalette.SoftInk);
        daily.nowHour = ui.Text("Hours", waiting, Middle, HoursAt, HoursSize, "", CountdownFont, LevelPalette.Ink, UiAlignment.Right);
        daily.nowMinute = ui.Text("Minutes", waiting, Middle, MinutesAt, MinutesSize, "", CountdownFont, LevelPalette.Ink, UiAlignment.Left);
        // The two text boxes overlap, hours ending at x = 40 and minutes starting at 10. The
        // follower therefore places the minutes by the hours' text, 4 units after it, rather than
        // by the fixed position.
        daily.nowMinute.Object.AddComponent(new TextFollower { Leader = daily.nowHour, Gap = 4f });
        daily.lastHour = menuKit.Phrase("LastHour", waiting, Middle, LastHourAt, LastHourSize, Phrases.LessThanAnHour, LastHourFont, LevelPalette.SoftInk);
    }
}
