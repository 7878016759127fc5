using System.Numerics;

namespace Kip.Game.Scenes;

/// <summary>
/// The inside outline of a bottle hung upside down, its mouth at the origin: a neck down to the
/// mouth, shoulders, and a body above. Widths are halves; heights are measured up from the mouth.
/// </summary>
internal readonly record struct BottleProfile(float NeckHalf, float NeckTop, float BodyHalf, float ShoulderTop, float BodyTop, float Corner = 0.3f)
{
    public float LabelY => (ShoulderTop + BodyTop) / 2f;

    public Vector2[] Inner() =>
    [
        new(-NeckHalf, 0f), new(-NeckHalf, NeckTop), new(-BodyHalf, ShoulderTop),
        new(-BodyHalf, BodyTop - Corner), new(-BodyHalf + Corner, BodyTop), new(BodyHalf - Corner, BodyTop), new(BodyHalf, BodyTop - Corner),
        new(BodyHalf, ShoulderTop), new(NeckHalf, NeckTop), new(NeckHalf, 0f),
    ];
}
