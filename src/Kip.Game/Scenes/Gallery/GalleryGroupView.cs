/*
 * Builds one group's gallery view as a hidden layer over the canvas: a press-blocking backdrop, a
 * back button, a title and one or two panels. Build calls BuildPictures and, where GalleryPrices
 * gives the group themes, BuildThemes; these make one item per picture or theme. Each item ends
 * with a GallerySmallButton or GalleryThemeButton that receives the parts built for it, so showing
 * locks, stars, likes and prices is left to those components. Prices are read once, while
 * building.
 */
using System.Globalization;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Menus.Gallery;
using Kip.Game.State;
using static Kip.Game.Scenes.GalleryLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// One group's view of the gallery: the pictures of its five special levels and, for Water, Cheer
/// and Oil, its three themes. It waits see-through until its group button opens it.
/// </summary>
internal sealed class GalleryGroupView(MenuKit menuKit, LevelGroup group, GalleryPrices prices)
{
    private const float ThemeButtonCorner = 26f;

    /// <summary>What the group's button works: the view, its back button and the panels that slide in.</summary>
    public sealed record Parts(CanvasGroup Group, Button Back, SceneObject[] Panels);

    private readonly UiKit ui = menuKit.Ui;
    private readonly LevelPalette palette = new(group);
    /// <summary>
    /// Set on each picture item and theme button, so both kinds can be told apart by group.
    /// </summary>
    private string Tag => group.Tag();

    /// <summary>
    /// The returned Parts give the caller the group to fade, the button to go back with and the
    /// panels to slide, so it needn't look them up by name.
    /// </summary>
    public Parts Build(SceneObject canvas)
    {
        var view = ui.Filling("Gallery_inner_" + group, canvas);
        var backdrop = ui.Image("Backdrop", view, Vector2.Zero, Vector2.Zero, Vector2.Zero, MenuKit.Backdrop);
        backdrop.Rect.FillParent();
        // Keeps presses from reaching what lies behind the view once it is open.
        backdrop.BlocksPresses = true;
        var viewGroup = ui.Group(view, 0f, interactable: false);
        var back = menuKit.BackButton(view, "smallBack", palette.Title);
        // Opened from the keyboard, the focus goes onto its back button and returns to the group's button after.
        view.AddComponent(new ModalPanel { SafeChoice = back });
        // The enum value is the index, so GroupTitles must stay in the order of LevelGroup.
        menuKit.Phrase("Title", view, HudLayout.Top, TitleAt, TitleSize, Phrases.GroupTitles[(int)group], TitleFont, palette.Title);

        // The pictures panel is always first; the themes panel follows only for a group that has
        // themes, so callers must not count on two entries.
        var panels = new List<SceneObject> { BuildPictures(view) };
        if (GalleryPrices.HasThemes(group)) panels.Add(BuildThemes(view));
        return new Parts(viewGroup, back, panels.ToArray());
    }

    private SceneObject BuildPictures(SceneObject view)
    {
        // Without a themes panel to share the view with, the pictures panel takes its own place.
        var at = GalleryPrices.HasThemes(group) ? PicturesPanelAt : PicturesAlonePanelAt;
        var panel = ui.Element("PicturesPanel", view, HudLayout.Middle, at, PicturesPanelSize);
        menuKit.Phrase("Heading", panel, HudLayout.Middle, new Vector2(0f, PicturesHeadingY), HeadingSize, Phrases.Pictures, HeadingFont, LevelPalette.Ink);
        for (var i = 0; i < GalleryPrices.PicturesPerGroup; i++) BuildPicture(panel, i);
        return panel;
    }

