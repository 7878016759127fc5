/*
 * Builds the dialog for a player who is short of coins, once for the whole run; a later CreateIn
 * finds the living NeedCoinPanel and returns. The root object carries the shade, the group that
 * hides it and the panel component, and the dialog box with the coins, texts and buttons hangs
 * below it. The component gets the two buttons, the group and the no-video text, and opening and
 * closing are its work. Phrased, which AdOverlayView uses too, ties a text to a phrase.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Rewards;
using static Kip.Game.Scenes.HudLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// The long-lived need-coin panel: a shade over the screen and, as its first child, the dialog
/// box that slides in (three coins, "Not enough coins", the free-coin button and "Later").
/// </summary>
internal static class NeedCoinPanelView
{
    public const string CanvasName = "NeedCoinCanvas";
    public const string PanelName = "NeedCoinPanel";

    /// <summary>Over a level's finish panel (6) and the wallet (8), under the advertisement overlay.</summary>
    private const int CanvasOrder = 12;

    private static readonly Vector2 DialogSize = new(860f, 760f);
    private static readonly Vector2 CoinsAt = new(0f, 230f);
    private static readonly Vector2 CoinSize = new(120f, 120f);
    /// <summary>
    /// Less than the coin's width of 120, so neighbouring coins overlap by 25.
    /// </summary>
    private const float CoinSpacing = 95f;
    private static readonly Vector2 TitleAt = new(0f, 90f);
    private static readonly Vector2 TitleSize = new(760f, 90f);
    private const float TitleFont = 62f;
    private static readonly Vector2 BodyAt = new(0f, -10f);
    private static readonly Vector2 BodySize = new(720f, 110f);
    private const float BodyFont = 40f;
    private static readonly Vector2 FreeCoinAt = new(0f, -145f);
    private static readonly Vector2 FreeCoinSize = new(520f, 130f);
    private const float FreeCoinFont = 50f;
    /// <summary>
    /// Fills the strip between the buttons: the free-coin button ends at -210, this line takes -210
    /// to -254, and "Later" begins at -255. A taller line would run into one of them.
    /// </summary>
    private static readonly Vector2 NoVideoAt = new(0f, -232f);
    private static readonly Vector2 NoVideoSize = new(700f, 44f);
    private const float NoVideoFont = 30f;
    private static readonly Vector2 LaterAt = new(0f, -300f);
    private static readonly Vector2 LaterSize = new(300f, 90f);
    private const float LaterFont = 44f;
    private static readonly Rgba FreeCoinGreen = Rgba.FromBytes(57, 181, 74);

    public static void CreateIn(SceneBuildContext context)
    {
        if (context.Runtime.SingleInstance<NeedCoinPanel>() is not null) return;
        var ui = new UiKit(new SceneKit(context));
        var canvas = ui.Canvas(CanvasName, CanvasOrder);

        var root = ui.Filling(PanelName, canvas);
        // The shade is an image on the root itself, not a child, which leaves the dialog as the
        // root's first child.
        var shade = root.AddComponent<Image>();
        shade.Color = LevelPalette.Shade;
        // Starts hidden and without input, so a scene that brings the panel doesn't open on it.
        var group = ui.Group(root, 0f, interactable: false);

        var dialog = ui.Image("Dialog", root, Middle, Vector2.Zero, DialogSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        dialog.CornerRadius = 48f;
        for (var i = -1; i <= 1; i++)
        {
            // The outer coins hang 12 lower than the middle one: (-95, 218), (0, 230) and (95,
            // 218).
            var coin = ui.Image("Coin", dialog.Object, Middle, CoinsAt + new Vector2(i * CoinSpacing, -Math.Abs(i) * 12f), CoinSize, LevelPalette.Gold, ImageShape.Circle);
            ui.Inner("Shine", coin.Object, CoinSize * 0.62f, LevelPalette.GoldDeep, ImageShape.Circle);
            ui.Text("Mark", coin.Object, Middle, Vector2.Zero, CoinSize, "$", CoinFont * 1.2f, LevelPalette.Paper);
        }
        Phrased(ui.Text("Title", dialog.Object, Middle, TitleAt, TitleSize, "", TitleFont, LevelPalette.Ink), Phrases.NeedCoinTitle);
        Phrased(ui.Text("Body", dialog.Object, Middle, BodyAt, BodySize, "", BodyFont, LevelPalette.SoftInk), Phrases.NeedCoinBody).Wrap = true;

        var freeCoin = ui.Button("FreeCoin", dialog.Object, Middle, FreeCoinAt, FreeCoinSize, FreeCoinGreen, ImageShape.Capsule);
        var label = Phrased(ui.Text("Label", freeCoin.Object, Middle, Vector2.Zero, FreeCoinSize, "", FreeCoinFont, LevelPalette.Paper), Phrases.FreeCoins);
        // Keeps the label as opaque as its button, whose image it follows.
        label.Object.AddComponent(new AlphaFollower { Leader = freeCoin.GetComponent<Image>() });
        var noVideo = Phrased(ui.Text("NoVideo", dialog.Object, Middle, NoVideoAt, NoVideoSize, "", NoVideoFont, LevelPalette.SoftInk), Phrases.NoVideo);

        var later = ui.Button("Later", dialog.Object, Middle, LaterAt, LaterSize, LevelPalette.EmptySlot, ImageShape.Capsule);
        Phrased(ui.Text("Label", later.Object, Middle, Vector2.Zero, LaterSize, "", LaterFont, LevelPalette.Ink), Phrases.Later);
        later.Object.AddComponent<BackButton>();
        // "Later" is the choice that spends nothing, so it holds the focus while the panel is open
        // and also answers the back key.
        root.AddComponent(new ModalPanel { SafeChoice = later });

        root.AddComponent(new NeedCoinPanel { FreeCoin = freeCoin, Later = later, panel = group, NoVideoText = noVideo });
    }

    /// <summary>A text that shows <paramref name="phrase"/> in the player's language once it starts.</summary>
    public static Text Phrased(Text text, string phrase)
    {
        // The text can be built with "" because this component writes the phrase into it. The same
        // text is returned, so a caller can go on setting it, as with Wrap above.
        text.Object.AddComponent(new TextController { LevelTheme = text, Phrase = phrase });
        return text;
    }
}
