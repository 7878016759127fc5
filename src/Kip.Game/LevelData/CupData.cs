using System.Numerics;

namespace Kip.Game.LevelData;

/// <summary>The cup: a glass open at the top. <see cref="Position"/> is the middle of its floor.</summary>
public sealed record CupData
{
    public required Vector2 Position { get; init; }

    /// <summary>Inner width and height of the glass.</summary>
    public required Vector2 Size { get; init; }

    public float WallThickness { get; set; } = DefaultWallThickness;

    public required IReadOnlyList<LineData> PassLines { get; init; }

    public IReadOnlyList<LineData> LimitLines { get; set; } = [];

    public const float DefaultWallThickness = 0.3f;
}

/// <summary>A detect line of the cup: its height above the cup floor and the part of the width it covers.</summary>
public sealed record LineData
{
    public required float Height { get; init; }

    /// <summary>Horizontal offset of the line's middle from the cup's middle.</summary>
    public float X { get; init; }

    /// <summary>Width of the line; absent: the cup's inner width.</summary>
    public float? Width { get; init; }
}

public sealed record PassDetectData
{
    /// <summary>The particle count that stands for a full cup.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("TotalCount")]
    public required float TotalCount { get; init; }

    /// <summary>Share of <see cref="TotalCount"/> that must be exceeded before the lines are armed.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("PassLimit")]
    public float PassLimit { get; set; } = DefaultPassLimit;

    public const float DefaultPassLimit = 0.9f;
}
