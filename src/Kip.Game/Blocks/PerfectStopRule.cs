namespace Kip.Game.Blocks;

/// <summary>
/// Whether a block stopped close enough to its tip line to count as a perfect stop.
/// </summary>
public static class PerfectStopRule
{
    /// <summary>Largest distance, in local units, of a perfect stop of a sliding or up-down block.</summary>
    public const float SlideTolerance = 0.35f;

    /// <summary>
    /// Float noise allowed on the inclusive bounds, so that a stop authored at exactly the bound
    /// (0.35 away, or exactly at the edge of an angle window) is not lost to rounding.
    /// </summary>
    public const float BoundSlack = 1e-4f;

    private const float FullTurn = 360f;

    /// <summary>A sliding or up-down block: one coordinate of the block against the same one of its tip line.</summary>
    public static bool IsPerfectSlide(float blockCoordinate, float tipCoordinate) =>
        MathF.Abs(blockCoordinate - tipCoordinate) <= SlideTolerance + BoundSlack;

    /// <summary>The rotation period of a block with the given rotational symmetry; null when it has none of the known ones.</summary>
    public static float? RotationPeriod(int solution) => solution switch
    {
        1 => 360f,
        2 => 180f,
        3 => 120f,
        4 => 90f,
        _ => null,
    };

    /// <summary>
    /// A rotating block at local z rotation <paramref name="rotationZ"/> (degrees) against its
    /// target <paramref name="angle"/>: perfect within <paramref name="tolerance"/> of the target
    /// or of any pose its symmetry makes look the same.
    /// </summary>
    public static bool IsPerfectRotation(float rotationZ, float angle, float tolerance, int solution) =>
        RotationOffset(rotationZ, angle, solution) <= tolerance + BoundSlack;

    /// <summary>
    /// How far, in degrees, a rotating block is from the nearest pose that matches its target,
    /// measured both ways round its rotation period; <see cref="float.MaxValue"/> for a block
    /// whose symmetry is none of the known ones. Measuring both ways keeps the window whole where
    /// it crosses the period: a target just below the period catches stops just above it (and
    /// just past zero), and a target beyond the period (150° for a block that repeats every 120°)
    /// is met at its repeat.
    /// </summary>
    public static float RotationOffset(float rotationZ, float angle, int solution)
    {
        if (RotationPeriod(solution) is not { } period) return float.MaxValue;
        var ahead = Normalise(rotationZ - angle) % period;
        return MathF.Min(ahead, period - ahead);
    }

    /// <summary>
    /// The target angle a rotating block takes from its tip line's local z rotation: above 180°
    /// the half turn is taken off, except for a block with no symmetry (<paramref name="solution"/> 1).
    /// </summary>
    public static float TargetAngle(float tipRotationZ, int solution)
    {
        var z = Normalise(tipRotationZ);
        return z <= FullTurn / 2f || solution == 1 ? z : z - FullTurn / 2f;
    }

    /// <summary>Brings an angle into [0, 360).</summary>
    public static float Normalise(float degrees)
    {
        var z = degrees % FullTurn;
        if (z < 0f) z += FullTurn;
        return z >= FullTurn ? 0f : z;
    }
}
