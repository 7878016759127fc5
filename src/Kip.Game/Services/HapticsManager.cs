using Kip.Engine;

namespace Kip.Game.Services;

/// <summary>The game's haptic effects; the desktop plays them through <see cref="DesktopHaptics"/>.</summary>
public static class HapticsManager
{
    public static void TapVibration() => DesktopHaptics.Play(Runtime.Current, HapticEffect.MediumImpact);

    public static void GetStarVibration() => DesktopHaptics.Play(Runtime.Current, HapticEffect.Failure);

    public static void SpecialStarVibration() => DesktopHaptics.Play(Runtime.Current, HapticEffect.LightImpact);
}
