/*
 * Lays out the level select scene in code and wires its buttons; star counts start blank or at
 * zero and level buttons start locked. Build makes the controller, then the main canvas with the
 * card column and the toggles, then a hidden list and a card for each group, and last the top bar
 * on a canvas of its own. A group's list comes before its card, because the card's BigLevelButton
 * holds the list and its star text. Child order matters throughout: the lock overlay and the two
 * level holders have fixed places among their siblings.
 */
using System.Globalization;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.State;
using static Kip.Game.Scenes.HudLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// Builds "000LevelScene": the group screen (four group cards in "ContentPanel", the sound and
/// vibration toggles), one level list per group (hidden until opened; its normal levels under its
/// fifth child, its special ones under its sixth) and, over both, the top bar with "BackButton",
/// "StarNumTopR" and "StarAllNumTopR".
/// </summary>
internal static class LevelSelectTemplate
{
    private static readonly Rgba Backdrop = Rgba.FromBytes(246, 249, 252);
    /// <summary>
    /// Higher than the main canvas at 0, which keeps the bar above the level lists filling that
    /// canvas.
    /// </summary>
    private const int TopBarOrder = 5;
    /// <summary>
    /// Drives both the loop and the centring in BuildSettings, which indexes its toggle array with
    /// it, so it must not exceed the entries there.
    /// </summary>
    private const int SettingsRowChildren = 2;

    // Top bar.
    private static readonly Vector2 StarIconAt = new(-300f, -110f);
    private static readonly Vector2 StarIconSize = new(56f, 56f);
    /// <summary>
    /// The total is right-aligned and the "/..." text left-aligned. Both are 120 wide with centres
    /// 120 apart, so they meet at one edge and read as a single figure; change a width and the x
    /// positions must follow.
    /// </summary>
    private static readonly Vector2 StarTotalAt = new(-180f, -110f);
    private static readonly Vector2 StarTotalSize = new(120f, 80f);
    private static readonly Vector2 StarOfAllAt = new(-60f, -114f);
    private static readonly Vector2 StarOfAllSize = new(120f, 70f);
    private const float StarTotalFont = 58f;
    private const float StarOfAllFont = 40f;
    /// <summary>
    /// The most stars the whole game can give: 40 levels of 3 stars would read "/120".
    /// </summary>
    private static readonly string StarsOfAllLevels = "/" + (LevelCatalogue.LevelCount * LevelButton.MaxStars).ToString(CultureInfo.InvariantCulture);

    // Group screen.
    private static readonly Vector2 HeadingAt = new(0f, -110f);
    private static readonly Vector2 HeadingSize = new(520f, 100f);
    private const float HeadingFont = 66f;
    private static readonly Vector2 ContentSize = new(1080f, 1360f);
    private const float ContentTop = 230f;
    private const float CardSpacing = 36f;
    private static readonly Vector2 CardSize = new(900f, 300f);
    private const float CardCorner = 60f;
    private static readonly Vector2 IconAt = new(-320f, 0f);
    private static readonly Vector2 IconSize = new(170f, 170f);
    private const float IconGlyphScale = 1.2f;
    private static readonly Vector2 CardTitleAt = new(60f, 45f);
    private static readonly Vector2 CardTitleSize = new(520f, 100f);
    private const float CardTitleFont = 78f;
    /// <summary>
    /// Measured from centres, the star icon and the title share a left edge: the icon at 105 - 277
    /// - 28 = -200, the title at 60 - 260 = -200. Moving one needs the other moved too.
    /// </summary>
    private static readonly Vector2 CardStarsAt = new(105f, -50f);
    private static readonly Vector2 CardStarsSize = new(480f, 70f);
    private const float CardStarsFont = 50f;
    private static readonly Vector2 CardStarIconAt = new(-277f, 2f);
    private static readonly Vector2 CardStarIconSize = new(56f, 56f);
    private static readonly Vector2 ChevronAt = new(370f, 0f);
    /// <summary>
    /// Turns the back glyph round, so it points onward into the group.
    /// </summary>
    private const float ChevronRotation = 180f;
    private const float ChevronAlpha = 0.55f;
    private static readonly Rgba LockVeil = Rgba.White.WithAlpha(0.74f);
    private static readonly Vector2 LockGlyphAt = new(210f, 0f);
    private const float LockGlyphScale = 1.2f;
    private static readonly Vector2 NeedAt = new(385f, 0f);
    private static readonly Vector2 NeedSize = new(110f, 70f);
    private const float NeedFont = 48f;
    private static readonly Vector2 NeedStarAt = new(-85f, 2f);
    private static readonly Vector2 NeedStarSize = new(44f, 44f);
    private const float SettingsY = 170f;
    private const float SettingsSpacing = 260f;
    private static readonly Vector2 ToggleSize = new(MenuSprites.ToggleSize, MenuSprites.ToggleSize);
    private static readonly Vector2 ToggleCaptionAt = new(0f, -100f);
    private static readonly Vector2 ToggleCaptionSize = new(260f, 56f);
    private const float ToggleCaptionFont = 36f;

