using Kip.Engine;

namespace Kip.Game.Services;

public enum HapticEffect { LightImpact, MediumImpact, Failure }

/// <summary>
/// Haptics on the desktop, which has no vibrator: each effect is logged, so a player (or a test)
/// can see what a phone would have felt. Callers check the player's vibration setting first.
/// </summary>
public static class DesktopHaptics
{
    public static void Play(Runtime runtime, HapticEffect effect) => runtime.Log.Write("haptic: " + effect);

    public static void Vibrate(Runtime runtime, long milliseconds) => runtime.Log.Write("vibrate: " + milliseconds + " ms");
}
