namespace Kip.Game.Services;

/// <summary>
/// How a haptic is felt on the desktop: how far the camera swings, in world units, and for how
/// long. A phone's buzz is short; the camera's answer stays small enough not to disturb play.
/// </summary>
public readonly record struct HapticFeel(float Strength, float Seconds)
{
    public static readonly HapticFeel Light = new(0.04f, 0.1f);
    public static readonly HapticFeel Medium = new(0.07f, 0.12f);
    /// <summary>The failure pattern: the strongest of the typed effects, a double buzz.</summary>
    public static readonly HapticFeel FailurePattern = new(0.1f, 0.25f);

    private const float VibrationBaseStrength = 0.04f;
    private const float VibrationStrengthPerSecond = 0.2f;
    private const float StrongestVibration = 0.14f;
    private const float LongestVibrationSeconds = 0.3f;
    private const float MillisecondsPerSecond = 1000f;

    public static HapticFeel Of(HapticEffect effect) => effect switch
    {
        HapticEffect.LightImpact => Light,
        HapticEffect.MediumImpact => Medium,
        _ => FailurePattern,
    };

    /// <summary>A vibration of the device: the longer it runs, the stronger and longer the swing, up to a bound.</summary>
    public static HapticFeel OfVibration(long milliseconds)
    {
        var seconds = Math.Max(0L, milliseconds) / MillisecondsPerSecond;
        return new HapticFeel(
            Math.Min(StrongestVibration, VibrationBaseStrength + seconds * VibrationStrengthPerSecond),
            Math.Min(LongestVibrationSeconds, seconds));
    }
}