    // Level lists.
    private static readonly Vector2 ListTitleAt = new(0f, -110f);
    private static readonly Vector2 ListTitleSize = new(560f, 100f);
    private const float ListTitleFont = 70f;
    private static readonly Vector2 ListStarsAt = new(20f, -200f);
    private static readonly Vector2 ListStarsSize = new(260f, 64f);
    private const float ListStarsFont = 46f;
    private static readonly Vector2 ListStarIconAt = new(-105f, 2f);
    private static readonly Vector2 ListStarIconSize = new(40f, 40f);
    private const int Columns = 5;
    private const float ColumnSpacing = 200f;
    private const float RowSpacing = 250f;
    /// <summary>
    /// Rows go down from here by RowSpacing: -480, -730, -980. A fourth would land at -1230, on the
    /// "Special" caption at -1240, so the list has room for three rows of five.
    /// </summary>
    private const float FirstRowY = -480f;
    private static readonly Vector2 SpecialHeaderAt = new(0f, -1240f);
    private static readonly Vector2 SpecialHeaderSize = new(600f, 80f);
    private const float SpecialHeaderFont = 50f;
    private const float SpecialHeaderAlpha = 0.85f;
    /// <summary>
    /// Disc size over star size: the top bar's star of 56 gets a disc of 81.2.
    /// </summary>
    private const float StarDiscShare = 1.45f;
    private const float SpecialRowY = -1420f;
    private static readonly Vector2 TileSize = new(MenuSprites.TileSize, MenuSprites.TileSize);
    private const float NumberFont = 76f;
    private static readonly Vector2 WaveAt = new(0f, -260f);
    private static readonly Vector2 WaveSize = new(1800f, 900f);
    private static readonly Vector2 BubbleAt = new(420f, -120f);
    private static readonly Vector2 BubbleSize = new(520f, 520f);
    private const float DecorAlpha = 0.14f;

    /// <summary>
    /// Order matters here: the controller must exist before the top bar wires its back button to
    /// it, and all cards must exist before the layout arranges them.
    /// </summary>
    public static void Build(SceneBuildContext context)
    {
        var menuKit = MenuKit.StartScene(context, Backdrop);
        var ui = menuKit.Ui;
        var controller = menuKit.Kit.Object("SceneController").AddComponent<SceneController>();

        var canvas = ui.Canvas("Canvas", 0);
        menuKit.Phrase("Heading", canvas, Top, HeadingAt, HeadingSize, Phrases.Levels, HeadingFont, LevelPalette.Ink);
        var content = ui.Element(SceneController.ContentPanelName, canvas, Top, Vector2.Zero, ContentSize);
        // Pivot at the top middle, so the panel hangs down from the canvas's top edge instead of
        // being centred on it.
        content.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        var layout = content.AddComponent(new VerticalLayout { Spacing = CardSpacing, Padding = new UiPadding(0f, 0f, ContentTop, 0f) });
        BuildSettings(canvas, ui, menuKit);

        // ToArray makes the lazy Select run now; without it no list or card would exist when the
        // layout is arranged. The cards follow the numeric order of the enum's values, and so do
        // the entries of bigLevels.
        var cards = Enum.GetValues<LevelGroup>().Select(group =>
        {
            // The list hands out its star text, which the card needs along with its own.
            var list = BuildList(canvas, ui, menuKit, group, out var listStars);
            return BuildGroupCard(content, ui, menuKit, group, list, listStars);
        }).ToArray();
        // Places the cards once, then switches the layout off; a card added later would need
        // another Arrange.
        layout.Arrange();
        layout.Enabled = false;
        controller.bigLevels = cards;

        BuildTopBar(ui, menuKit, controller);
    }

