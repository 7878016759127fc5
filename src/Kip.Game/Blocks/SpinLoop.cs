using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Game.Blocks;

/// <summary>The endless turn of a spinning piece: half a turn, then the other half, each over two legs.</summary>
internal static class SpinLoop
{
    private const float HalfTurn = 180f;
    private const float FullTurn = 360f;
    private const float LegsPerHalfTurn = 2f;

    /// <param name="direction">1 turns counter-clockwise, −1 clockwise.</param>
    public static Sequence Start(SceneObject piece, float direction, float moveTime)
    {
        var legSeconds = LegsPerHalfTurn * moveTime;
        return piece.Runtime.Tweens().Sequence()
            .Append(piece.RotateTo(direction * HalfTurn, legSeconds, RotateMode.FullTurns).SetEase(Ease.Linear))
            .Append(piece.RotateTo(direction * FullTurn, legSeconds, RotateMode.FullTurns).SetEase(Ease.Linear))
            .SetLoops(Tween.Endless, LoopKind.Restart);
    }
}
