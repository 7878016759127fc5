using Kip.Game.Services;
using System.Globalization;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.Menus;
using Phrases = Kip.Game.Services.LocalizationPhrases;
using static Kip.Game.Scenes.HudLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// The level's own interface under "Canvas": the top bar (back button, group title, level word
/// and number, star slots, coin counter), the aid buttons, the exit panel, the special banner,
/// the tips explanation and "GameCanvas" with the retry button shown during the pour.
/// </summary>
internal sealed class LevelHud(UiKit ui, LevelPalette palette)
{
    public const string CanvasName = "Canvas";
    public const string TitleCanvasName = "LevelTitleCanvas";
    public const string HeaderBandName = GameThemeController.HeaderBandName;
    private const int CanvasOrder = 2;
    /// <summary>The exit question covers the whole level, its pills and buttons included.</summary>
    private const int ExitPanelOrder = 9;

    public static readonly IReadOnlyList<string> StarSlotNames = ["Love_L", "Love_M", "Love_R"];

    /// <summary>The level's coin counter, as the level controller and its coins look it up.</summary>
    private static readonly CoinPillNames CoinCounterNames = new("coinPanel", "coinImage", "coinText");

    /// <summary>The group titles' objects in group-number order; only the level's own is switched on, by the controller.</summary>
    private static readonly IReadOnlyList<string> GroupTitleNames = ["Title_Water", "Title_Cheer", "Title_Oil", "Title_Tea"];

    /// <summary>Objects that must be found at set-up and then go out of sight until opened.</summary>
    public List<SceneObject> HiddenAfterSetUp { get; } = new();

    /// <param name="offerSkip">The level data offers the Skip button: it stands ready from the start.</param>
    public SceneObject Build(string levelWord, string displayIndex, string bannerText, bool offerSkip = false)
    {
        var canvas = ui.Canvas(CanvasName, CanvasOrder);
        BuildHeaderBand(canvas);
        var title = ui.Filling(TitleCanvasName, canvas);
        BuildTopBar(title, levelWord, displayIndex);
        BuildStarSlots(canvas);
        BuildCoinCounter(canvas);
        BuildAidButtons(canvas, offerSkip);
        BuildGameCanvas(canvas);
        BuildExitPanel(title);
        BuildBanner(title, bannerText, displayIndex);
        BuildTipsCheckPanel(canvas);
        return canvas;
    }

    /// <summary>
    /// The first level's prompt, "Tap to stop", in a pill over the play field: it breathes until
    /// the first tap and then fades away (<see cref="TapHint"/>).
    /// </summary>
    public void BuildTapHint(SceneObject canvas)
    {
        var pill = ui.Image(TapHint.ObjectName, canvas, Middle, TapHintAt, TapHintPillSize, LevelPalette.Paper.WithAlpha(TapHintPillAlpha), ImageShape.Capsule);
        pill.Object.AddComponent<CanvasGroup>().BlocksPresses = false;
        var text = ui.Text("Label", pill.Object, Middle, Vector2.Zero, TapHintSize, Phrases.TapToStop, TapHintFont, palette.Title);
        pill.Object.AddComponent(new TextController { LevelTheme = text, Phrase = Phrases.TapToStop });
        pill.Object.AddComponent<TapHint>();
    }

    /// <summary>
    /// A soft backing in the level's background colour behind the top bar, under everything else,
    /// so its title and buttons stay readable whatever level art passes below them.
    /// </summary>
    private void BuildHeaderBand(SceneObject canvas)
    {
        var band = ui.Image(HeaderBandName, canvas, Top, new Vector2(0f, -HeaderBandHeight / 2f),
            new Vector2(HeaderBandWidth, HeaderBandHeight), palette.Background.WithAlpha(HeaderBandAlpha));
        band.Picture = FadingBand.Picture;
    }

    private void BuildTopBar(SceneObject parent, string levelWord, string displayIndex)
    {
        var back = ui.Button("GameBackButton", parent, TopLeft, BackButtonAt, RoundButtonSize, palette.Light);
        back.Object.AddComponent<BackButton>();
        FaceIcon("Icon", back, Glyphs.Back, IconSize, palette.Title);

        var titles = ui.Element("Title_Top_L", parent, TopLeft, TitleHolderAt, TitleSize);
        TitleChildren(titles, TitleFont, UiAlignment.Left);

        var word = ui.Text("Top_L_Level", parent, TopLeft, LevelWordAt, LevelWordSize, levelWord, LevelFont, palette.Title, UiAlignment.Left);
        var index = ui.Text("Top_L_LevelIndex", parent, TopLeft, LevelIndexAt, LevelIndexSize, displayIndex, LevelFont, palette.Title, UiAlignment.Left);
        // The controller puts "Level" or a special level's own word here: the number follows whichever it is.
        index.Object.AddComponent(new TextFollower { Leader = word, Gap = LevelIndexGap });
    }

