using System.Numerics;
using System.Text.Json.Serialization;

namespace Kip.Game.LevelData;

/// <summary>
/// One level's own content, as its data file describes it. Positions are world units
/// (y up) unless a field says it is local to its parent.
/// </summary>
public sealed record LevelFile
{
    /// <summary>The block holders in play order.</summary>
    public required IReadOnlyList<BlockData> Blocks { get; init; }

    public required VesselData Vessel { get; init; }

    /// <summary>Where the liquid particles are created.</summary>
    public required Vector2 LiquidStart { get; init; }

    public required CupData Cup { get; init; }

    public required PassDetectData PassDetect { get; init; }

    public IReadOnlyList<StarData> Stars { get; set; } = [];

    public IReadOnlyList<ObstacleData> Obstacles { get; set; } = [];

    public IReadOnlyList<MovingObstacleData> MovingObstacles { get; set; } = [];

    /// <summary>The special coin of a special level; required there, not allowed elsewhere.</summary>
    public SpecialCoinData? SpecialCoin { get; init; }

    /// <summary>Decorative pipes behind the play, tinted with the group's deep colour.</summary>
    public IReadOnlyList<TubeData> BackgroundTubes { get; set; } = [];

    [JsonPropertyName("LiquidCount")]
    public int LiquidCount { get; set; } = DefaultLiquidCount;

    /// <summary>Seconds between two liquid particles.</summary>
    public float WaterSpeed { get; set; } = DefaultWaterSpeed;

    [JsonPropertyName("WateringWhenStart")]
    public bool WateringWhenStart { get; init; }

    public bool IsLimit { get; init; }

    public bool IsSpecialLevel { get; init; }

    /// <summary>Likes a special level starts its count from.</summary>
    public float EndValue { get; init; }

    /// <summary>The level offers the Skip button from its start (until the last tap): for a level that may stop a player for good.</summary>
    public bool OfferSkip { get; init; }

    public CameraData Camera { get; set; } = new();

    /// <summary>The start banner of a special level; required there, unused elsewhere.</summary>
    public SpecialBannerData? SpecialBanner { get; init; }

    public const int DefaultLiquidCount = 150;
    public const float DefaultWaterSpeed = 0.03f;
}

public sealed record SpecialBannerData
{
    /// <summary>The level word the banner and the top-left title show, e.g. "Bonus".</summary>
    public required string LevelText { get; init; }
}
