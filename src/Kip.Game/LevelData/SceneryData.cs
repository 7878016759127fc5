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
    [JsonStringEnumMemberName("slide")] Slide,
    [JsonStringEnumMemberName("updown")] UpDown,
}

/// <summary>A piece that swings back and forth about its place from the start of the level.</summary>
public sealed record MovingObstacleData
{
    public required ShapeData Shape { get; init; }

    public required Vector2 Position { get; init; }

    public float Rotation { get; init; }

    public required SceneryMotion Motion { get; init; }

    /// <summary>Half the travel: each end lies this far from <see cref="Position"/>.</summary>
    [JsonPropertyName("Distance")]
    public required float Distance { get; init; }

    [JsonPropertyName("MoveTime")]
    public float MoveTime { get; init; } = BlockData.DefaultMoveTime;

    /// <summary>Takes the first leg towards the L (or lower) end.</summary>
    public bool IsReverse { get; init; }
}

/// <summary>A decorative pipe: a polyline of the given width.</summary>
public sealed record TubeData
{
    public required IReadOnlyList<Vector2> Points { get; init; }

    public float Width { get; init; } = DefaultWidth;

    public const float DefaultWidth = 0.6f;
}

public sealed record CameraData
{
    /// <summary>The camera's place when the level opens.</summary>
    public Vector2 Start { get; init; }

    /// <summary>A tall level: the pour is shown going up to the vessel, then down to the cup.</summary>
    public bool IsLong { get; init; }

    /// <summary>Added to a followed block's position to give the camera's goal.</summary>
    public Vector2 Offset { get; init; } = new(0f, DefaultOffsetY);

    /// <summary>The offset used for the cup; its y is replaced by 9 when the level starts.</summary>
    [JsonPropertyName("end_offset")]
    public Vector2 EndOffset { get; init; } = new(0f, CupViewHeight);

    public const float DefaultOffsetY = 2f;
    public const float CupViewHeight = 9f;
}
