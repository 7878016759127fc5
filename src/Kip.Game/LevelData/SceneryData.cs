using System.Numerics;
using System.Text.Json.Serialization;

namespace Kip.Game.LevelData;

public sealed record StarData
{
    public required Vector2 Position { get; init; }

    /// <summary>A special star fills up over <see cref="TotalCount"/> particle hits.</summary>
    public bool Special { get; init; }

    [JsonPropertyName("TotalCount")]
    public float? TotalCount { get; init; }
}

/// <summary>A fixed piece of scenery the liquid runs over.</summary>
public sealed record ObstacleData
{
    public required ShapeData Shape { get; init; }

    public required Vector2 Position { get; init; }

    public float Rotation { get; init; }
}

public enum SceneryMotion
{
    /// <summary>Swings left and right about its place; slows down with the slow-motion aid.</summary>
    [JsonStringEnumMemberName("slide")] Slide,

    /// <summary>Rises and falls about its place; slows down with the slow-motion aid.</summary>
    [JsonStringEnumMemberName("updown")] UpDown,

    /// <summary>Turns the positive way, half a turn every two legs; slows down with the slow-motion aid.</summary>
    [JsonStringEnumMemberName("spin")] Spin,

    /// <summary>Turns at its own pace whatever the slow-motion aid; <c>isReverse</c> turns it clockwise.</summary>
    [JsonStringEnumMemberName("turn")] Turn,

    /// <summary>Runs along a curved path of world points, again and again.</summary>
    [JsonStringEnumMemberName("path")] Path,
}

/// <summary>A piece of scenery that moves on its own from the start of the level, for ever.</summary>
public sealed record MovingObstacleData
{
    public required ShapeData Shape { get; init; }

    public required Vector2 Position { get; init; }

    public float Rotation { get; init; }

    public required SceneryMotion Motion { get; init; }

    /// <summary>Half the travel of a slide or up-down piece: each end lies this far from <see cref="Position"/>.</summary>
    [JsonPropertyName("Distance")]
    public float? Distance { get; init; }

    /// <summary>Seconds of one leg (a quarter of a slide's swing, a quarter turn of a spin or turn), or of one run along a path.</summary>
    [JsonPropertyName("MoveTime")]
    public float MoveTime { get; set; } = BlockData.DefaultMoveTime;

    /// <summary>A slide or up-down piece takes its first leg towards the L (or lower) end; a turning piece turns clockwise.</summary>
    public bool IsReverse { get; init; }

    /// <summary>The curve of a path piece, in world points, starting where the piece stands.</summary>
    public IReadOnlyList<PathStepData>? Path { get; init; }
}

/// <summary>
/// One cubic curve of a path: from the previous point (the piece's place for the first) to
/// <see cref="Point"/>, leaving towards <see cref="Leaving"/> and arriving from <see cref="Arriving"/>.
/// </summary>
public sealed record PathStepData
{
    public required Vector2 Point { get; init; }

    public required Vector2 Leaving { get; init; }

    public required Vector2 Arriving { get; init; }
}

/// <summary>The coin a special level holds on the liquid's way: the first drop to touch it collects it.</summary>
public sealed record SpecialCoinData
{
    public required Vector2 Position { get; init; }

    /// <summary>Radius of the coin and of its trigger.</summary>
    public float Radius { get; set; } = DefaultRadius;

    public const float DefaultRadius = 0.45f;
}

/// <summary>A decorative pipe: a polyline of the given width.</summary>
public sealed record TubeData
{
    public required IReadOnlyList<Vector2> Points { get; init; }

    public float Width { get; set; } = DefaultWidth;

    public const float DefaultWidth = 0.6f;
}

public sealed record CameraData
{
    /// <summary>The camera's place when the level opens.</summary>
    public Vector2 Start { get; init; }

    /// <summary>A tall level: the pour is shown going up to the vessel, then down to the cup.</summary>
    public bool IsLong { get; init; }

    /// <summary>Added to a followed block's position to give the camera's goal.</summary>
    public Vector2 Offset { get; set; } = new(0f, DefaultOffsetY);

    /// <summary>The offset used for the cup; its y is replaced by 9 when the level starts.</summary>
    [JsonPropertyName("end_offset")]
    public Vector2 EndOffset { get; set; } = new(0f, CupViewHeight);

    public const float DefaultOffsetY = 2f;
    public const float CupViewHeight = 9f;
}
