using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Game.Rewards;

/// <summary>The squash-and-stretch pop of a finish panel's stars and coins: 0.6 s from nothing to full size.</summary>
public static class FinishPop
{
    private static readonly (Vector3 Scale, float Seconds)[] Steps =
    [
        (Vector3.Zero, 0.1f),
        (new Vector3(1.3f, 1.1f, 1.3f), 0.2f),
        (new Vector3(1.1f, 1.3f, 1f), 0.1f),
        (Vector3.One, 0.2f),
    ];

    public static Sequence Play(SceneObject target, float delay)
    {
        var sequence = target.Runtime.Tweens().Sequence();
        foreach (var (scale, seconds) in Steps) sequence.Append(target.ScaleTo(scale, seconds).SetEase(Ease.InSine));
        sequence.SetDelay(delay);
        return sequence;
    }
}