    /// <summary>
    /// Object names and starting colours come from SceneController's constants, so a change there
    /// carries over. The colours are those for the group screen, since every list starts hidden.
    /// </summary>
    private static void BuildTopBar(UiKit ui, MenuKit menuKit, SceneController controller)
    {
        var bar = ui.Canvas("TopBar", TopBarOrder);
        menuKit.BackButton(bar, SceneController.BackButtonName, SceneController.OverGroupsColor).OnClick.AddListener(controller.BackButton);
        StarBadge(ui, bar, TopRight, StarIconAt, StarIconSize);
        ui.Text(SceneController.StarTotalName, bar, TopRight, StarTotalAt, StarTotalSize, "0", StarTotalFont, SceneController.OverGroupsColor, UiAlignment.Right);
        ui.Text(SceneController.StarOfAllName, bar, TopRight, StarOfAllAt, StarOfAllSize, StarsOfAllLevels, StarOfAllFont, SceneController.OverGroupsColor, UiAlignment.Left);
    }

    /// <summary>A group card: its mark, title and stars, and its lock overlay as fifth child.</summary>
    private static BigLevelButton BuildGroupCard(SceneObject content, UiKit ui, MenuKit menuKit, LevelGroup group, SceneObject list, Text listStars)
    {
        var (light, deep) = Colors(group);
        var card = ui.Button(group.Tag(), content, Middle, Vector2.Zero, CardSize, light, ImageShape.RoundedRectangle);
        card.GetComponent<Image>()!.CornerRadius = CardCorner;
        card.Object.Tag = group.Tag();

        // The children are counted: icon, title, stars, chevron, then the lock overlay as the
        // fifth. A new piece of the card has to go inside one of these or after the overlay.
        var icon = ui.Image("Icon", card.Object, Middle, IconAt, IconSize, deep, ImageShape.Circle);
        menuKit.Glyph("Mark", icon.Object, Glyphs.Drop, scale: IconGlyphScale);
        menuKit.Phrase("Title", card.Object, Middle, CardTitleAt, CardTitleSize, GroupPhrase(group), CardTitleFont, deep, UiAlignment.Left);
        // Left empty here; the text is handed to BigLevelButton below as Star_Big.
        var stars = ui.Text("Star_Big", card.Object, Middle, CardStarsAt, CardStarsSize, "", CardStarsFont, deep, UiAlignment.Left);
        ui.Image("StarIcon", stars.Object, Middle, CardStarIconAt, CardStarIconSize, LevelPalette.Gold, ImageShape.Star);
        var chevron = menuKit.Glyph("Chevron", card.Object, Glyphs.Back, ChevronAt);
        chevron.Color = deep.WithAlpha(ChevronAlpha);
        chevron.Object.LocalRotationZ = ChevronRotation;
        BuildLockOverlay(card.Object, ui, menuKit, group);

        // Joins the card to its list: the component gets the list to open and both star texts, the
        // card's own and the one in the list's header.
        var big = card.Object.AddComponent(new BigLevelButton { WhichSmallLevels = list, Star_Big = stars, Star_Small = listStars, Chevron = chevron.Object });
        card.OnClick.AddListener(big.ToSmallLevels);
        return big;
    }

    /// <summary>
    /// A veil over a locked card with the stars it needs. Its own button never takes a press, so a
    /// press on it stops there and cannot open the group. The Water group, open from the start, has
    /// its veil switched off.
    /// </summary>
    private static void BuildLockOverlay(SceneObject card, UiKit ui, MenuKit menuKit, LevelGroup group)
    {
        var veil = ui.Button("Lock", card, Middle, Vector2.Zero, CardSize, LockVeil, ImageShape.RoundedRectangle);
        veil.GetComponent<Image>()!.CornerRadius = CardCorner;
        // Not interactable, yet tinted white when disabled, so the veil keeps its own colour
        // instead of looking greyed.
        veil.Interactable = false;
        veil.DisabledTint = Rgba.White;
        menuKit.Glyph("Padlock", veil.Object, MenuSprites.LockGlyph, LockGlyphAt, LockGlyphScale).Color = LevelPalette.Ink;
        // No opening count means the group is open from the start: the veil stays as the fifth
        // child, keeping the child order, but is inactive and gets no star count.
        if (BigLevelButton.OpeningStars(group) is not { } needed)
        {
            veil.Object.SetActive(false);
            return;
        }
        var need = ui.Text("Need", veil.Object, Middle, NeedAt, NeedSize, needed.ToString(CultureInfo.InvariantCulture), NeedFont, LevelPalette.Ink, UiAlignment.Left);
        ui.Image("StarIcon", need.Object, Middle, NeedStarAt, NeedStarSize, LevelPalette.Gold, ImageShape.Star);
    }

