/*
 * Builds tweens that read and write a sprite's alpha or colour through a pair of lambdas, with the
 * sprite set as their target; callers can chain a delay onto the result.
 */
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Tweening;

namespace Kip.Game.Blocks;

/// <summary>Fades and tints of world sprites.</summary>
public static class SpriteTweens
{
    public static ValueTween<float> FadeTo(this ShapeSprite sprite, float alpha, float seconds) =>
        sprite.Runtime.Tweens().To(() => sprite.Alpha, a => sprite.Alpha = a, alpha, seconds).SetTarget(sprite);

    public static ValueTween<Rgba> ColorTo(this ShapeSprite sprite, Rgba color, float seconds) =>
        sprite.Runtime.Tweens().To(() => sprite.Color, c => sprite.Color = c, color, seconds).SetTarget(sprite);
}
