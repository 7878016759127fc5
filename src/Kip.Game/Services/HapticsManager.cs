namespace Kip.Game.Services;

/// <summary>The game's haptic effects.</summary>
public static class HapticsManager
{
    // The real haptic comes with the sound work.
    public static void GetStarVibration() { }
}