    /// <summary>
    /// Each toggle is a button with a DisableButton that holds its on and off pictures and takes
    /// the click. The on picture is only the starting look.
    /// </summary>
    private static void BuildSettings(SceneObject canvas, UiKit ui, MenuKit menuKit)
    {
        (string Name, (Picture On, Picture Off) Sprites, string Phrase)[] toggles =
        [
            (DisableButton.SoundName, MenuSprites.Sound, Phrases.Sound),
            (DisableButton.VibrationName, MenuSprites.Vibration, Phrases.Vibration),
        ];
        for (var i = 0; i < SettingsRowChildren; i++)
        {
            var (name, sprites, phrase) = toggles[i];
            // Centres the row on the canvas: two toggles 260 apart stand at (0 - 0.5) * 260 = -130
            // and (1 - 0.5) * 260 = 130.
            var x = (i - (SettingsRowChildren - 1) / 2f) * SettingsSpacing;
            var toggle = ui.Button(name, canvas, Bottom, new Vector2(x, SettingsY), ToggleSize, Rgba.White, ImageShape.Rectangle);
            toggle.GetComponent<Image>()!.Picture = sprites.On;
            var setting = toggle.Object.AddComponent(new DisableButton { enable = sprites.On, disable = sprites.Off });
            toggle.OnClick.AddListener(setting.ClickedChangeButtonSprite);
            menuKit.Phrase("Caption", toggle.Object, Middle, ToggleCaptionAt, ToggleCaptionSize, phrase, ToggleCaptionFont, LevelPalette.SoftInk);
        }
    }

    /// <summary>
    /// One group's level list: background, decoration, header, the "Special" caption, then the
    /// normal levels (fifth child) and the special levels (sixth child). Starts hidden.
    /// </summary>
    private static SceneObject BuildList(SceneObject canvas, UiKit ui, MenuKit menuKit, LevelGroup group, out Text stars)
    {
        // The children made below must stay in this order: background, decoration, header, special
        // caption, normal levels, special levels. Anything new at this level belongs at the end or
        // inside one of them.
        var (light, deep) = Colors(group);
        var list = ui.Filling(group.Tag() + "List", canvas);
        var background = ui.Image("Background", list, Vector2.Zero, Vector2.Zero, Vector2.Zero, deep);
        // Stretches the image over the whole list, which is why it was created with zero position
        // and size.
        background.Rect.FillParent();
        // Keeps presses between the level buttons from reaching the group cards underneath.
        background.BlocksPresses = true;

        var decor = ui.Filling("Decor", list);
        ui.Image("Wave", decor, Bottom, WaveAt, WaveSize, light.WithAlpha(DecorAlpha), ImageShape.Circle);
        ui.Image("Bubble", decor, TopRight, BubbleAt, BubbleSize, light.WithAlpha(DecorAlpha), ImageShape.Circle);

        var header = ui.Filling("Header", list);
        var label = SceneController.OverListColor(group);
        menuKit.Phrase("Title", header, Top, ListTitleAt, ListTitleSize, GroupPhrase(group), ListTitleFont, label);
        // Also the out result, so the caller can pass this text on to the group's card.
        stars = ui.Text("Star_Small", header, Top, ListStarsAt, ListStarsSize, "", ListStarsFont, label);
        StarBadge(ui, stars.Object, Middle, ListStarIconAt, ListStarIconSize);
        menuKit.Phrase("SpecialHeader", list, Top, SpecialHeaderAt, SpecialHeaderSize, Phrases.Special, SpecialHeaderFont, label.WithAlpha(SpecialHeaderAlpha));

        // One set of pictures shared by all the group's buttons.
        var looks = MenuSprites.LevelLooks(group);
        var normal = ui.Filling("NormalLevels", list);
        for (var position = LevelCatalogue.FirstPosition; position <= LevelCatalogue.LastNormalPosition; position++)
        {
            // Zero-based, so it splits into column and row: index 7 is column 2 of row 1, at x 0
            // and y -480 - 250 = -730.
            var index = position - LevelCatalogue.FirstPosition;
            var at = new Vector2(ColumnX(index % Columns), FirstRowY - index / Columns * RowSpacing);
            BuildLevelButton(normal, ui, group, position, at, looks);
        }
        var special = ui.Filling("SpecialLevels", list);
        // Special levels take a single row and do not wrap: a sixth would get column 5 and stand
        // at x 600, outside the five columns.
        for (var position = LevelCatalogue.FirstSpecialPosition; position <= LevelCatalogue.LevelsPerGroup; position++)
            BuildLevelButton(special, ui, group, position, new Vector2(ColumnX(position - LevelCatalogue.FirstSpecialPosition), SpecialRowY), looks);

        // Hidden only after everything in it is built; opening it is up to the card's
        // BigLevelButton.
        list.SetActive(false);
        return list;
    }

