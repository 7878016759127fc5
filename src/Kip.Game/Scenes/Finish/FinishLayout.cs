using System.Numerics;

namespace Kip.Game.Scenes;

/// <summary>Places and sizes of the finish panels, in canvas units of a 1080 × 1920 screen (y up).</summary>
internal static class FinishLayout
{
    /// <summary>Where the rows of one kind of finish card go: the card, its rows (card-local y) and what lies under it.</summary>
    public sealed record CardPlaces(Vector2 CardSize, Vector2 CardAt, float TitleY, float StageY, float CoinRowY, float ButtonsY, Vector2 HintsAt);

    public static readonly CardPlaces Normal = new(new Vector2(860f, 1000f), new Vector2(0f, 60f),
        TitleY: 400f, StageY: 300f, CoinRowY: -165f, ButtonsY: -345f, HintsAt: new Vector2(0f, -560f));

    /// <summary>The special card is taller: its picture card stands between the level word and the coin row.</summary>
    public static readonly CardPlaces Special = new(new Vector2(860f, 1260f), new Vector2(0f, 80f),
        TitleY: 560f, StageY: 470f, CoinRowY: -355f, ButtonsY: -500f, HintsAt: new Vector2(0f, -850f));

    public static readonly Vector2 TitleSize = new(600f, 70f);
    public const float TitleFont = 52f;
    /// <summary>Where the level word ends (it stands right-aligned before it) and the space before the number.</summary>
    public const float StageWordEndX = 70f;
    public const float StageGap = 28f;
    public static readonly Vector2 StageWordSize = new(300f, 110f);
    public static readonly Vector2 StageIndexSize = new(160f, 110f);
    public const float StageFont = 96f;

    public const float RibbonY = 60f;
    public static readonly Vector2 RibbonSize = new(860f, 260f);
    public static readonly Vector2[] RibbonStarsAt = [new(-220f, 60f), new(0f, 78f), new(220f, 60f)];
    public static readonly Vector2 RibbonSideStarSize = new(170f, 170f);
    public static readonly Vector2 RibbonMiddleStarSize = new(210f, 210f);
    public const float StarInnerShare = 0.86f;

    public static readonly Vector2 CoinRowSize = new(520f, 90f);
    public static readonly Vector2 CoinSlotSize = new(80f, 80f);
    /// <summary>The slot ring is drawn a little larger than the coin, so a coin popping in covers it whole.</summary>
    public static readonly Vector2 CoinSlotRingSize = new(84f, 84f);
    public const float CoinSlotSpacing = 104f;
    public const float CoinShineShare = 0.7f;
    public const float CoinMarkFont = 44f;

    public static readonly float[] ButtonsX = [-240f, 0f, 240f];
    public static readonly Vector2 ButtonSize = new(180f, 180f);
    public const float ButtonInnerShare = 0.82f;
    public static readonly Vector2 ButtonGlyphSize = new(88f, 88f);

    public static readonly Vector2 HintSize = new(860f, 130f);
    public const float HintAlpha = 0.92f;
    public static readonly Vector2 HintBulbAt = new(-355f, 0f);
    public static readonly Vector2 HintBulbSize = new(84f, 84f);
    public static readonly Vector2 HintBulbGlyphSize = new(60f, 60f);
    public static readonly Vector2 HintTextAt = new(55f, 0f);
    public static readonly Vector2 HintTextSize = new(660f, 110f);
    public const float HintFont = 38f;

    /// <summary>Where the controller flies the share picture in, local to its anchor: the anchor sits so that this is <see cref="PictureAt"/>.</summary>
    public static readonly Vector2 PictureShownAt = new(-601f, -498f);
    /// <summary>The share picture's middle on the special card.</summary>
    public static readonly Vector2 PictureAt = new(0f, 55f);
    /// <summary>The share picture is a photo post: a rim in the group's light colour around a paper post.</summary>
    public static readonly Vector2 CardPictureSize = new(600f, 660f);
    public const float PictureRim = 8f;
    public const float PictureCorner = 30f;

    public static readonly Vector2 AvatarAt = new(-240f, 283f);
    public static readonly Vector2 AvatarSize = new(64f, 64f);
    public const float AvatarGlyphShare = 0.62f;
    public static readonly Vector2 HandleAt = new(-90f, 283f);
    public static readonly Vector2 HandleSize = new(220f, 60f);
    public const string Handle = "kip";
    public const float HandleFont = 36f;
    public static readonly Vector2 MoreDotsAt = new(228f, 283f);
    public const int MoreDots = 3;
    public const float MoreDotSpacing = 20f;
    public static readonly Vector2 MoreDotSize = new(12f, 12f);

    /// <summary>The photo of the post, painted one pixel a canvas unit.</summary>
    public static readonly Vector2 PhotoAt = new(0f, 30f);
    public static readonly Vector2 PhotoSize = new(560f, 420f);
    /// <summary>The finish stars stand in a row at the top of the photo, over the glass.</summary>
    public static readonly Vector2[] PhotoStarsAt = [new(-125f, 160f), new(0f, 172f), new(125f, 160f)];
    public static readonly Vector2 PhotoSideStarSize = new(110f, 110f);
    public static readonly Vector2 PhotoMiddleStarSize = new(132f, 132f);

    public static readonly Vector2 LikesPanelAt = new(0f, -255f);
    public static readonly Vector2 LikesPanelSize = new(360f, 100f);
    public static readonly Vector2 LikesHeartAt = new(-115f, 0f);
    public static readonly Vector2 LikesHeartSize = new(72f, 72f);
    public static readonly Vector2 LikesNumAt = new(40f, 0f);
    public static readonly Vector2 LikesNumSize = new(230f, 80f);
    public const float LikesFont = 52f;
    public static readonly Vector2 ShareButtonAt = new(0f, -685f);
    public static readonly Vector2 ShareButtonSize = new(360f, 120f);
    public static readonly Vector2 ShareGlyphAt = new(-95f, 0f);
    public static readonly Vector2 ShareGlyphSize = new(72f, 72f);
    public static readonly Vector2 ShareLabelAt = new(30f, 0f);
    public static readonly Vector2 ShareLabelSize = new(200f, 100f);
    public const float ShareFont = 49f;

    public static readonly Vector2 RateBoxSize = new(780f, 800f);
    public static readonly Vector2 RateStarAt = new(0f, 215f);
    public static readonly Vector2 RateStarSize = new(220f, 220f);
    public static readonly Vector2 RateBarAt = new(0f, 45f);
    public static readonly Vector2 RateBarSize = new(420f, 90f);
    public const int RateBarStars = 5;
    public const float RateBarStarSpacing = 74f;
    public static readonly Vector2 RateBarStarSize = new(60f, 60f);
    public static readonly Vector2 RateQuestionAt = new(0f, -100f);
    public static readonly Vector2 RateQuestionSize = new(660f, 150f);
    public const float RateFont = 44f;
    public static readonly Vector2 RateOkAt = new(0f, -240f);
    public static readonly Vector2 RateLaterAt = new(0f, -345f);
    public static readonly Vector2 RateButtonSize = new(300f, 100f);
}
