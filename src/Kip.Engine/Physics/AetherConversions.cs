using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Engine.Physics;

/// <summary>Moves vectors and angles between the engine's types and the physics library's.</summary>
internal static class AetherConversions
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AetherVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    /// <summary>The signed angle from <paramref name="from"/> to <paramref name="to"/> the short way round, in (-π, π].</summary>
    public static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % (2f * MathF.PI);
        if (turn > MathF.PI) turn -= 2f * MathF.PI;
        else if (turn <= -MathF.PI) turn += 2f * MathF.PI;
        return turn;
    }
}
