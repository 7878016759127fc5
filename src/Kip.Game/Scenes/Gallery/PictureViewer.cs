using Phrases = Kip.Game.Services.LocalizationPhrases;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Ui;
using Kip.Game.Detectors;
using Kip.Game.Services.Sharing;
using static Kip.Game.Scenes.GalleryLayout;

namespace Kip.Game.Scenes;

/// <summary>
/// The gallery's picture viewer on "PopWindowsCanvas": over a shade, a photo post of the bought
/// picture with its stars and likes (the card, child 0), a close cross and the share button.
/// </summary>
internal sealed class PictureViewer(MenuKit menuKit)
{
    /// <summary>Over the gallery's views and wallet, under the need-coin panel.</summary>
    private const int CanvasOrder = 9;
    private static readonly Rgba Deep = Rgba.FromHex("#2E90FF");

    private readonly UiKit ui = menuKit.Ui;

    public ShowIGPic Build()
    {
        var canvas = ui.Canvas(ShowIGPic.CanvasName, CanvasOrder);
        var shade = ui.Image("PictureViewer", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, LevelPalette.Shade);
        shade.Rect.FillParent();
        shade.BlocksPresses = true;
        ui.Group(shade.Object, 0f, interactable: false);

        var card = ui.Image("Card", shade.Object, HudLayout.Top, ViewerCardAt, ViewerCardSize, LevelPalette.Paper, ImageShape.RoundedRectangle);
        card.CornerRadius = CardCorner;
        var avatar = ui.Image("Avatar", card.Object, HudLayout.Middle, ViewerAvatarAt, ViewerAvatarSize, Deep, ImageShape.Circle);
        ui.PictureImage("Mark", avatar.Object, Glyphs.Drop, ViewerAvatarSize * 0.62f, LevelPalette.Paper);
        ui.Text("Handle", card.Object, HudLayout.Middle, ViewerHandleAt, ViewerHandleSize, FinishLayout.Handle, ViewerHandleFont, LevelPalette.Ink, UiAlignment.Left);
        var photo = ui.Image("IGPic", card.Object, HudLayout.Middle, ViewerPhotoAt, ViewerPhotoSize, Rgba.White, ImageShape.RoundedRectangle);
        photo.CornerRadius = CardCorner;
        // The opened picture's own liquid and glass are laid in when it is shown.
        SharePictureArt.AddLayers(ui, photo.Object, 0, ViewerPhotoSize, Rgba.White);
        var stars = new Kip.Engine.Scenes.SceneObject[ViewerStarsAt.Length];
        for (var i = 0; i < stars.Length; i++)
            stars[i] = ui.Image("Star" + (i + 1), photo.Object, HudLayout.Middle, ViewerStarsAt[i], ViewerStarSize, LevelPalette.Gold, ImageShape.Star).Object;
        var likes = ui.Image("Likes", photo.Object, HudLayout.Middle, ViewerLikesAt, ViewerLikesSize, LevelPalette.Paper.WithAlpha(0.92f), ImageShape.Capsule);
        ui.PictureImage("Heart", likes.Object, Glyphs.Heart, ViewerHeartSize, LevelPalette.Red, ViewerHeartAt);
        var likesText = ui.Text(CountingNumber.TextName, likes.Object, HudLayout.Middle, ViewerLikesTextAt, ViewerLikesTextSize, "0", ViewerLikesFont, LevelPalette.Ink);
        // The likes count's own roller stands behind it, as on a special finish; the viewer writes the likes itself.
        likesText.Object.AddComponent<CountingNumber>();

        var close = ui.Button("Close", shade.Object, HudLayout.Top, ViewerCloseAt, ViewerCloseSize, LevelPalette.Ink, ImageShape.Circle);
        ui.PictureImage("Cross", close.Object, GalleryGlyphs.Cross, ViewerCloseSize * 0.6f, LevelPalette.Paper).Object.AddComponent(new AlphaFollower { Leader = close.GetComponent<Image>()! });
        close.Object.AddComponent<BackButton>();
        var share = ui.Button("Share", shade.Object, HudLayout.Top, ViewerShareAt, ViewerShareSize, LevelPalette.Green, ImageShape.Capsule);
        ui.PictureImage("Mark", share.Object, Glyphs.Share, new Vector2(64f, 64f), LevelPalette.Paper, ViewerShareGlyphAt);
        ui.Phrase("Label", share.Object, HudLayout.Middle, ViewerShareLabelAt, ViewerShareLabelSize, Phrases.Share, ViewerShareFont, LevelPalette.Paper);

        var viewer = shade.Object.AddComponent(new ShowIGPic
        {
            IGPic = photo,
            loveNum = likesText,
            star = stars,
            Close = close,
            Share = share,
            CaptureSize = ViewerCaptureSize,
        });
        close.OnClick.AddListener(viewer.closeShow);
        share.OnClick.AddListener(viewer.ShareSS);
        // Open, it holds the keyboard's focus on its cross, which Esc presses too.
        shade.Object.AddComponent(new ModalPanel { SafeChoice = close });
        return viewer;
    }
}
