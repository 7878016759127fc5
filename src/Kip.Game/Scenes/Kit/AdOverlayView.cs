/*
 * Builds the advertisement overlay once for the whole run; LongLivedObjects calls CreateIn for
 * each scene it equips, and the call does nothing when an AdOverlay already lives. The tree is a
 * canvas, a screen object filling it, and in that a shade and the house card with its texts, bar
 * and close button. Preview draws the card's picture from plain shapes. The parts that change
 * while an advertisement runs are handed to the AdOverlay component at the end, and this class
 * keeps no reference to them.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Services;
using Kip.Game.State;
using static Kip.Game.Scenes.HudLayout;
using Phrases = Kip.Game.Services.LocalizationPhrases;

namespace Kip.Game.Scenes;

/// <summary>
/// The long-lived advertisement overlay: a canvas above every other, holding a house card of our
/// own (a level of the Water group in miniature: a tilted block over a cup that the water fills,
/// with a star on the way), a label that says it is an advertisement, the countdown with its bar
/// and the close button.
/// </summary>
internal static class AdOverlayView
{
    public const string CanvasName = "AdCanvas";

    /// <summary>Above everything a scene shows, the wallet (8) and the full-screen questions (10) included.</summary>
    private const int CanvasOrder = 50;

    /// <summary>
    /// The last value is the opacity: 235 of 255, about 92 percent, so the scene shows through only
    /// faintly.
    /// </summary>
    private static readonly Rgba ShadeColor = Rgba.FromBytes(12, 18, 32, 235);
    private static readonly Vector2 CardSize = new(860f, 1320f);
    private static readonly Vector2 LabelAt = new(-250f, 590f);
    private static readonly Vector2 LabelSize = new(280f, 64f);
    private const float LabelFont = 30f;
    /// <summary>
    /// Level with the label at y 590. The button spans x 302 to 398, inside the card's edge at 430,
    /// and the label ends at -110, so they stay well apart.
    /// </summary>
    private static readonly Vector2 CloseAt = new(350f, 590f);
    private static readonly Vector2 CloseSize = new(96f, 96f);
    private const float CloseFont = 56f;
    private static readonly Vector2 PreviewAt = new(0f, 170f);
    /// <summary>
    /// Spans y -180 to 520 on the card, between the label, which ends at 558, and the title, which
    /// begins at -225.
    /// </summary>
    private static readonly Vector2 PreviewSize = new(740f, 700f);
    private static readonly Vector2 TitleAt = new(0f, -270f);
    private static readonly Vector2 TitleSize = new(760f, 90f);
    private const float TitleFont = 58f;
    // Room for a second line, which the longer languages need.
    private static readonly Vector2 TaglineAt = new(0f, -362f);
    private static readonly Vector2 TaglineSize = new(760f, 86f);
    private const float TaglineFont = 34f;
    private static readonly Vector2 BarAt = new(0f, -440f);
    private static readonly Vector2 BarSize = new(640f, 26f);
    private static readonly Vector2 CountdownAt = new(0f, -510f);
    private static readonly Vector2 CountdownSize = new(760f, 70f);
    private const float CountdownFont = 44f;
    /// <summary>
    /// The lowest line: it ends at -580 - 25 = -605, which leaves 55 above the card's lower edge at
    /// -660.
    /// </summary>
    private static readonly Vector2 HintAt = new(0f, -580f);
    private static readonly Vector2 HintSize = new(760f, 50f);
    private const float HintFont = 30f;

    public static void CreateIn(SceneBuildContext context)
    {
        // Without this check, a later scene would add a second canvas with a second overlay over
        // the one that lives on.
        if (context.Runtime.SingleInstance<AdOverlay>() is not null) return;
        var ui = new UiKit(new SceneKit(context));
        var colors = GroupColors.InLevels(LevelGroup.Water);

        var canvas = ui.Canvas(CanvasName, CanvasOrder);
        var screen = ui.Filling("AdScreen", canvas);
        var shade = ui.Image("Shade", screen, Middle, Vector2.Zero, Vector2.Zero, ShadeColor);
        shade.Rect.FillParent();
        // The shade takes the presses that miss the card, so they don't reach the scene
        // underneath.
        shade.BlocksPresses = true;

        var card = ui.Image("HouseCard", screen, Middle, Vector2.Zero, CardSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        card.CornerRadius = 48f;
        var label = ui.Image("AdLabel", card.Object, Middle, LabelAt, LabelSize, LevelPalette.SoftInk, ImageShape.Capsule);
        // The text is built empty; Phrased attaches the component that fills it in the player's
        // language.
        NeedCoinPanelView.Phrased(ui.Text("Text", label.Object, Middle, Vector2.Zero, LabelSize, "", LabelFont, LevelPalette.Paper), Phrases.AdLabel);

        Preview(ui, card.Object, colors.Light.ToRgba(), colors.Deep.ToRgba());
        NeedCoinPanelView.Phrased(ui.Text("Title", card.Object, Middle, TitleAt, TitleSize, "", TitleFont, LevelPalette.Ink), Phrases.AdTitle);
        // Wrapping is what makes use of the room for two lines: 2 * 34 = 68 of the 86 units of
        // height.
        NeedCoinPanelView.Phrased(ui.Text("Tagline", card.Object, Middle, TaglineAt, TaglineSize, "", TaglineFont, LevelPalette.SoftInk), Phrases.AdTagline).Wrap = true;

        ui.Image("Bar", card.Object, Middle, BarAt, BarSize, LevelPalette.EmptySlot, ImageShape.Capsule);
        // Same place and size as the empty bar and added after it, so the filled share covers the
        // bar exactly; move or resize both together.
        var progress = ui.Image("Progress", card.Object, Middle, BarAt, BarSize, colors.Deep.ToRgba(), ImageShape.Capsule);
        progress.FillMethod = FillMethod.Horizontal;
        var countdown = ui.Text("Countdown", card.Object, Middle, CountdownAt, CountdownSize, "", CountdownFont, LevelPalette.Ink);
        var hint = ui.Text("Hint", card.Object, Middle, HintAt, HintSize, "", HintFont, LevelPalette.SoftInk);

        var close = ui.Button("AdClose", card.Object, Middle, CloseAt, CloseSize, LevelPalette.Ink);
        var cross = ui.Text("Cross", close.Object, Middle, Vector2.Zero, CloseSize, "×", CloseFont, LevelPalette.Paper);
        // The cross is a separate text, so it has to follow the opacity of the button's image to
        // fade along with it.
        cross.Object.AddComponent(new AlphaFollower { Leader = close.GetComponent<Image>(), OwnAlpha = 1f });
        close.Object.AddComponent<BackButton>();
        screen.AddComponent(new ModalPanel { SafeChoice = close });

        // Added last, as it needs the finished parts. It sits on the canvas, outside the screen
        // object it is given, and it is what the check at the top of this method looks for.
        canvas.AddComponent(new AdOverlay
        {
            Screen = screen,
            Countdown = countdown,
            Hint = hint,
            Progress = progress,
            CloseButton = close,
        });
    }

    /// <summary>A level in miniature: sky, a tilted block, the vessel's stream, a star and a cup filling up.</summary>
    private static void Preview(UiKit ui, SceneObject card, Rgba light, Rgba deep)
    {
        // Everything below is placed from the middle of this 740 by 700 sky, so the miniature
        // moves as one with PreviewAt.
        var sky = ui.Image("Preview", card, Middle, PreviewAt, PreviewSize, light, ImageShape.RoundedRectangle);
        sky.CornerRadius = 36f;
        var at = sky.Object;
        ui.Image("Vessel", at, Middle, new Vector2(-230f, 250f), new Vector2(150f, 110f), LevelPalette.Metal, ImageShape.RoundedRectangle);
        // Each drop lies 34 to the right of the last and 30 lower: from (-210, 170) for the first
        // to (-40, 20) for the sixth, which meets the block near its middle.
        for (var i = 0; i < 6; i++)
            ui.Image("Drop" + i, at, Middle, new Vector2(-210f + i * 34f, 170f - i * 30f), new Vector2(34f, 34f), deep, ImageShape.Circle);
        var block = ui.Image("Block", at, Middle, new Vector2(-20f, 20f), new Vector2(360f, 52f), deep, ImageShape.RoundedRectangle);
        // With a half length of 180, a tilt of 14 degrees puts the block's ends about 44 above and
        // below its middle.
        block.Object.LocalRotationZ = -14f;
        ui.Image("Star", at, Middle, new Vector2(120f, 130f), new Vector2(90f, 90f), LevelPalette.Gold, ImageShape.Star);
        // The cup's parts are offsets from this point, so changing it moves the whole cup. The
        // walls' inner faces lie at -100 and 100, just the water's width of 200. The water's
        // surface is at -30 + 65 = 35, a little below the pass line at 50.
        var cupAt = new Vector2(170f, -200f);
        ui.Image("CupWater", at, Middle, cupAt + new Vector2(0f, -30f), new Vector2(200f, 130f), deep.WithAlpha(0.75f), ImageShape.Rectangle);
        ui.Image("CupLeft", at, Middle, cupAt + new Vector2(-110f, 0f), new Vector2(20f, 200f), LevelPalette.Ink, ImageShape.Rectangle);
        ui.Image("CupRight", at, Middle, cupAt + new Vector2(110f, 0f), new Vector2(20f, 200f), LevelPalette.Ink, ImageShape.Rectangle);
        ui.Image("CupFloor", at, Middle, cupAt + new Vector2(0f, -100f), new Vector2(240f, 20f), LevelPalette.Ink, ImageShape.Rectangle);
        ui.Image("PassLine", at, Middle, cupAt + new Vector2(0f, 50f), new Vector2(200f, 8f), LevelPalette.Paper, ImageShape.Rectangle);
    }
}
