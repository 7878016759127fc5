using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using static Kip.Game.Scenes.FinishLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// The special finish's share picture "IG_Image", drawn as a photo post of the level: a header
/// with the game's avatar, a photo of the level's own glass filled with its liquid with the finish stars
/// over it, and the likes row "Panel_IG" with its heart and count. The controller keeps it off
/// screen and tilted until it flies it to its place at the finish.
/// </summary>
internal sealed class SharePictureCard(UiKit ui, LevelPalette palette, int photo)
{
    public const string PictureName = "IG_Image";
    public const string LikesPanelName = "Panel_IG";
    public const string LikesTextName = "LikesNum_IG";

    public void Build(SceneObject card)
    {
        var anchor = ui.Element("PictureAnchor", card, HudLayout.Middle, PictureAt - PictureShownAt, Vector2.Zero);
        var picture = ui.Image(PictureName, anchor, HudLayout.Middle, PictureShownAt, CardPictureSize, palette.Light, ImageShape.RoundedRectangle);
        picture.CornerRadius = PictureCorner;
        var post = ui.Inner("Post", picture.Object, CardPictureSize - new Vector2(2f * PictureRim), LevelPalette.Paper, ImageShape.RoundedRectangle);
        post.CornerRadius = PictureCorner - PictureRim;
        BuildHeader(picture.Object);
        BuildPhoto(picture.Object);
        new FinishStars(ui, palette).Build(picture.Object, PhotoStarsAt, PhotoSideStarSize, PhotoMiddleStarSize);
        BuildLikes(picture.Object);
    }

    private void BuildHeader(SceneObject picture)
    {
        var avatar = ui.Image("Avatar", picture, HudLayout.Middle, AvatarAt, AvatarSize, palette.Deep, ImageShape.Circle);
        ui.PictureImage("Mark", avatar.Object, Glyphs.Drop, AvatarSize * AvatarGlyphShare, LevelPalette.Paper);
        ui.Text("Handle", picture, HudLayout.Middle, HandleAt, HandleSize, Handle, HandleFont, LevelPalette.Ink, UiAlignment.Left);
        for (var i = 0; i < MoreDots; i++)
            ui.Image("More" + (i + 1), picture, HudLayout.Middle, MoreDotsAt + new Vector2((i - (MoreDots - 1) / 2f) * MoreDotSpacing, 0f),
                MoreDotSize, LevelPalette.SoftInk, ImageShape.Circle);
    }

    private void BuildPhoto(SceneObject picture)
    {
        var backdrop = ui.PictureImage("Photo", picture, SharePictureArt.Backdrop(palette), PhotoSize, Rgba.White, PhotoAt);
        SharePictureArt.AddLayers(ui, backdrop.Object, photo, PhotoSize, palette.Light).Object.AddComponent<LiquidTint>();
    }

    private void BuildLikes(SceneObject picture)
    {
        var likes = ui.Image(LikesPanelName, picture, HudLayout.Middle, LikesPanelAt, LikesPanelSize, palette.Background, ImageShape.Capsule);
        ui.PictureImage("Heart", likes.Object, Glyphs.Heart, LikesHeartSize, LevelPalette.Red, LikesHeartAt);
        ui.Text(LikesTextName, likes.Object, HudLayout.Middle, LikesNumAt, LikesNumSize, "0", LikesFont, LevelPalette.Ink);
    }
}