    /// <summary>Four inactive group titles under <paramref name="holder"/>, in the player's language.</summary>
    public void TitleChildren(SceneObject holder, float fontSize, UiAlignment alignment)
    {
        for (var group = 0; group < GroupTitleNames.Count; group++)
        {
            var title = ui.Phrase(GroupTitleNames[group], holder, Middle, Vector2.Zero, holder.GetComponent<UiRect>()!.Size,
                Phrases.GroupTitles[group], fontSize, palette.Title, alignment);
            title.Object.SetActive(false);
        }
    }

    private void BuildStarSlots(SceneObject canvas)
    {
        var starUi = ui.Image("StarUI", canvas, Top, StarUiAt, StarUiSize, LevelPalette.Paper.WithAlpha(0.85f), ImageShape.Capsule);
        for (var i = 0; i < StarSlotNames.Count; i++)
        {
            var x = (i - 1) * StarSlotSpacing;
            var slot = ui.Inner(StarSlotNames[i], starUi.Object, StarSlotSize, LevelPalette.EmptySlot, ImageShape.Star, new Vector2(x, 0f));
            var fill = ui.Inner("Fill", slot.Object, StarSlotSize, LevelPalette.Gold, ImageShape.Star);
            fill.FillMethod = FillMethod.Vertical;
            fill.FillAmount = 0f;
        }
    }

    private void BuildCoinCounter(SceneObject canvas)
    {
        var pill = CoinPill.Build(ui, canvas, CoinCounterNames, palette.Deep);
        pill.Count.Color = palette.OnDeep;
        ui.Element("forCoinPrefabPos", pill.Panel.Object, Middle, CoinIconAt, CoinIconSize);
    }

    private void BuildAidButtons(SceneObject canvas, bool offerSkip)
    {
        PriceTag(AidButton(canvas, "TipsButton", TipsButtonAt, Glyphs.Bulb), GameController.TipPrice);
        PriceTag(AidButton(canvas, "SlowButton", SlowButtonAt, Glyphs.Clock), GameController.SlowPrice);
        var skip = AidButton(canvas, "SkipButton", SkipButtonAt, Glyphs.Skip);
        if (!offerSkip) return;
        skip.Interactable = true;
        skip.Object.LocalScale = Vector3.One;
    }

    /// <summary>A gold tag under an aid button's corner with what the aid costs; it fades with the button.</summary>
    private void PriceTag(Button button, int price)
    {
        var face = button.GetComponent<Image>()!;
        var tag = ui.Image("Price", button.Object, Middle, PriceTagAt, PriceTagSize, LevelPalette.Gold, ImageShape.Capsule);
        tag.Object.AddComponent(new AlphaFollower { Leader = face });
        var text = ui.Text("Coins", tag.Object, Middle, Vector2.Zero, PriceTagSize, price.ToString(CultureInfo.InvariantCulture), PriceTagFont, LevelPalette.Paper);
        text.Object.AddComponent(new AlphaFollower { Leader = face });
    }

    /// <summary>An aid button waits unseen (scale 0) and switched off until the controller offers it.</summary>
    private Button AidButton(SceneObject canvas, string name, Vector2 at, Picture mark)
    {
        var button = ui.Button(name, canvas, TopRight, at, RoundButtonSize, palette.Deep);
        button.Interactable = false;
        FaceIcon("Mark", button, mark, AidIconSize, LevelPalette.Paper);
        button.Object.LocalScale = Vector3.Zero;
        return button;
    }

    /// <summary>An icon on a button that fades with the button's face when the controller fades it.</summary>
    private void FaceIcon(string name, Button button, Picture glyph, Vector2 size, Rgba color)
    {
        var icon = ui.PictureImage(name, button.Object, glyph, size, color);
        icon.Object.AddComponent(new AlphaFollower { Leader = button.GetComponent<Image>(), OwnAlpha = color.A });
    }

    private void BuildGameCanvas(SceneObject canvas)
    {
        var game = ui.Filling("GameCanvas", canvas);
        var group = ui.Group(game, 0f, interactable: true);
        group.BlocksPresses = true;
        var retry = ui.Button("RE Button", game, TopRight, RetryButtonAt, RetryButtonSize, palette.Deep);
        ui.PictureImage("Mark", retry.Object, Glyphs.Replay, RetryIconSize, LevelPalette.Paper);
        ui.Image("Water", game, Bottom, WaterMeterAt, WaterMeterSize, palette.Light.WithAlpha(0f), ImageShape.Capsule);
    }

