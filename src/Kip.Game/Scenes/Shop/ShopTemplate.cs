/*
 * Builds the shop from three cards made by one helper, with a footer of drawn coins beneath them.
 * A single ShopController is created before the buttons, because they bind to its methods, and
 * Card fills its image lists as a side effect. Build then hands it the video button and the cards'
 * objects, and attaches it to the canvas only when it is complete. Keep that order when adding to
 * the scene.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using static Kip.Game.Scenes.HudLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// Builds "000ShopScene": the title, the way back, and three cards that slide in: free coins for a
/// video (the shop's own offer), the daily reward and the levels, which pay coins too. The wallet
/// is the long-lived display in the top-right corner.
/// </summary>
internal static class ShopTemplate
{
    private static readonly Vector2 TitleAt = new(0f, -110f);
    private static readonly Vector2 TitleSize = new(600f, 100f);
    private const float TitleFont = 72f;
    private const float FirstCardY = -420f;
    /// <summary>
    /// Cards are 290 high, so a step of 330 leaves 40 between them; rows 0, 1 and 2 stand at -420,
    /// -750 and -1080.
    /// </summary>
    private const float CardStep = 330f;
    private static readonly Vector2 CardSize = new(920f, 290f);
    private const float CardCorner = 56f;
    private static readonly Vector2 IconAt = new(-320f, 0f);
    private static readonly Vector2 IconSize = new(170f, 170f);
    private const float IconGlyphScale = 1.3f;
    private static readonly Vector2 HeadAt = new(90f, 48f);
    private static readonly Vector2 HeadSize = new(560f, 80f);
    private const float HeadFont = 56f;
    /// <summary>
    /// Shares its x and width with the head, so both left-aligned texts begin on the same line, at
    /// 90 - 280 = -190 from the card's middle. The icon ends at -320 + 85 = -235, which leaves 45
    /// between them.
    /// </summary>
    private static readonly Vector2 BodyAt = new(90f, -42f);
    private static readonly Vector2 BodySize = new(560f, 110f);
    private const float BodyFont = 34f;
    /// <summary>
    /// Measured from the middle of the card, whose top edge is at 145: the badge reaches 120 + 40 =
    /// 160 and so sticks out 15 above it.
    /// </summary>
    private static readonly Vector2 RewardAt = new(380f, 120f);
    private static readonly Vector2 RewardSize = new(150f, 80f);
    private const float RewardFont = 44f;
    private static readonly Vector2 FooterCoinsAt = new(0f, -1380f);
    /// <summary>
    /// Offsets from FooterCoinsAt. The coins are 150 wide, so the outer two leave a gap of 70, and
    /// the third, 110 to the side of either and 40 higher, overlaps both to make the heap.
    /// </summary>
    private static readonly Vector2[] FooterCoins = [new(-110f, -20f), new(110f, -20f), new(0f, 20f)];
    private static readonly Vector2 FooterCoinSize = new(150f, 150f);
    private static readonly Vector2 FooterTextAt = new(0f, -1580f);
    private static readonly Vector2 FooterTextSize = new(860f, 160f);

    public static void Build(SceneBuildContext context)
    {
        var menuKit = MenuKit.StartScene(context, MenuKit.Backdrop);
        var ui = menuKit.Ui;
        var canvas = ui.Canvas("Canvas", 0);
        var shop = new ShopController();

        var back = menuKit.BackButton(canvas, "BackButton", LevelPalette.Ink);
        back.OnClick.AddListener(shop.BackMenu);
        menuKit.Phrase("Title", canvas, Top, TitleAt, TitleSize, Phrases.Shop, TitleFont, LevelPalette.Ink);

        // Gets no listener here, unlike the two cards below; the controller receives the button
        // itself as FreeCoinADButton.
        var video = Card(menuKit, canvas, shop, 0, "FreeCoinADButton", Glyphs.Play, Phrases.ShopVideo, Phrases.ShopVideoBody);
        var reward = ui.Image("Reward", video.Object, Middle, RewardAt, RewardSize, LevelPalette.Gold, ImageShape.Capsule);
        ui.Text("Coins", reward.Object, Middle, Vector2.Zero, RewardSize, "+" + ShopController.VideoCoins, RewardFont, LevelPalette.Paper);
        var daily = Card(menuKit, canvas, shop, 1, "DailyCard", MenuSprites.Gift, Phrases.ShopDaily, Phrases.ShopDailyBody);
        daily.OnClick.AddListener(shop.GoDaily);
        var levels = Card(menuKit, canvas, shop, 2, "LevelsCard", Glyphs.LevelsGrid, Phrases.ShopPlay, Phrases.ShopPlayBody);
        levels.OnClick.AddListener(shop.GoLevels);

        BuildFooter(menuKit, canvas);

        shop.FreeCoinADButton = video;
        // Listed from top to bottom, the same order in which the calls to Card filled the image
        // lists.
        shop.shop_Buttons = [video.Object, daily.Object, levels.Object];
        canvas.AddComponent(shop);
    }

    /// <summary>A heap of coins and a line on what coins buy, under the cards.</summary>
    private static void BuildFooter(MenuKit menuKit, SceneObject canvas)
    {
        var ui = menuKit.Ui;
        for (var i = 0; i < FooterCoins.Length; i++)
        {
            var coin = ui.Image("FooterCoin", canvas, Top, FooterCoinsAt + FooterCoins[i], FooterCoinSize, LevelPalette.Gold, ImageShape.Circle);
            ui.Inner("Shine", coin.Object, FooterCoinSize * 0.62f, LevelPalette.GoldDeep, ImageShape.Circle);
            ui.Text("Mark", coin.Object, Middle, Vector2.Zero, FooterCoinSize, "$", FooterCoinSize.Y * 0.55f, LevelPalette.Paper);
        }
        menuKit.Phrase("CoinsBuy", canvas, Top, FooterTextAt, FooterTextSize, Phrases.ShopCoinsBuy, BodyFont * 1.1f, LevelPalette.SoftInk).Wrap = true;
    }

    /// <summary>One card of the shop: a press anywhere on it is its button.</summary>
    private static Button Card(MenuKit menuKit, SceneObject canvas, ShopController shop, int row, string name, Picture glyph,
        string headPhrase, string bodyPhrase)
    {
        var ui = menuKit.Ui;
        var card = ui.Button(name, canvas, Top, new Vector2(0f, FirstCardY - row * CardStep), CardSize, Rgba.White, ImageShape.RoundedRectangle);
        var face = card.GetComponent<Image>()!;
        face.CornerRadius = CardCorner;
        shop.LightImages.Add(face);
        var icon = ui.Image("Icon", card.Object, Middle, IconAt, IconSize, Rgba.White, ImageShape.Circle);
        menuKit.Glyph("Mark", icon.Object, glyph, scale: IconGlyphScale);
        // The card's face and its icon go into separate lists, so each kind can be coloured on its
        // own. An index means the same card in both, because each call adds one entry to each.
        shop.DeepImages.Add(icon);
        menuKit.Phrase("Head", card.Object, Middle, HeadAt, HeadSize, headPhrase, HeadFont, LevelPalette.Ink, UiAlignment.Left);
        menuKit.Phrase("Body", card.Object, Middle, BodyAt, BodySize, bodyPhrase, BodyFont, LevelPalette.SoftInk, UiAlignment.Left).Wrap = true;
        return card;
    }
}
