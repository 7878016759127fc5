namespace Kip.Game.Blocks;

/// <summary>The slow-motion aid: each level of "MoveTimeSpeed" makes every leg of a block's motion 1.5 times longer.</summary>
public static class MoveTimeScaling
{
    public const float SlowdownPerLevel = 1.5f;

    public static float Apply(float moveTime, int slowMotionLevel) =>
        moveTime * MathF.Pow(SlowdownPerLevel, slowMotionLevel);
}
