using System.Numerics;
using System.Text.Json.Serialization;

namespace Kip.Game.LevelData;

public enum BlockMotion
{
    [JsonStringEnumMemberName("slide")] Slide,
    [JsonStringEnumMemberName("updown")] UpDown,
    [JsonStringEnumMemberName("rotate")] Rotate,
}

/// <summary>
/// One block holder: the block, its tip line and its end markers. The holder sits at
/// <see cref="Position"/>; the ends, the tip line and a rotating block's centre are local to it.
/// </summary>
public sealed record BlockData
{
    /// <summary>The holder's name; "FloorBlock" makes the camera look at it from 10 units above.</summary>
    public string? Name { get; init; }

    public required Vector2 Position { get; init; }

    public required ShapeData Shape { get; init; }

    /// <summary>
    /// The block's own tilt in degrees, counter-clockwise: fixed for slide and up-down blocks (their tip
    /// line shares it), the turn's starting angle for a rotating block.
    /// </summary>
    public float Rotation { get; init; }

    public required BlockMotion Motion { get; init; }

    /// <summary>The R end of a slide or up-down travel, local to the holder.</summary>
    public Vector2? EndR { get; init; }

    /// <summary>The L end, where the block waits before it first moves.</summary>
    public Vector2? EndL { get; init; }

    /// <summary>Seconds of one leg (one way of a slide, half a turn of a rotation).</summary>
    [JsonPropertyName("MoveTime")]
    public float MoveTime { get; set; } = DefaultMoveTime;

    /// <summary>Rotational symmetry of a rotating block: 1 to 4 give periods 360°/n; others are never perfect.</summary>
    [JsonPropertyName("Solution")]
    public int Solution { get; set; } = DefaultSolution;

    /// <summary>Half-width, in degrees, of a rotating block's perfect window.</summary>
    [JsonPropertyName("Tolerance")]
    public float Tolerance { get; set; } = DefaultTolerance;

    public required TipData Tip { get; init; }

    public const float DefaultMoveTime = 1f;
    public const int DefaultSolution = 2;
    public const float DefaultTolerance = 10f;
}

/// <summary>The tip line's pose: a local position for slide and up-down blocks, a local rotation for rotating ones.</summary>
public sealed record TipData
{
    public Vector2? Position { get; init; }

    /// <summary>Degrees, counter-clockwise, in [0, 360).</summary>
    public float? Rotation { get; init; }
}
