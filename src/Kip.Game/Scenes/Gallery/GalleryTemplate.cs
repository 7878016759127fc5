/*
 * Builds the gallery scene's objects and wires them together; how they behave is left to the
 * components it attaches. Build makes the main canvas with its GalleryController first, then for
 * each level group a group view and the card that opens it, then the wallet and the picture
 * viewer. The controller receives the scroll panel, the wallet's group and the coin count as they
 * are made. Each card's GalleryBigButton receives the parts of its own view, so a view has to be
 * built before its card.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Menus.Gallery;
using Kip.Game.State;
using static Kip.Game.Scenes.GalleryLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// The gallery scene "000GalleryScene": the main view with a button for each level group, the
/// group views with their pictures and themes, the wallet of the group views and the picture viewer.
/// </summary>
internal sealed class GalleryTemplate(GalleryPrices prices)
{
    public const string ScrollPanelName = "Gallery_ScrollPanel";
    public const string WalletCanvasName = "GalleryWallet";
    private const int MainOrder = 0;
    private const int GroupViewsOrder = 3;
    /// <summary>
    /// One above the group views, so the coins stay visible over an open group, and below the
    /// picture viewer's canvas at 9, whose shade covers them.
    /// </summary>
    private const int WalletOrder = 4;
    private static readonly CoinPillNames WalletNames = new("GalleryCoinPanel", "GalleryCoin", "GalleryCoins");

    public void Build(SceneBuildContext context)
    {
        var menuKit = MenuKit.StartScene(context, MenuKit.Backdrop);
        var ui = menuKit.Ui;

        var main = ui.Canvas("Canvas", MainOrder);
        // Added before the back button, which needs the controller's BackMenu as its listener.
        var controller = main.AddComponent(new GalleryController());
        menuKit.BackButton(main, "BackButton", LevelPalette.Ink).OnClick.AddListener(controller.BackMenu);
        menuKit.Phrase("Title", main, HudLayout.Top, TitleAt, TitleSize, Phrases.Gallery, TitleFont, LevelPalette.Ink);
        var scroll = ui.Element(ScrollPanelName, main, HudLayout.Middle, ScrollAt, ScrollSize);
        controller.Gallery_ScrollPanel = scroll;

        var views = ui.Canvas("GalleryGroups", GroupViewsOrder);
        var groups = Enum.GetValues<LevelGroup>();
        for (var i = 0; i < groups.Length; i++)
        {
            // The prices go to the view, and the parts it returns are what the card below needs to
            // open it.
            var view = new GalleryGroupView(menuKit, groups[i], prices).Build(views);
            BuildGroupButton(menuKit, scroll, groups[i], i, view);
        }

        BuildWallet(ui, controller);
        new PictureViewer(menuKit).Build();
    }

    /// <summary>A group's card in the main view: its photo, its name and the counts of what was bought.</summary>
    private static void BuildGroupButton(MenuKit menuKit, SceneObject scroll, LevelGroup group, int index, GalleryGroupView.Parts view)
    {
        var ui = menuKit.Ui;
        var palette = new LevelPalette(group);
        // The index counts downward from the top: 0 gives y 480, 1 gives 160.
        var button = ui.Button("GroupButton_" + group, scroll, HudLayout.Middle, new Vector2(0f, GroupButtonTopY - index * GroupButtonSpacing),
            GroupButtonSize, palette.Light, ImageShape.RoundedRectangle);
        button.GetComponent<Image>()!.CornerRadius = CardCorner;
        button.Object.Tag = group.Tag();
        var photo = ui.PictureImage("Photo", button.Object, SharePictureArt.Backdrop(palette), GroupPhotoSize, Rgba.White, GroupPhotoAt);
        photo.Shape = ImageShape.RoundedRectangle;
        SharePictureArt.AddLayers(ui, photo.Object, 0, GroupPhotoSize, palette.Light);
        // The title is looked up by the group's numeric value, not by the card's index, so the
        // titles must be in the order of the enum's values.
        menuKit.Phrase("Name", button.Object, HudLayout.Middle, GroupNameAt, GroupNameSize, Phrases.GroupTitles[(int)group], GroupNameFont, LevelPalette.Ink, UiAlignment.Left);
        var pictures = CountRow(menuKit, button.Object, Phrases.Pictures, GroupCountTopY, LevelPalette.Ink);
        // A group without themes gets no second row, and its themeCountText is null. With themes,
        // the row lies at -20 - 70 = -90.
        var themes = GalleryPrices.HasThemes(group) ? CountRow(menuKit, button.Object, Phrases.Themes, GroupCountTopY - GroupCountSpacing, LevelPalette.Ink) : null;

        var big = button.Object.AddComponent(new GalleryBigButton
        {
            Gallery_inner = view.Group,
            smallBack = view.Back,
            igpicsCountText = pictures,
            themeCountText = themes,
            Anim_Panel = view.Panels,
        });
        button.OnClick.AddListener(big.GoToGallery);
    }

    /// <summary>
    /// Adds one row to a card, the label on the left and its number on the right, and returns only
    /// the number's text, still empty, for the card's component. The phrase serves both as the
    /// label's wording and as the start of both object names, so two rows of one card need
    /// different phrases.
    /// </summary>
    private static Text CountRow(MenuKit menuKit, SceneObject card, string phrase, float y, Rgba color)
    {
        menuKit.Phrase(phrase + "Label", card, HudLayout.Middle, new Vector2(GroupCountLabelX, y), GroupCountLabelSize, phrase, GroupCountFont, LevelPalette.Ink, UiAlignment.Left);
        return menuKit.Ui.Text(phrase + "Count", card, HudLayout.Middle, new Vector2(GroupCountX, y), GroupCountSize, "", GroupCountFont, color, UiAlignment.Right);
    }

    /// <summary>The wallet of the group views, hidden in the main view.</summary>
    private static void BuildWallet(UiKit ui, GalleryController controller)
    {
        var canvas = ui.Canvas(WalletCanvasName, WalletOrder);
        var holder = ui.Filling("coin_panel", canvas);
        controller.coin_panel = ui.Group(holder, 0f, interactable: false);
        var pill = CoinPill.Build(ui, holder, WalletNames, LevelPalette.Paper);
        controller.nowCoins = pill.Count;
        // The pill draws its count in Paper, the colour this capsule is given, so without this the
        // number could not be seen.
        pill.Count.Color = LevelPalette.Ink;
    }
}
