/*
 * Builds the rating request as one tree under the given root: a panel filling it, a shade, and a
 * box with the star, the row of small stars, the question and two buttons. Build returns nothing
 * and keeps no reference, so the names and components set here are what other code can find the
 * parts by.
 */
using Phrases = Kip.Game.Services.LocalizationPhrases;
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using static Kip.Game.Scenes.FinishLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// "Panel_Rate": the request to rate the game, over the finish panel. It waits see-through and
/// lets presses through until the controller offers it; its box rises from below as it fades in.
/// </summary>
internal sealed class RatePanel(UiKit ui)
{
    /// <summary>
    /// The panel fades as a whole while the box moves on its own, so the two carry separate names.
    /// </summary>
    public const string PanelName = "Panel_Rate";
    public const string BoxName = "Panel_Rate_In";

    public void Build(SceneObject root)
    {
        var panel = ui.Filling(PanelName, root);
        ui.Group(panel, 0f, interactable: false);
        var shade = ui.Image("Shade", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, LevelPalette.Shade);
        shade.Rect.FillParent();
        // While the panel is offered, the shade catches presses meant for the finish buttons
        // beneath it.
        shade.BlocksPresses = true;

        var box = ui.Element(BoxName, panel, HudLayout.Middle, Vector2.Zero, RateBoxSize);
        var paper = ui.Inner("Box", box, RateBoxSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        paper.BlocksPresses = true;
        // Tinted with the level's deep colour by the controller when offered.
        ui.Image("rate_Star", box, HudLayout.Middle, RateStarAt, RateStarSize, LevelPalette.Gold, ImageShape.Star);
        var hand = ui.Image("rate_Hand", box, HudLayout.Middle, RateBarAt, RateBarSize, LevelPalette.Gold, ImageShape.Capsule);
        for (var i = 0; i < RateBarStars; i++)
        {
            // Centres the row on the hand: with five stars spaced 74 apart, x runs -148, -74, 0,
            // 74, 148. Dividing by 2f keeps the half step an even count would need.
            var x = (i - (RateBarStars - 1) / 2f) * RateBarStarSpacing;
            ui.Inner("Star" + (i + 1), hand.Object, RateBarStarSize, LevelPalette.Paper, ImageShape.Star, new Vector2(x, 0f));
        }
        var question = ui.Phrase("Question", box, HudLayout.Middle, RateQuestionAt, RateQuestionSize, Phrases.RateQuestion, RateFont, LevelPalette.Ink);
        question.Wrap = true;

        var ok = ui.Button("rate_OK", box, HudLayout.Middle, RateOkAt, RateButtonSize, LevelPalette.Gold, ImageShape.Capsule);
        ui.Phrase("Label", ok.Object, HudLayout.Middle, Vector2.Zero, RateButtonSize, Phrases.Rate, RateFont, LevelPalette.Paper);
        var later = ui.Button("rate_Later", box, HudLayout.Middle, RateLaterAt, RateButtonSize, LevelPalette.Paper.WithAlpha(0f), ImageShape.Capsule);
        ui.Phrase("Label", later.Object, HudLayout.Middle, Vector2.Zero, RateButtonSize, Phrases.Later, RateFont, LevelPalette.Ink);
        later.Object.AddComponent<BackButton>();
        // Later is both the back button and the safe choice, so backing out never lands on the
        // rating button.
        panel.AddComponent(new ModalPanel { SafeChoice = later });
    }
}
