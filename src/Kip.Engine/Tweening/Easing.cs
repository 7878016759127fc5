/*
 * Maps a tween's linear progress to eased progress with pure functions that share no state.
 * Evaluate picks the curve by enum value: short formulas stand inline, the others go to the
 * private helpers, and some In curves are the Out curve mirrored. Progress is not clamped at the
 * door; only the expo and elastic curves pin an end, and the circular ones give NaN once t passes
 * 1. Callers therefore keep t within 0..1. The back and elastic curves leave 0..1 on their way, so
 * a setter must cope with values past its end points.
 */
namespace Kip.Engine.Tweening;

/// <summary>Evaluates an easing curve: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    /// <summary>How far the back easings pull past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The in-out back easing scales its overshoot by this.</summary>
    private const float InOutBackFactor = 1.525f;

    /// <summary>Period of the elastic easings, as a fraction of the tween.</summary>
    private const float ElasticPeriod = 0.3f;

    /// <summary>The in-out elastic easing stretches its period by this.</summary>
    private const float InOutElasticPeriodFactor = 1.5f;

    /// <summary>
    /// Power of two covered by one expo curve. The raw curve begins at 2^-10, about 0.001, not 0,
    /// which is why the ends are pinned by tests.
    /// </summary>
    private const float ExpoSteepness = 10f;
    /// <summary>
    /// Equals BounceSpan squared, so the first fall reaches exactly 1 at t = 1 / BounceSpan. Change
    /// both together or the arcs stop meeting.
    /// </summary>
    private const float BounceScale = 7.5625f;
    /// <summary>
    /// Sum of the arc widths 1, 1, 0.5 and 0.25; dividing by it fits the four arcs into 0..1.
    /// </summary>
    private const float BounceSpan = 2.75f;

    /// <summary>
    /// Throws for a value outside the enum, including 0, since the numbering starts at 1.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => InPower(t, 2),
        Ease.OutQuad => OutPower(t, 2),
        Ease.InOutQuad => InOutPower(t, 2),
        Ease.InCubic => InPower(t, 3),
        Ease.OutCubic => OutPower(t, 3),
        Ease.InOutCubic => InOutPower(t, 3),
        Ease.InQuart => InPower(t, 4),
        Ease.OutQuart => OutPower(t, 4),
        Ease.InOutQuart => InOutPower(t, 4),
        Ease.InQuint => InPower(t, 5),
        Ease.OutQuint => OutPower(t, 5),
        Ease.InOutQuint => InOutPower(t, 5),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, ExpoSteepness * (t - 1f)),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -ExpoSteepness * t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
        Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
        Ease.InOutCirc => t < 0.5f
            ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
            : (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f) / 2f,
        Ease.InElastic => InElastic(t),
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => InOutElastic(t),
        Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        Ease.OutBack => OutBack(t),
        Ease.InOutBack => InOutBack(t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown easing"),
    };

    private static float InPower(float t, int power) => Pow(t, power);

    /// <summary>
    /// InPower turned about the middle: for power 2, t = 0.25 gives 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    private static float OutPower(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet at 0.5: for power 3, 4 * 0.125 = 0.5 on one
    /// side and 1 - 1 / 2 on the other.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(2f - 2f * t, power) / 2f;

    private static float Pow(float x, int power)
    {
        var result = 1f;
        for (var i = 0; i < power; i++) result *= x;
        return result;
    }

    private static float InOutExpo(float t)
    {
        // Without these two tests the curve would miss 0 and 1 by 2^-11, about 0.0005.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f
            ? MathF.Pow(2f, 2f * ExpoSteepness * t - ExpoSteepness) / 2f
            : (2f - MathF.Pow(2f, -2f * ExpoSteepness * t + ExpoSteepness)) / 2f;
    }

    private static float InElastic(float t)
    {
        if (t <= 0f || t >= 1f) return Math.Clamp(t, 0f, 1f);
        // A quarter period puts the sine at -1 when t is 1, so the negated product lands on 1.
        var shift = ElasticPeriod / 4f;
        return -MathF.Pow(2f, ExpoSteepness * (t - 1f)) * MathF.Sin((t - 1f - shift) * 2f * MathF.PI / ElasticPeriod);
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f || t >= 1f) return Math.Clamp(t, 0f, 1f);
        // Here the same quarter period makes the sine -1 at t = 0, cancelling the added 1.
        var shift = ElasticPeriod / 4f;
        return MathF.Pow(2f, -ExpoSteepness * t) * MathF.Sin((t - shift) * 2f * MathF.PI / ElasticPeriod) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f) return Math.Clamp(t, 0f, 1f);
        const float period = ElasticPeriod * InOutElasticPeriodFactor;
        var shift = period / 4f;
        // Runs -1..1 so that the growing and the dying wave join at u = 0, where wave is -1 and
        // both branches give 0.5.
        var u = 2f * t - 1f;
        var wave = MathF.Sin((u - shift) * 2f * MathF.PI / period);
        return u < 0f
            ? -0.5f * MathF.Pow(2f, ExpoSteepness * u) * wave
            : 0.5f * MathF.Pow(2f, -ExpoSteepness * u) * wave + 1f;
    }

    private static float OutBack(float t)
    {
        // Runs -1..0; the curve peaks near 1.1 at about t = 0.58 and then settles back to 1.
        var u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    private static float InOutBack(float t)
    {
        const float s = BackOvershoot * InOutBackFactor;
        return t < 0.5f
            ? 4f * t * t * ((s + 1f) * 2f * t - s) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan) return BounceScale * t * t;
        if (t < 2f / BounceSpan)
        {
            // Centres t on this arc, whose edges lie 0.5 / BounceSpan away: 0.25 + 0.75 brings
            // both back to 1.
            t -= 1.5f / BounceSpan;
            return BounceScale * t * t + 0.75f;
        }
        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceScale * t * t + 0.9375f;
        }
        t -= 2.625f / BounceSpan;
        return BounceScale * t * t + 0.984375f;
    }
}
