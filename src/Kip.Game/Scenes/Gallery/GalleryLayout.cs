/*
 * Fixes the places, sizes and font sizes from which GalleryTemplate and PictureViewer build the
 * gallery's interface. A place is the offset of an element's middle from its anchor, x to the
 * right and y upward, so what hangs from the top of the screen has a negative y. Places inside a
 * card, a button or a photo count from the middle of that parent. The values are plain literals,
 * none computed from another, so whoever moves or resizes one element has to recheck its
 * neighbours by hand.
 */
using System.Numerics;

namespace Kip.Game.Scenes;

/// <summary>Places and sizes of the gallery's interface, in canvas units (1080 across).</summary>
internal static class GalleryLayout
{
    public const float CardCorner = 36f;

    // Main view.
    public static readonly Vector2 TitleAt = new(0f, -110f);
    public static readonly Vector2 TitleSize = new(700f, 100f);
    public const float TitleFont = 72f;
    public static readonly Vector2 ScrollAt = new(0f, -60f);
    public static readonly Vector2 ScrollSize = new(1080f, 1400f);
    public static readonly Vector2 GroupButtonSize = new(920f, 290f);
    public const float GroupButtonTopY = 480f;
    /// <summary>
    /// Must stay above the button height of 290; the difference, 30, is the gap between cards. The
    /// card with index 2 sits at 480 - 2 * 320 = -160. Four cards fit the 1400-high scroll panel; a
    /// fifth, at -800, would lie below its lower edge at -700.
    /// </summary>
    public const float GroupButtonSpacing = 320f;
    public static readonly Vector2 GroupPhotoAt = new(-300f, 0f);
    /// <summary>
    /// Four to three, like the viewer's 720 by 540 photo, so the picture layers keep the same
    /// proportions in both.
    /// </summary>
    public static readonly Vector2 GroupPhotoSize = new(260f, 195f);
    public static readonly Vector2 GroupNameAt = new(140f, 70f);
    public static readonly Vector2 GroupNameSize = new(500f, 90f);
    public const float GroupNameFont = 62f;
    public const float GroupCountTopY = -20f;
    public const float GroupCountSpacing = 70f;
    public const float GroupCountLabelX = 80f;
    /// <summary>
    /// Starts at 80 - 190 = -110, the left edge of the group name (140 - 250), so the two
    /// left-aligned texts line up.
    /// </summary>
    public static readonly Vector2 GroupCountLabelSize = new(380f, 60f);
    public const float GroupCountX = 310f;
    public static readonly Vector2 GroupCountSize = new(160f, 60f);
    public const float GroupCountFont = 40f;

    // Group view.
    public static readonly Vector2 PicturesPanelAt = new(0f, 300f);
    /// <summary>A group without themes (Tea) shows its pictures alone, nearer the middle of the view.</summary>
    public static readonly Vector2 PicturesAlonePanelAt = new(0f, 80f);
    public static readonly Vector2 PicturesPanelSize = new(1000f, 800f);
    public static readonly Vector2 ThemesPanelAt = new(0f, -530f);
    public static readonly Vector2 ThemesPanelSize = new(1000f, 640f);
    public static readonly Vector2 HeadingSize = new(900f, 70f);
    public const float HeadingFont = 50f;
    public const float PicturesHeadingY = 370f;
    public const float ThemesHeadingY = 280f;
    /// <summary>
    /// Rows of three and two. For items of 300 by 340, the step of 330 leaves 30 between columns
    /// and the 360 between rows leaves 20. The lower pair stands half a step, 165, off the middle,
    /// which keeps it centred.
    /// </summary>
    public static readonly Vector2[] PictureAt = [new(-330f, 140f), new(0f, 140f), new(330f, 140f), new(-165f, -220f), new(165f, -220f)];
    public static readonly Vector2 PictureItemSize = new(300f, 340f);
    public static readonly Vector2 PictureAtInItem = new(0f, 55f);
    public static readonly Vector2 PictureSize = new(290f, 218f);
    public const float PictureCorner = 22f;
    /// <summary>
    /// The picture's top-left corner in its item is (-145, 164); the badge reaches (-147, 171) and
    /// so just covers that corner.
    /// </summary>
    public static readonly Vector2 NumberBadgeAt = new(-118f, 142f);
    public static readonly Vector2 NumberBadgeSize = new(58f, 58f);
    public const float NumberFont = 34f;
    public static readonly Vector2 LockGlyphSize = new(96f, 96f);
    public static readonly Vector2 PriceSize = new(190f, 76f);
    public static readonly Vector2 PriceCoinAt = new(-56f, 0f);
    public static readonly Vector2 PriceCoinSize = new(54f, 54f);
    public static readonly Vector2 PriceTextAt = new(24f, 0f);
    public static readonly Vector2 PriceTextSize = new(110f, 70f);
    public const float PriceFont = 40f;
    /// <summary>
    /// The picture ends at 55 - 109 = -54. The stars take -64 to -116 below it and the likes heart
    /// -128 to -168, just inside the item's edge at -170.
    /// </summary>
    public const float StarsY = -90f;
    public const float StarSpacing = 58f;
    public static readonly Vector2 StarMarkSize = new(52f, 52f);
    public static readonly Vector2 LikesHeartAt = new(-45f, -148f);
    public static readonly Vector2 LikesHeartSize = new(40f, 40f);
    public static readonly Vector2 LikesTextAt = new(45f, -148f);
    public static readonly Vector2 LikesTextSize = new(120f, 50f);
    public const float LikesFont = 36f;
    public static readonly Vector2[] ThemeAt = [new(-320f, -30f), new(0f, -30f), new(320f, -30f)];
    public static readonly Vector2 ThemeSize = new(236f, 420f);
    public static readonly Vector2 ThemeTagAt = new(0f, -160f);
    /// <summary>
    /// Overhangs the theme's top-right corner (118, 210) by 8 both ways.
    /// </summary>
    public static readonly Vector2 ChosenBadgeAt = new(88f, 180f);
    public static readonly Vector2 ChosenBadgeSize = new(76f, 76f);

