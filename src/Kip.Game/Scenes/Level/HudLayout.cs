using System.Numerics;

namespace Kip.Game.Scenes;

/// <summary>Places and sizes of the level's interface, in canvas units of a 1080 × 1920 screen (y up).</summary>
internal static class HudLayout
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The header band reaches below the back button and the titles, then fades out.</summary>
    public const float HeaderBandHeight = 290f;
    public const float HeaderBandWidth = 1080f;
    public const float HeaderBandAlpha = 0.9f;

    public static readonly Vector2 BackButtonAt = new(90f, -100f);
    public static readonly Vector2 RoundButtonSize = new(120f, 120f);
    public static readonly Vector2 AidIconSize = new(62f, 62f);
    public static readonly Vector2 IconSize = new(56f, 56f);

    public static readonly Vector2 TitleHolderAt = new(330f, -72f);
    public static readonly Vector2 TitleSize = new(300f, 50f);
    public const float TitleFont = 36f;
    public static readonly Vector2 LevelWordAt = new(255f, -128f);
    public static readonly Vector2 LevelWordSize = new(170f, 60f);
    /// <summary>Where the number would stand; it is moved to <see cref="LevelIndexGap"/> after the word's end.</summary>
    public static readonly Vector2 LevelIndexAt = new(400f, -128f);
    public const float LevelIndexGap = 16f;
    public static readonly Vector2 LevelIndexSize = new(90f, 60f);
    public const float LevelFont = 50f;

    /// <summary>Right of the middle, so a long level word and its number ("Niveau 20") end before it.</summary>
    public static readonly Vector2 StarUiAt = new(60f, -100f);
    public static readonly Vector2 StarUiSize = new(310f, 110f);
    public const float StarSlotSpacing = 98f;
    public static readonly Vector2 StarSlotSize = new(88f, 88f);

    public static readonly Vector2 CoinPanelAt = new(-150f, -100f);
    public static readonly Vector2 CoinPanelSize = new(210f, 84f);
    public static readonly Vector2 CoinIconAt = new(-80f, 0f);
    public static readonly Vector2 CoinIconSize = new(70f, 70f);
    public static readonly Vector2 CoinTextAt = new(25f, 0f);
    public static readonly Vector2 CoinTextSize = new(130f, 70f);
    public const float CoinFont = 44f;

    public static readonly Vector2 TipsButtonAt = new(-90f, -240f);
    public static readonly Vector2 SlowButtonAt = new(-90f, -380f);
    public static readonly Vector2 SkipButtonAt = new(-90f, -520f);
    public static readonly Vector2 PriceTagAt = new(38f, -46f);
    public static readonly Vector2 PriceTagSize = new(58f, 40f);
    public const float PriceTagFont = 30f;
    // Where the Tips button stood before it faded out, clear of the cups at the bottom of the screen.
    public static readonly Vector2 RetryButtonAt = new(-100f, -250f);
    public static readonly Vector2 RetryButtonSize = new(150f, 150f);
    public static readonly Vector2 RetryIconSize = new(76f, 76f);
    public static readonly Vector2 WaterMeterAt = new(0f, 60f);
    public static readonly Vector2 WaterMeterSize = new(260f, 18f);

    /// <summary>Level 1's prompt: right of the bottle's neck, above the sliding plank.</summary>
    public static readonly Vector2 TapHintAt = new(80f, 160f);
    public static readonly Vector2 TapHintSize = new(520f, 70f);
    public const float TapHintFont = 44f;
    public static readonly Vector2 TapHintPillSize = new(540f, 96f);
    public const float TapHintPillAlpha = 0.85f;

    public static readonly Vector2 ExitBoxSize = new(760f, 560f);
    public static readonly Vector2 ExitPicAt = new(0f, 120f);
    public static readonly Vector2 ExitPicSize = new(140f, 140f);
    public static readonly Vector2 ExitQuestionAt = new(0f, -10f);
    public static readonly Vector2 ExitQuestionSize = new(640f, 70f);
    public static readonly Vector2 ExitYesAt = new(-160f, -170f);
    public static readonly Vector2 ExitNoAt = new(160f, -170f);
    public static readonly Vector2 WideButtonSize = new(260f, 110f);
    public const float DialogFont = 46f;

    public const float BannerStartX = 1850f;
    public static readonly Vector2 BannerSize = new(1080f, 300f);
    public static readonly Vector2 BannerTextAt = new(-80f, 0f);
    public static readonly Vector2 BannerIndexAt = new(290f, 0f);
    public static readonly Vector2 BannerTextSize = new(460f, 160f);
    public const float BannerFont = 110f;

    public static readonly Vector2 TipsBoxSize = new(820f, 600f);
    public static readonly Vector2 TipsTextAt = new(0f, 60f);
    public static readonly Vector2 TipsBadgeAt = new(0f, 300f);
    public static readonly Vector2 TipsBadgeSize = new(150f, 150f);
    public static readonly Vector2 TipsTextSize = new(740f, 260f);
    public static readonly Vector2 ContinueAt = new(0f, -190f);
    public const float TipsFont = 42f;
}
