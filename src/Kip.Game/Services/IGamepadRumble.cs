namespace Kip.Game.Services;

/// <summary>
/// Rumble of the player's gamepad, installed as a runtime service by a platform that offers it.
/// The raylib desktop build offers none: its gamepad vibration call is a stub on the desktop.
/// </summary>
public interface IGamepadRumble
{
    void Rumble(HapticFeel feel);
}