    /// <summary>A gold star on a white disc, so it reads on the white group screen and on every group colour.</summary>
    private static void StarBadge(UiKit ui, SceneObject parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        // The position applies to the disc, and the star sits inside it at the size asked for, so
        // callers give the star's size, not the badge's.
        var disc = ui.Image("StarIcon", parent, anchor, at, size * StarDiscShare, LevelPalette.Paper, ImageShape.Circle);
        ui.Inner("Star", disc.Object, size, LevelPalette.Gold, ImageShape.Star);
    }

    /// <summary>
    /// Centres the columns on x 0: column 0 is at (0 - 2) * 200 = -400 and column 4 at 400.
    /// Dividing by 2f keeps the half step an even column count would need.
    /// </summary>
    private static float ColumnX(int column) => (column - (Columns - 1) / 2f) * ColumnSpacing;

    /// <summary>A level button as the list authors it: locked, its button first and its number second.</summary>
    private static void BuildLevelButton(SceneObject parent, UiKit ui, LevelGroup group, int position, Vector2 at, LevelButtonLooks looks)
    {
        // Named by position within the group, so the same names recur in every list; the group's
        // tag tells the holders apart.
        var holder = ui.Element("Level" + position.ToString(CultureInfo.InvariantCulture), parent, Top, at, TileSize);
        holder.Tag = group.Tag();
        var button = ui.Button("Button", holder, Middle, Vector2.Zero, TileSize, Rgba.White, ImageShape.Rectangle);
        // Locked means no presses, and the white disabled tint shows the lock picture in its own
        // colours.
        button.Interactable = false;
        button.DisabledTint = Rgba.White;
        var image = button.GetComponent<Image>()!;
        image.Picture = looks.Lock;
        // The position within the group is turned into the game-wide level first, because the
        // number shown is looked up by level, not by position.
        var level = LevelCatalogue.LevelAt(group, position);
        ui.Text("Number", holder, Middle, Vector2.Zero, TileSize, LevelCatalogue.DisplayIndex(level).ToString(CultureInfo.InvariantCulture), NumberFont, Rgba.White);
        // The component's level field takes the position within the group, not the game-wide level
        // worked out above; the group itself is on the holder's tag.
        holder.AddComponent(new LevelButton
        {
            level = position,
            Lock = looks.Lock,
            NotPass = looks.NotPass,
            starNO = looks.StarNo,
            star1 = looks.Star1,
            star2 = looks.Star2,
            star3 = looks.Star3,
            unlockByAD = looks.UnlockByAd,
        });
    }

    /// <summary>
    /// Cards and lists both take their colours from here, so a group's card matches the list it
    /// opens.
    /// </summary>
    private static (Rgba Light, Rgba Deep) Colors(LevelGroup group)
    {
        var pair = GroupColors.InLevelSelect(group);
        return (pair.Light.ToRgba(), pair.Deep.ToRgba());
    }

    /// <summary>
    /// Indexed by the enum's numeric value, so GroupTitles needs an entry for each group in the
    /// enum's order; a group added without its title would fail here while the scene is built.
    /// </summary>
    private static string GroupPhrase(LevelGroup group) => Phrases.GroupTitles[(int)group];
}