    private void BuildExitPanel(SceneObject parent)
    {
        var panel = ui.Filling("Panel_GameBack", parent);
        var canvas = panel.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ExitPanelOrder;
        var shade = ui.Image("Shade", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, LevelPalette.Shade);
        shade.Rect.FillParent();
        shade.BlocksPresses = true;
        var exit = ui.Element("Exit", panel, Middle, Vector2.Zero, ExitBoxSize);
        ui.Group(exit, 0f, interactable: true);
        var box = ui.Inner("Box", exit, ExitBoxSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        box.BlocksPresses = true;
        ui.Image("Exit_Pic", exit, Middle, ExitPicAt, ExitPicSize, palette.Deep, ImageShape.Circle);
        ui.Text("Mark", exit.FindChild("Exit_Pic")!, Middle, Vector2.Zero, ExitPicSize, "!", BannerFont * 0.7f, palette.OnDeep);
        ui.Phrase("Question", exit, Middle, ExitQuestionAt, ExitQuestionSize, Phrases.LeaveLevel, DialogFont, LevelPalette.Ink);
        var yes = ui.Button("Exit_Yes", exit, Middle, ExitYesAt, WideButtonSize, palette.Deep, ImageShape.Capsule);
        ui.Phrase("Label", yes.Object, Middle, Vector2.Zero, WideButtonSize, Phrases.Yes, DialogFont, palette.OnDeep);
        var no = ui.Button("Exit_No", exit, Middle, ExitNoAt, WideButtonSize, palette.Deep, ImageShape.Capsule);
        ui.Phrase("Label", no.Object, Middle, Vector2.Zero, WideButtonSize, Phrases.No, DialogFont, palette.OnDeep);
        no.Object.AddComponent<BackButton>();
        panel.AddComponent(new ModalPanel { SafeChoice = no });
        HiddenAfterSetUp.Add(panel);
    }

    /// <summary>The special start banner, waiting off screen to the right, see-through.</summary>
    private void BuildBanner(SceneObject parent, string bannerText, string displayIndex)
    {
        var banner = ui.Element("SpecialStartEffect", parent, Middle, new Vector2(BannerStartX, 0f), BannerSize);
        ui.Group(banner, 0f, interactable: false);
        var band = ui.Inner("Panel", banner, BannerSize, palette.Deep, ImageShape.Rectangle);
        ui.Text("SpecialEffectLevelText", band.Object, Middle, BannerTextAt, BannerTextSize, bannerText, BannerFont, palette.OnDeep, UiAlignment.Right);
        ui.Text("SpecialEffectLevelIndex", band.Object, Middle, BannerIndexAt, BannerTextSize with { X = BannerTextSize.X / 2f }, displayIndex, BannerFont, palette.OnDeep, UiAlignment.Left);
    }

    /// <summary>The first-time explanation of the tip; the controller shows it at full scale when due.</summary>
    private void BuildTipsCheckPanel(SceneObject canvas)
    {
        var panel = ui.Element("TipsCheckPanel", canvas, Middle, Vector2.Zero, TipsBoxSize);
        ui.Group(panel, 1f, interactable: true);
        var box = ui.Inner("Box", panel, TipsBoxSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        box.BlocksPresses = true;
        var badge = ui.Image("Badge", panel, Middle, TipsBadgeAt, TipsBadgeSize, palette.Deep, ImageShape.Circle);
        ui.PictureImage("Bulb", badge.Object, Glyphs.Bulb, AidIconSize * 1.4f, LevelPalette.Paper);
        Localization.SetToken(ui.Kit.Runtime, Phrases.TipPriceToken, GameController.TipPrice.ToString(CultureInfo.InvariantCulture));
        var text = ui.Phrase("Explain", panel, Middle, TipsTextAt, TipsTextSize, Phrases.TipsExplain, TipsFont, LevelPalette.Ink);
        text.Wrap = true;
        var go = ui.Button("ContinueText", panel, Middle, ContinueAt, WideButtonSize, palette.Deep, ImageShape.Capsule);
        ui.Phrase("Label", go.Object, Middle, Vector2.Zero, WideButtonSize, Phrases.Ok, DialogFont, palette.OnDeep);
        // It holds the focus like a question, so the keyboard meets its OK first and Esc dismisses it.
        go.Object.AddComponent<BackButton>();
        panel.AddComponent(new ModalPanel { SafeChoice = go });
        panel.LocalScale = Vector3.Zero;
    }
}
