using System.Numerics;

namespace Kip.Game.Liquid;

/// <summary>
/// A vessel that holds its liquid behind a door collider: the door sprite fades and the door
/// slides away, and when the slide ends the collider goes and the pour sound starts.
/// </summary>
/// <param name="DoorSprite">Name of the scene object whose sprite fades out.</param>
/// <param name="DoorCollider">Name of the scene object whose box collider holds the liquid.</param>
/// <param name="DoorLocalTo">Where the door slides to, in local space; null coordinates stay as they are.</param>
public sealed record DoorOpening(string DoorSprite, string DoorCollider, DoorSlide DoorLocalTo, PourShape Pour)
{
    public const float Delay = 0.5f;
    public const float FadeSeconds = 0.7f;
    public const float SlideSeconds = 0.7f;
}

/// <summary>A local door position where only the given coordinates change.</summary>
public readonly record struct DoorSlide(float? X, float Y, float? Z)
{
    public static DoorSlide DownTo(float y) => new(null, y, null);

    public static DoorSlide To(float x, float y, float z) => new(x, y, z);

    public Vector3 From(Vector3 current) => new(X ?? current.X, Y, Z ?? current.Z);
}
