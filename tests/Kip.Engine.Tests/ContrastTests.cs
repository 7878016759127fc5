/*
 * Checks the contrast ratio between two colours and the search for a readable version of a colour
 * on a given ground. The ratio must not depend on argument order. A colour that needs darkening
 * must stop just past the large-text threshold with its hue intact.
 */
using Kip.Engine;

namespace Kip.Engine.Tests;

public class ContrastTests
{
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#FFFFFF", "#FFFFFF", 1f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)]
    public void The_ratio_is_the_usual_luminance_ratio_either_way_round(string a, string b, float expected)
    {
        Assert.Equal(expected, Contrast.Ratio(Rgba.FromHex(a), Rgba.FromHex(b)), 2);
        Assert.Equal(expected, Contrast.Ratio(Rgba.FromHex(b), Rgba.FromHex(a)), 2);
    }

    [Fact]
    public void A_colour_that_already_reads_stays_as_it_is()
    {
        var navy = Rgba.FromHex("#1A2A6C");
        Assert.Equal(navy, Contrast.Readable(navy, Rgba.White));
    }

    [Theory]
    [InlineData("#FFB317", "#FFF9E5")]
    [InlineData("#FFE58B", "#FFFFFF")]
    [InlineData("#B4EAFF", "#ECF9FF")]
    public void A_pale_colour_is_darkened_just_enough_and_keeps_its_hue(string pale, string ground)
    {
        var color = Rgba.FromHex(pale);
        var background = Rgba.FromHex(ground);
        var readable = Contrast.Readable(color, background);

        // The upper bound proves "just enough": plain black would also clear the minimum, but it
        // would overshoot the 0.3 band above it.
        Assert.InRange(Contrast.Ratio(readable, background), Contrast.ForLargeText, Contrast.ForLargeText + 0.3f);
        // Darkened towards black: the channels keep their proportions.
        Assert.Equal(color.G / color.R, readable.G / readable.R, 3);
        Assert.Equal(color.B / color.R, readable.B / readable.R, 3);
    }
}
