using Kip.Engine;

namespace Kip.Game.Services;

/// <summary>The game's typed haptic effects; the desktop plays them through <see cref="DesktopHaptics"/>.</summary>
public static class HapticsManager
{
    public static void TapVibration() => DesktopHaptics.For(Runtime.Current).Play(HapticEffect.MediumImpact);

    public static void GetStarVibration() => DesktopHaptics.For(Runtime.Current).Play(HapticEffect.Failure);

    public static void SpecialStarVibration() => DesktopHaptics.For(Runtime.Current).Play(HapticEffect.LightImpact);
}