    /// <summary>
    /// The index counts from 0 and picks the place, the art and the price, while the names and the
    /// badge count from 1: index 0 gives "Picture1" and shows 1. The order of building matters,
    /// since later parts are drawn over earlier ones: picture, lock, coin lock, then number badge.
    /// </summary>
    private void BuildPicture(SceneObject panel, int index)
    {
        var item = ui.Element("Picture" + (index + 1), panel, HudLayout.Middle, PictureAt[index], PictureItemSize);
        item.Tag = Tag;

        var picture = ui.Button("IG", item, HudLayout.Middle, PictureAtInItem, PictureSize, Rgba.White, ImageShape.RoundedRectangle);
        // Relies on ui.Button putting an Image on the button's own object; without one, the next
        // line would throw.
        var image = picture.GetComponent<Image>()!;
        image.Picture = SharePictureArt.Backdrop(palette);
        image.CornerRadius = PictureCorner;
        SharePictureArt.AddLayers(ui, picture.Object, index, PictureSize, palette.Light);

        var locked = ui.Image("Lock", item, HudLayout.Middle, PictureAtInItem, PictureSize, LevelPalette.Shade, ImageShape.RoundedRectangle);
        locked.CornerRadius = PictureCorner;
        // The lock covers the picture at the same place and size, so while active it takes the
        // presses the picture button would get.
        locked.BlocksPresses = true;
        ui.PictureImage("Padlock", locked.Object, MenuSprites.LockGlyph, LockGlyphSize, LevelPalette.Paper);
        // Both locks start inactive and are handed to GallerySmallButton below.
        locked.Object.SetActive(false);

        var price = prices.PicturePrice(group, index);
        var coinLock = ui.Button("CoinLock", item, HudLayout.Middle, PictureAtInItem, PictureSize, palette.Deep.WithAlpha(0.55f), ImageShape.RoundedRectangle);
        coinLock.GetComponent<Image>()!.CornerRadius = PictureCorner;
        PriceTag(coinLock.Object, price.ToString(CultureInfo.InvariantCulture));
        coinLock.Object.SetActive(false);
        // The number stays readable over the locks.
        var badge = ui.Image("Number", item, HudLayout.Middle, NumberBadgeAt, NumberBadgeSize, palette.Deep, ImageShape.Circle);
        ui.Text("Index", badge.Object, HudLayout.Middle, Vector2.Zero, NumberBadgeSize, (index + 1).ToString(CultureInfo.InvariantCulture), NumberFont, LevelPalette.Paper);

        var stars = new SceneObject[3];
        for (var s = 0; s < stars.Length; s++)
        {
            // Spreads the three marks evenly about the item's middle: s - 1 gives -1, 0 and 1
            // times the spacing.
            stars[s] = ui.Image("Star" + (s + 1), item, HudLayout.Middle, new Vector2((s - 1) * StarSpacing, StarsY), StarMarkSize, LevelPalette.Gold, ImageShape.Star).Object;
            stars[s].SetActive(false);
        }
        ui.PictureImage("Heart", item, Glyphs.Heart, LikesHeartSize, LevelPalette.Red, LikesHeartAt);
        var likes = ui.Text("Likes", item, HudLayout.Middle, LikesTextAt, LikesTextSize, "0", LikesFont, LevelPalette.Ink, UiAlignment.Left);

        // levelInt turns the picture's index into a level position by counting on from the first
        // pictured one, so index 2 is that position plus 2.
        var small = item.AddComponent(new GallerySmallButton
        {
            levelInt = GalleryPrices.FirstPicturedPosition + index,
            Lock = locked.Object,
            CoinLock = coinLock.Object,
            IG = picture.Object,
            star = stars,
            loveNum = likes,
        });
        // Added after the component exists, as the listener calls it; the price passed is the same
        // one shown on the tag.
        coinLock.OnClick.AddListener(() => small.checkPrice(price));
    }

    private SceneObject BuildThemes(SceneObject view)
    {
        var panel = ui.Element("ThemesPanel", view, HudLayout.Middle, ThemesPanelAt, ThemesPanelSize);
        menuKit.Phrase("Heading", panel, HudLayout.Middle, new Vector2(0f, ThemesHeadingY), HeadingSize, Phrases.Themes, HeadingFont, LevelPalette.Ink);
        // Themes are numbered from 1, unlike pictures, so BuildTheme subtracts 1 to find the place
        // but passes the number unchanged to the art, the price and the component.
        for (var k = 1; k <= GalleryPrices.ThemesPerGroup; k++) BuildTheme(panel, k);
        return panel;
    }

    private void BuildTheme(SceneObject panel, int themeIndex)
    {
        var button = ui.Button("Theme" + themeIndex, panel, HudLayout.Middle, ThemeAt[themeIndex - 1], ThemeSize, Rgba.White, ImageShape.RoundedRectangle);
        button.Object.Tag = Tag;
        var image = button.GetComponent<Image>()!;
        image.Picture = ThemeArt.Preview(group, themeIndex);
        image.CornerRadius = ThemeButtonCorner;
        // The preview stays bright when the chosen theme's button stops taking presses.
        button.DisabledTint = Rgba.White;

        // The amount starts empty; its text goes to the component as coins, next to the numeric
        // price, and the whole tag as coinTag.
        var (tag, price) = PriceTag(button.Object, "", ThemeTagAt);
        var chosen = ui.Image("Chosen", button.Object, HudLayout.Middle, ChosenBadgeAt, ChosenBadgeSize, LevelPalette.Green, ImageShape.Circle);
        ui.PictureImage("Check", chosen.Object, GalleryGlyphs.Check, ChosenBadgeSize * 0.7f, LevelPalette.Paper);

        var theme = button.Object.AddComponent(new GalleryThemeButton
        {
            themeIndex = themeIndex,
            price = prices.ThemePrice(group, themeIndex),
            coins = price,
            coinTag = tag,
            nowThemeRed = chosen.Object,
            theme_Button = button,
        });
        button.OnClick.AddListener(theme.ThemeButtonClicked);
    }

    /// <summary>A price: a gold coin and the amount on a white capsule.</summary>
    private (SceneObject Tag, Text Amount) PriceTag(SceneObject parent, string amount, Vector2 at = default)
    {
        // With no place given, at is (0, 0) and the tag sits in the middle of its parent, as on a
        // coin lock. The capsule is returned so that the whole tag can be handled at once, the
        // text so that the amount can be written later.
        var capsule = ui.Image("Price", parent, HudLayout.Middle, at, PriceSize, LevelPalette.Paper, ImageShape.Capsule);
        var coin = ui.Image("Coin", capsule.Object, HudLayout.Middle, PriceCoinAt, PriceCoinSize, LevelPalette.Gold, ImageShape.Circle);
        ui.Text("Mark", coin.Object, HudLayout.Middle, Vector2.Zero, PriceCoinSize, "$", PriceFont * 0.7f, LevelPalette.Paper);
        var text = ui.Text("Amount", capsule.Object, HudLayout.Middle, PriceTextAt, PriceTextSize, amount, PriceFont, LevelPalette.Ink);
        return (capsule.Object, text);
    }
}
