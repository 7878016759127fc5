using Kip.Engine;
using Kip.Game.State;

namespace Kip.Game.Services;

public enum HapticEffect { LightImpact, MediumImpact, Failure }

/// <summary>
/// Haptics on the desktop, which has no vibrator: each effect is logged and felt as a short,
/// subtle shake of the camera, and as gamepad rumble where the platform offers it. Nothing at all
/// happens while the player has switched vibration off ("Shake" 0).
/// </summary>
public sealed class DesktopHaptics
{
    public const string RumbleNotOffered = "Gamepad rumble is not offered on this platform";

    private readonly Runtime _runtime;
    private bool _toldRumbleNotOffered;

    private DesktopHaptics(Runtime runtime) => _runtime = runtime;

    public static DesktopHaptics For(Runtime runtime)
    {
        if (runtime.TryGetService<DesktopHaptics>() is { } installed) return installed;
        var created = new DesktopHaptics(runtime);
        runtime.AddService(created);
        return created;
    }

    public void Play(HapticEffect effect) => Feel("haptic: " + effect, HapticFeel.Of(effect));

    public void Vibrate(long milliseconds) => Feel("vibrate: " + milliseconds + " ms", HapticFeel.OfVibration(milliseconds));

    // Callers test the setting with their own defaults; this only refuses a setting that is plainly off.
    private bool IsSwitchedOff => _runtime.Store.GetInt(ProgressKeys.Shake, 1) == 0;

    private void Feel(string what, HapticFeel feel)
    {
        if (IsSwitchedOff) return;
        _runtime.Log.Write(what);
        CameraShake.Play(_runtime, feel);
        if (_runtime.TryGetService<IGamepadRumble>() is { } pad) pad.Rumble(feel);
        else if (!_toldRumbleNotOffered)
        {
            _toldRumbleNotOffered = true;
            _runtime.Log.Write(RumbleNotOffered);
        }
    }
}
