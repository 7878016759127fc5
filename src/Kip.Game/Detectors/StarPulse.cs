using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Game.Detectors;

/// <summary>The quick pulse of a star hit by liquid: out to 1.8 times its scale and straight back.</summary>
public static class StarPulse
{
    public const float Factor = 1.8f;
    public const float HalfSeconds = 0.04f;

    public static void Play(SceneObject star, Vector3 scale) =>
        star.ScaleTo(scale * Factor, HalfSeconds).SetEase(Ease.InSine)
            .OnComplete(() => star.ScaleTo(scale, HalfSeconds).SetEase(Ease.InSine));
}
