using Kip.Game.Blocks;

namespace Kip.Game.Autoplay;

/// <summary>Decides, frame by frame, when a bot taps the block that moves now.</summary>
public interface IPlayStyle
{
    /// <summary>Called once per frame for the moving block; true to tap in the next frame.</summary>
    bool WantsTap(BlockMovement block, float movingSeconds);
}

/// <summary>Taps each block inside its perfect window, as close to the tip pose as the frames allow.</summary>
public sealed class PerfectPlay : IPlayStyle
{
    /// <summary>Share of the perfect window that counts as close enough to tap at once.</summary>
    private const float CloseShare = 0.5f;
    private float _previousOffset = float.MaxValue;

    public bool WantsTap(BlockMovement block, float movingSeconds)
    {
        var offset = StopOffset.Of(block);
        var movingAway = offset > _previousOffset;
        _previousOffset = offset;
        if (!StopOffset.IsPerfectNow(block)) return false;
        var tap = offset <= StopOffset.Window(block) * CloseShare || movingAway;
        if (tap) _previousOffset = float.MaxValue;
        return tap;
    }
}

/// <summary>
/// Taps each block where it is farthest from its tip pose: it watches one full cycle of the
/// block's motion, then taps when the block is back at the farthest point it saw.
/// </summary>
public sealed class SloppyPlay : IPlayStyle
{
    private const float FarShare = 0.97f;
    private const float LegsPerSlideCycle = 2f;
    private const float LegsPerTurn = 4f;
    private BlockMovement? _watched;
    private float _farthest;

    public bool WantsTap(BlockMovement block, float movingSeconds)
    {
        if (block != _watched)
        {
            _watched = block;
            _farthest = 0f;
        }
        var offset = StopOffset.Of(block);
        var cycle = block.MoveTime * (block.isRotate ? LegsPerTurn : LegsPerSlideCycle);
        if (movingSeconds <= cycle)
        {
            _farthest = MathF.Max(_farthest, offset);
            return false;
        }
        return offset >= _farthest * FarShare;
    }
}
