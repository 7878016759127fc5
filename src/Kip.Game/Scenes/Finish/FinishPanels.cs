using Phrases = Kip.Game.Services.LocalizationPhrases;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using static Kip.Game.Scenes.FinishLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// The finish panel a level opens two seconds after a pass: "FinishCanvas" for a normal level,
/// "SpecialFinishCanvas" (with the picture card, likes count and share button) for a special one.
/// Both carry the stars, the coin row, the Levels, Replay and Next buttons and a hint; a normal
/// level's also carries the rate panel. Only the level's own panel is built, so its buttons and
/// stars have one owner by name. It waits see-through and takes no presses until the controller
/// fades it in.
/// </summary>
internal sealed class FinishPanels(UiKit ui, LevelHud hud, LevelPalette palette)
{
    public const string NormalName = "FinishCanvas";
    public const string SpecialName = "SpecialFinishCanvas";
    private const int WaitingOrder = 1;
    /// <summary>The way back to the level list: Esc and the pad's B press it.</summary>
    private const string LevelsButtonName = "LevelsButton";

    public static readonly IReadOnlyList<(string Name, Picture Glyph)> Buttons =
        [(LevelsButtonName, Glyphs.LevelsGrid), ("ReplayButton", Glyphs.Replay), ("NextButton", Glyphs.Play)];

    /// <param name="photo">The special level's photo (see <see cref="SharePictureArt.PhotoOf"/>).</param>
    public SceneObject Build(bool special, string levelWord, string displayIndex, int photo)
    {
        var places = special ? Special : Normal;
        var root = ui.Canvas(special ? SpecialName : NormalName, WaitingOrder);
        ui.Group(root, 0f, interactable: false);
        ui.Image("Shade", root, Vector2.Zero, Vector2.Zero, Vector2.Zero, LevelPalette.Shade).Rect.FillParent();

        var card = ui.Image("Card", root, HudLayout.Middle, places.CardAt, places.CardSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        card.BlocksPresses = true;
        BuildTitles(card.Object, places, levelWord, displayIndex);
        if (special) new SharePictureCard(ui, palette, photo).Build(card.Object);
        else BuildStars(card.Object);
        new FinishCoinRow(ui).Build(card.Object, special, places.CoinRowY);
        // A special level's buttons pop in one after another once its likes are counted.
        BuildButtons(card.Object, places.ButtonsY, special ? Vector3.Zero : Vector3.One);
        new FinishHints(ui, palette).Build(root, places.HintsAt);
        if (special) BuildShareButton(root);
        else new RatePanel(ui).Build(root);
        return root;
    }

    private void BuildTitles(SceneObject card, CardPlaces places, string levelWord, string displayIndex)
    {
        var titles = ui.Element("Title_Finish", card, HudLayout.Middle, new Vector2(0f, places.TitleY), TitleSize);
        hud.TitleChildren(titles, TitleFont, UiAlignment.Center);
        var wordAt = new Vector2(StageWordEndX - StageWordSize.X / 2f, places.StageY);
        var indexAt = new Vector2(StageWordEndX + StageGap + StageIndexSize.X / 2f, places.StageY);
        ui.Text("Stage_Finish", card, HudLayout.Middle, wordAt, StageWordSize, levelWord, StageFont, palette.Title, UiAlignment.Right);
        ui.Text("Stage_Finish_Index", card, HudLayout.Middle, indexAt, StageIndexSize, displayIndex, StageFont, palette.Title, UiAlignment.Left);
    }

    private void BuildStars(SceneObject card)
    {
        ui.Inner("Ribbon", card, RibbonSize, palette.Deep, ImageShape.Rectangle, new Vector2(0f, RibbonY));
        new FinishStars(ui, palette).Build(card, RibbonStarsAt, RibbonSideStarSize, RibbonMiddleStarSize);
    }

    private void BuildButtons(SceneObject card, float y, Vector3 scale)
    {
        for (var i = 0; i < Buttons.Count; i++)
        {
            var (name, glyph) = Buttons[i];
            var button = ui.Button(name, card, HudLayout.Middle, new Vector2(ButtonsX[i], y), ButtonSize, palette.Light);
            // The face is the button's first child: the controller tints it with the group's deep colour.
            var face = ui.Inner("Face", button.Object, ButtonSize * ButtonInnerShare, palette.Deep, ImageShape.Circle);
            ui.PictureImage("Mark", face.Object, glyph, ButtonGlyphSize, LevelPalette.Paper);
            button.Object.LocalScale = scale;
            if (name == LevelsButtonName) button.Object.AddComponent<BackButton>();
        }
    }

    private void BuildShareButton(SceneObject root)
    {
        var share = ui.Button("ShareButton", root, HudLayout.Middle, ShareButtonAt, ShareButtonSize, LevelPalette.Green, ImageShape.Capsule);
        share.Interactable = false;
        share.Object.LocalScale = Vector3.Zero;
        ui.PictureImage("Mark", share.Object, Glyphs.Share, ShareGlyphSize, LevelPalette.Paper, ShareGlyphAt);
        ui.Phrase("Label", share.Object, HudLayout.Middle, ShareLabelAt, ShareLabelSize, Phrases.Share, ShareFont, LevelPalette.Paper);
    }
}
