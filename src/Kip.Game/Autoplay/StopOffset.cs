using Kip.Game.Blocks;

namespace Kip.Game.Autoplay;

/// <summary>How far a moving block is from its tip pose, as the perfect-stop rule measures it.</summary>
public static class StopOffset
{
    /// <summary>The offset in the block's own unit: local units for sliding blocks, degrees for rotating ones.</summary>
    public static float Of(BlockMovement block)
    {
        var tip = block.tipsLine;
        if (block.isRotate) return PerfectStopRule.RotationOffset(block.Object.LocalRotationZ, block.Angle, block.Solution);
        return block.isVerti
            ? MathF.Abs(block.Object.LocalPosition.Y - tip.LocalPosition.Y)
            : MathF.Abs(block.Object.LocalPosition.X - tip.LocalPosition.X);
    }

    /// <summary>The half-width of the block's perfect window, in the unit of <see cref="Of"/>.</summary>
    public static float Window(BlockMovement block) => block.isRotate ? block.Tolerance : PerfectStopRule.SlideTolerance;

    public static bool IsPerfectNow(BlockMovement block) => block.isRotate
        ? PerfectStopRule.IsPerfectRotation(block.Object.LocalRotationZ, block.Angle, block.Tolerance, block.Solution)
        : Of(block) <= PerfectStopRule.SlideTolerance;
}
