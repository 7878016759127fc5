using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using static Kip.Game.Scenes.FinishLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// The finish panel a level opens two seconds after a pass: "FinishCanvas" for a normal level,
/// "SpecialFinishCanvas" (with the picture card, likes count and share button) for a special one.
/// Only the level's own panel is built, so its buttons and stars have one owner by name.
/// It waits see-through and takes no presses until the controller fades it in.
/// </summary>
internal sealed class FinishPanels(SceneKit kit, UiKit ui, LevelHud hud, LevelPalette palette)
{
    public const string NormalName = "FinishCanvas";
    public const string SpecialName = "SpecialFinishCanvas";
    private const int WaitingOrder = 1;

    public static readonly IReadOnlyList<string> StarNames = ["Star_L", "Star_M", "Star_R"];
    public static readonly IReadOnlyList<(string Name, string Mark)> Buttons =
        [("LevelsButton", "="), ("ReplayButton", "R"), ("NextButton", ">")];

    public SceneObject Build(bool special, string levelWord, string displayIndex)
    {
        var root = ui.Canvas(special ? SpecialName : NormalName, WaitingOrder);
        ui.Group(root, 0f, interactable: false);
        ui.Image("Shade", root, Vector2.Zero, Vector2.Zero, Vector2.Zero, LevelPalette.Shade).Rect.FillParent();

        var card = ui.Image("Card", root, HudLayout.Middle, CardAt, CardSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        card.BlocksPresses = true;
        var titles = ui.Element("Title_Finish", card.Object, HudLayout.Middle, TitleAt, TitleSize);
        hud.TitleChildren(titles, TitleFont, UiAlignment.Center);
        ui.Text("Stage_Finish", card.Object, HudLayout.Middle, StageWordAt, StageWordSize, levelWord, StageFont, palette.Deep, UiAlignment.Right);
        ui.Text("Stage_Finish_Index", card.Object, HudLayout.Middle, StageIndexAt, StageIndexSize, displayIndex, StageFont, palette.Deep, UiAlignment.Left);

        if (special) BuildPictureCard(card.Object);
        else BuildStars(card.Object);
        BuildButtons(card.Object);
        if (special) BuildShareButton(root);
        return root;
    }

    /// <summary>Each finish star: a slot with the star itself as first child, lit white by the controller.</summary>
    private void BuildStars(SceneObject card)
    {
        ui.Inner("Ribbon", card, RibbonSize, palette.Deep, ImageShape.Rectangle, RibbonAt);
        for (var i = 0; i < StarNames.Count; i++)
        {
            var size = i == 1 ? MiddleStarSize : SideStarSize;
            var slot = ui.Image(StarNames[i], card, HudLayout.Middle, StarsAt[i], size, palette.Deep.WithAlpha(0f), ImageShape.Star);
            ui.Inner("Star", slot.Object, size * StarInnerShare, palette.Light.WithAlpha(0.45f), ImageShape.Star);
        }
    }

    private void BuildButtons(SceneObject card)
    {
        for (var i = 0; i < Buttons.Count; i++)
        {
            var (name, mark) = Buttons[i];
            var button = ui.Button(name, card, HudLayout.Middle, ButtonsAt[i], ButtonSize, palette.Light);
            var face = ui.Inner("Face", button.Object, ButtonSize * ButtonInnerShare, palette.Deep, ImageShape.Circle);
            ui.Text("Mark", face.Object, HudLayout.Middle, Vector2.Zero, ButtonSize, mark, ButtonFont, LevelPalette.Paper);
        }
    }

    /// <summary>
    /// The share picture (placed off screen by the controller and flown in at the finish), with the
    /// likes count on it; its stars are the finish stars of a special level.
    /// </summary>
    private void BuildPictureCard(SceneObject card)
    {
        var anchor = ui.Element("PictureAnchor", card, HudLayout.Middle, -PictureShownAt, Vector2.Zero);
        var picture = ui.Image("IG_Image", anchor, HudLayout.Middle, PictureShownAt, CardPictureSize, palette.Light, ImageShape.RoundedRectangle);
        ui.Inner("Badge", picture.Object, PictureBadgeSize, palette.Deep, ImageShape.Circle, new Vector2(0f, 90f));
        ui.Inner("Drop", picture.Object, PictureBadgeSize * 0.45f, LevelPalette.Paper, ImageShape.Circle, new Vector2(0f, 90f));
        for (var i = 0; i < StarNames.Count; i++)
        {
            var slot = ui.Image(StarNames[i], picture.Object, HudLayout.Middle, StarsAt[i] + new Vector2(0f, 160f), SideStarSize, palette.Deep.WithAlpha(0f), ImageShape.Star);
            ui.Inner("Star", slot.Object, SideStarSize * StarInnerShare, palette.Deep.WithAlpha(0.45f), ImageShape.Star);
        }
        var likes = ui.Image("Panel_IG", picture.Object, HudLayout.Middle, LikesPanelAt, LikesPanelSize, LevelPalette.Paper, ImageShape.Capsule);
        ui.Image("Heart", likes.Object, HudLayout.Middle, LikesHeartAt, LikesHeartSize, LevelPalette.Red, ImageShape.Circle);
        ui.Text("LikesNum_IG", likes.Object, HudLayout.Middle, LikesNumAt, LikesNumSize, "0", ButtonFont, LevelPalette.Ink);
    }

    private void BuildShareButton(SceneObject root)
    {
        var share = ui.Button("ShareButton", root, HudLayout.Middle, ShareButtonAt, ShareButtonSize, LevelPalette.Green, ImageShape.Capsule);
        share.Interactable = false;
        ui.Text("Label", share.Object, HudLayout.Middle, Vector2.Zero, ShareButtonSize, "Share", ButtonFont * 0.7f, LevelPalette.Paper);
    }
}