    // Picture viewer: the card hangs from the top of the screen.
    public static readonly Vector2 ViewerCardAt = new(0f, -601f);
    /// <summary>
    /// Half the height puts the card's top edge at -601 + 380 = -221, which is the close button's
    /// y; a new height or place has to move that button too.
    /// </summary>
    public static readonly Vector2 ViewerCardSize = new(800f, 760f);
    public static readonly Vector2 ViewerAvatarAt = new(-320f, 310f);
    public static readonly Vector2 ViewerAvatarSize = new(76f, 76f);
    public static readonly Vector2 ViewerHandleAt = new(-150f, 310f);
    public static readonly Vector2 ViewerHandleSize = new(240f, 70f);
    public const float ViewerHandleFont = 40f;
    public static readonly Vector2 ViewerPhotoAt = new(0f, -40f);
    public static readonly Vector2 ViewerPhotoSize = new(720f, 540f);
    /// <summary>The share captures the photo and the header over it: from the photo's lower edge up.</summary>
    public static readonly Vector2 ViewerCaptureSize = new(760f, 680f);
    /// <summary>
    /// The length of this array is also the number of stars PictureViewer makes. The places count
    /// from the photo's middle.
    /// </summary>
    public static readonly Vector2[] ViewerStarsAt = [new(-150f, 140f), new(0f, 160f), new(150f, 140f)];
    public static readonly Vector2 ViewerStarSize = new(120f, 120f);
    /// <summary>In the photo's lower right corner, clear of the glass, whichever glass it is.</summary>
    public static readonly Vector2 ViewerLikesAt = new(232f, -210f);
    public static readonly Vector2 ViewerLikesSize = new(240f, 86f);
    public static readonly Vector2 ViewerHeartAt = new(-70f, 0f);
    public static readonly Vector2 ViewerHeartSize = new(56f, 56f);
    public static readonly Vector2 ViewerLikesTextAt = new(40f, 0f);
    public static readonly Vector2 ViewerLikesTextSize = new(200f, 80f);
    public const float ViewerLikesFont = 48f;
    // On the card's top-right corner, clear of the wallet above it.
    public static readonly Vector2 ViewerCloseAt = new(370f, -221f);
    public static readonly Vector2 ViewerCloseSize = new(100f, 100f);
    /// <summary>
    /// The card ends at -601 - 380 = -981 and the button begins at -1100 + 56 = -1044, which leaves
    /// 63 between them.
    /// </summary>
    public static readonly Vector2 ViewerShareAt = new(0f, -1100f);
    public static readonly Vector2 ViewerShareSize = new(360f, 112f);
    public static readonly Vector2 ViewerShareGlyphAt = new(-100f, 0f);
    public static readonly Vector2 ViewerShareLabelAt = new(40f, 0f);
    public static readonly Vector2 ViewerShareLabelSize = new(200f, 80f);
    public const float ViewerShareFont = 46f;
}
