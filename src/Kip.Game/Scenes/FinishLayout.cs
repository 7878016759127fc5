/*
 * Holds the fixed places and sizes that FinishPanels reads while it builds the finish canvas.
 * Places are offsets from the middle of the parent element, so a card part's place is local to the
 * card while the share button's is local to the canvas. Changing the card's size or place
 * therefore means checking the parts around it as well.
 */
using System.Numerics;

namespace Kip.Game.Scenes;

/// <summary>Places and sizes of the finish panels, in canvas units of a 1080 × 1920 screen (y up).</summary>
internal static class FinishLayout
{
    public static readonly Vector2 CardSize = new(860f, 1000f);
    public static readonly Vector2 CardAt = new(0f, 40f);
    public static readonly Vector2 TitleAt = new(0f, 400f);
    public static readonly Vector2 TitleSize = new(600f, 70f);
    public const float TitleFont = 52f;
    public static readonly Vector2 StageWordAt = new(-60f, 300f);
    public static readonly Vector2 StageIndexAt = new(130f, 300f);
    public static readonly Vector2 StageWordSize = new(300f, 110f);
    public static readonly Vector2 StageIndexSize = new(140f, 110f);
    public const float StageFont = 96f;

    public static readonly Vector2 RibbonAt = new(0f, 60f);
    public static readonly Vector2 RibbonSize = new(860f, 260f);
    /// <summary>
    /// Left, middle, right, in the order of FinishPanels.StarNames; index 1 takes the larger size
    /// on a normal card.
    /// </summary>
    public static readonly Vector2[] StarsAt = [new(-220f, 60f), new(0f, 90f), new(220f, 60f)];
    public static readonly Vector2 SideStarSize = new(170f, 170f);
    public static readonly Vector2 MiddleStarSize = new(220f, 220f);
    public const float StarInnerShare = 0.86f;

    /// <summary>
    /// Matched by index to FinishPanels.Buttons, so a button added there needs a place here or
    /// building throws.
    /// </summary>
    public static readonly Vector2[] ButtonsAt = [new(-240f, -330f), new(0f, -330f), new(240f, -330f)];
    public static readonly Vector2 ButtonSize = new(180f, 180f);
    public const float ButtonInnerShare = 0.82f;
    public const float ButtonFont = 70f;

    /// <summary>Where the controller flies the share picture in, local to its anchor: the anchor sits so that this is the card's middle.</summary>
    public static readonly Vector2 PictureShownAt = new(-601f, -498f);
    public static readonly Vector2 CardPictureSize = new(620f, 680f);
    public static readonly Vector2 LikesPanelAt = new(0f, -230f);
    public static readonly Vector2 LikesPanelSize = new(420f, 110f);
    public static readonly Vector2 LikesHeartAt = new(-140f, 0f);
    public static readonly Vector2 LikesHeartSize = new(80f, 80f);
    public static readonly Vector2 LikesNumAt = new(40f, 0f);
    public static readonly Vector2 LikesNumSize = new(260f, 90f);
    /// <summary>
    /// The card's lower edge is at 40 - 500 = -460 and this button's top at -560 + 60 = -500,
    /// leaving 40 units between them.
    /// </summary>
    public static readonly Vector2 ShareButtonAt = new(0f, -560f);
    public static readonly Vector2 ShareButtonSize = new(360f, 120f);
    public static readonly Vector2 PictureBadgeSize = new(420f, 420f);
}
