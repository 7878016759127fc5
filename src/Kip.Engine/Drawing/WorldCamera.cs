using System.Numerics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Drawing;

/// <summary>
/// The orthographic camera: it looks at its object's position and shows
/// 2 × <see cref="OrthographicHalfHeight"/> world units from the bottom of the screen to the top.
/// </summary>
public sealed class WorldCamera : Component
{
    public const float DefaultHalfHeight = 10f;

    public static readonly Rgba DefaultBackground = Rgba.FromBytes(235, 240, 245);

    public float OrthographicHalfHeight { get; set; } = DefaultHalfHeight;

    /// <summary>The colour the world is cleared to before anything is drawn.</summary>
    public Rgba Background { get; set; } = DefaultBackground;

    public ScreenView View(Vector2 screenSize) =>
        new(Object.Position2D, screenSize.Y / (2f * OrthographicHalfHeight), screenSize);

    public ScreenView View() => View(Runtime.ScreenSize);

    public Vector2 WorldToScreen(Vector2 world) => View().ToScreen(world);

    public Vector2 ScreenToWorld(Vector2 screen) => View().ToWorld(screen);

    protected override void OnEnabled() => DrawList.Of(Runtime).Add(this);

    protected override void OnDisabled() => DrawList.Of(Runtime).Remove(this);
}
