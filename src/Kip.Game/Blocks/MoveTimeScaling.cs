namespace Kip.Game.Blocks;

/// <summary>The slow-motion aid: each level of "MoveTimeSpeed" makes every leg of a block's motion 1.5 times longer.</summary>
public static class MoveTimeScaling
{
    public const float SlowdownPerLevel = 1.5f;

    /// <summary>The top of the slow-motion ladder: legs 1.5^10, about 58 times longer, slower than anyone needs.</summary>
    public const int MostSlowMotionLevels = 10;

    /// <summary>The leg's length at <paramref name="slowMotionLevel"/>, the level kept on the ladder (0 to the top).</summary>
    public static float Apply(float moveTime, int slowMotionLevel) =>
        moveTime * MathF.Pow(SlowdownPerLevel, Math.Clamp(slowMotionLevel, 0, MostSlowMotionLevels));

    /// <summary>The level after one more purchase; it stays at the top of the ladder.</summary>
    public static int OneSlower(int slowMotionLevel) => Math.Clamp(slowMotionLevel + 1, 0, MostSlowMotionLevels);
}
