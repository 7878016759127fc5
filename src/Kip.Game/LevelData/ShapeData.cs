using System.Numerics;
using System.Text.Json.Serialization;

namespace Kip.Game.LevelData;

public enum ShapeKind
{
    [JsonStringEnumMemberName("rect")] Rect,
    [JsonStringEnumMemberName("rounded")] Rounded,
    [JsonStringEnumMemberName("capsule")] Capsule,
    [JsonStringEnumMemberName("triangle")] Triangle,
    [JsonStringEnumMemberName("circle")] Circle,
    [JsonStringEnumMemberName("polygon")] Polygon,
}

/// <summary>
/// A solid shape centred on its object: rect, rounded, capsule and triangle take <see cref="Size"/>,
/// rounded also a corner <see cref="Radius"/>, circle a <see cref="Radius"/>, polygon its
/// <see cref="Points"/> (convex, counter-clockwise, local).
/// </summary>
public sealed record ShapeData
{
    public required ShapeKind Kind { get; init; }

    public Vector2? Size { get; init; }

    public float? Radius { get; init; }

    public IReadOnlyList<Vector2>? Points { get; init; }
}
