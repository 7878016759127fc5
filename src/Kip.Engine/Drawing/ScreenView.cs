using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>
/// How world units (y up) map to screen pixels (origin top-left, y down) for one frame: the
/// world point <see cref="Centre"/> lands in the middle of a screen of <see cref="ScreenSize"/>.
/// </summary>
public readonly record struct ScreenView(Vector2 Centre, float PixelsPerUnit, Vector2 ScreenSize)
{
    public Vector2 ToScreen(Vector2 world) => new(
        ScreenSize.X / 2f + (world.X - Centre.X) * PixelsPerUnit,
        ScreenSize.Y / 2f - (world.Y - Centre.Y) * PixelsPerUnit);

    public Vector2 ToWorld(Vector2 screen) => new(
        Centre.X + (screen.X - ScreenSize.X / 2f) / PixelsPerUnit,
        Centre.Y - (screen.Y - ScreenSize.Y / 2f) / PixelsPerUnit);

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => ScreenSize.X / 2f / PixelsPerUnit;
}
