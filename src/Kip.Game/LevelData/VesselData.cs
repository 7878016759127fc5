using System.Numerics;

namespace Kip.Game.LevelData;

/// <summary>
/// The vessel the liquid comes from; its kind is also its scene-object name. <see cref="Position"/>
/// is its mouth, where the liquid leaves it.
/// </summary>
public sealed record VesselData
{
    public required string Kind { get; init; }

    public required Vector2 Position { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }
}
