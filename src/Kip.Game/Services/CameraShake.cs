using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Tweening;

namespace Kip.Game.Services;

/// <summary>
/// The desktop's buzz: the world camera swings sideways and back. The swing is added to wherever
/// the camera is, so it never fights the camera's own moves (which are vertical).
/// </summary>
internal static class CameraShake
{
    private const int Swings = 3;
    private const float Elasticity = 1f;

    public static void Play(Runtime runtime, HapticFeel feel)
    {
        if (feel.Seconds <= 0f || runtime.FindComponent<WorldCamera>() is not { } camera) return;
        var view = camera.Object;
        var applied = 0f;
        runtime.Tweens().Punch(() => Vector3.Zero, offset =>
            {
                view.Position += new Vector3(offset.X - applied, 0f, 0f);
                applied = offset.X;
            }, new Vector3(feel.Strength, 0f, 0f), feel.Seconds, Swings, Elasticity)
            .SetTarget(view);
    }
}
