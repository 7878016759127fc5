using Kip.Engine;

namespace Kip.Game.Services;

/// <summary>The device vibrator; the desktop plays it through <see cref="DesktopHaptics"/>.</summary>
public static class Vibration
{
    public static void Vibrate(long milliseconds) => DesktopHaptics.For(Runtime.Current).Vibrate(milliseconds);
}
