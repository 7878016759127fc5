using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using System.Numerics;

namespace Kip.Game.Liquid;

/// <summary>
/// One liquid particle. Marking spreads through the liquid in the cup: an unmarked particle that
/// comes to touch a marked one is marked too, and turns green.
/// </summary>
public sealed class WaterParticle : Component
{
    public static readonly Rgba ContactMarkColor = Rgba.FromBytes(57, 181, 74);

    public const float ShakeSeconds = 0.3f;
    public const float ShakeStrength = 0.5f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;

    private bool isDetect;

    protected override void OnCollisionBegin(Collision collision)
    {
        var other = collision.OtherObject;
        if (other.Layer != LiquidTags.LiquidLayer || !LiquidTags.IsMarked(other) || isDetect) return;
        Tag = LiquidTags.Marked;
        GetComponent<ShapeSprite>()!.Color = ContactMarkColor;
        isDetect = true;
    }

    public void shackWater() =>
        Object.ShakePosition(ShakeSeconds, new Vector3(ShakeStrength, ShakeStrength, 0f), ShakeVibrato, ShakeRandomness, fadeOut: true);
}
