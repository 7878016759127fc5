namespace Kip.Engine.Tweening;

/// <summary>Fades and tints of anything with an alpha or a colour.</summary>
public static class TargetTweens
{
    public static ValueTween<float> FadeTo(this IAlphaTarget target, float alpha, float seconds) =>
        TweenEngine.For(target).To(() => target.Alpha, a => target.Alpha = a, alpha, seconds).SetTarget(target);

    public static ValueTween<Rgba> ColorTo(this IColorTarget target, Rgba color, float seconds) =>
        TweenEngine.For(target).To(() => target.Color, c => target.Color = c, color, seconds).SetTarget(target);
}
