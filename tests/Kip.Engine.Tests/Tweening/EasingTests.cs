/*
 * Pins the easing curves to known numbers, since a small change in a formula would alter motion
 * without breaking anything else visibly. A table checks each listed curve at three inner points,
 * and a second theory checks the two end points of every member of the enum. The remaining tests
 * fix the numeric value of one member and the easing a tween has when none is set.
 */
using Kip.Engine.Tweening;

namespace Kip.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// An absolute margin for comparing doubles, wide enough for the six-decimal table and for
    /// float arithmetic; Digits instead rounds both sides to that many decimal places.
    /// </summary>
    private const double Tolerance = 1e-5;
    private const int Digits = 5;

    // Expected values from Penner's (t, b, c, d) equations with b = 0, c = 1, d = 1.
    [Theory]
    [InlineData(Ease.Linear, 0.200000, 0.500000, 0.700000)]
    [InlineData(Ease.InSine, 0.048943, 0.292893, 0.546010)]
    [InlineData(Ease.OutSine, 0.309017, 0.707107, 0.891007)]
    [InlineData(Ease.InOutSine, 0.095492, 0.500000, 0.793893)]
    [InlineData(Ease.InQuad, 0.040000, 0.250000, 0.490000)]
    [InlineData(Ease.OutQuad, 0.360000, 0.750000, 0.910000)]
    [InlineData(Ease.InOutQuad, 0.080000, 0.500000, 0.820000)]
    [InlineData(Ease.InCubic, 0.008000, 0.125000, 0.343000)]
    [InlineData(Ease.OutCubic, 0.488000, 0.875000, 0.973000)]
    [InlineData(Ease.InOutCubic, 0.032000, 0.500000, 0.892000)]
    [InlineData(Ease.InQuart, 0.001600, 0.062500, 0.240100)]
    [InlineData(Ease.OutQuart, 0.590400, 0.937500, 0.991900)]
    [InlineData(Ease.InOutQuart, 0.012800, 0.500000, 0.935200)]
    [InlineData(Ease.InQuint, 0.000320, 0.031250, 0.168070)]
    [InlineData(Ease.OutQuint, 0.672320, 0.968750, 0.997570)]
    [InlineData(Ease.InOutQuint, 0.005120, 0.500000, 0.961120)]
    [InlineData(Ease.InExpo, 0.003906, 0.031250, 0.125000)]
    [InlineData(Ease.OutExpo, 0.750000, 0.968750, 0.992188)]
    [InlineData(Ease.InOutExpo, 0.007812, 0.500000, 0.968750)]
    [InlineData(Ease.InCirc, 0.020204, 0.133975, 0.285857)]
    [InlineData(Ease.OutCirc, 0.600000, 0.866025, 0.953939)]
    [InlineData(Ease.InOutCirc, 0.041742, 0.500000, 0.900000)]
    [InlineData(Ease.InElastic, -0.001953, -0.015625, 0.125000)]
    [InlineData(Ease.OutElastic, 1.125000, 1.015625, 1.003906)]
    [InlineData(Ease.InOutElastic, -0.003906, 0.500000, 0.976061)]
    [InlineData(Ease.InBack, -0.046451, -0.087698, 0.092868)]
    [InlineData(Ease.OutBack, 0.705802, 1.087697, 1.080200)]
    [InlineData(Ease.InOutBack, -0.092556, 0.500000, 1.078833)]
    [InlineData(Ease.InBounce, 0.060000, 0.234375, 0.319375)]
    [InlineData(Ease.OutBounce, 0.302500, 0.765625, 0.930625)]
    [InlineData(Ease.InOutBounce, 0.113750, 0.500000, 0.955000)]
    public void Curves_match_the_Penner_equations(Ease ease, double at02, double at05, double at07)
    {
        // For example, InQuad squares its input, so 0.2 gives 0.04, and OutQuad at 0.5 gives 1 -
        // 0.5 * 0.5 = 0.75.
        Assert.Equal(at02, Easing.Evaluate(ease, 0.2f), Tolerance);
        Assert.Equal(at05, Easing.Evaluate(ease, 0.5f), Tolerance);
        Assert.Equal(at07, Easing.Evaluate(ease, 0.7f), Tolerance);
    }

    /// <summary>
    /// Reads the members from the enum, so a new easing gets its end points tested without an edit
    /// here, while its inner points need a new row in the table above.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), Digits);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), Digits);
    }

    /// <summary>
    /// Stored scenes hold the number and not the name, so inserting or reordering members in a way
    /// that shifts OutExpo must fail here.
    /// </summary>
    [Fact]
    public void Out_expo_has_the_number_scenes_store_for_it() => Assert.Equal(18, (int)Ease.OutExpo);

    [Fact]
    public void A_tween_without_an_easing_eases_out_quad()
    {
        var bench = new TweenBench();
        var value = 0f;
        var tween = bench.Tweens.To(() => value, v => value = v, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        bench.Seconds(0.5f);
        // Halfway through, out-quad has reached 0.75 where a linear tween would be at 0.5, so this
        // proves that the default is applied and not just reported.
        Assert.Equal(0.75f, value, Digits);
    }
}
