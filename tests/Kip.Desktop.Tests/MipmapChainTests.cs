/*
 * Checks the layout and the averaging of MipmapChain.Build, which returns the levels in one array,
 * largest first, along with their count.
 */
using Kip.Engine.Raylib.Drawing;

namespace Kip.Desktop.Tests;

public class MipmapChainTests
{
    /// <summary>
    /// Sides halve rounding down but never below 1: 3 × 5 gives 1 × 2 and then 1 × 1, so 15 + 2 + 1
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4, 1, 4)]
    [InlineData(2, 2, 4, 2, 16 + 4)]
    [InlineData(96, 96, 4, 7, 4 * (96 * 96 + 48 * 48 + 24 * 24 + 12 * 12 + 6 * 6 + 3 * 3 + 1))]
    [InlineData(8, 2, 2, 4, 2 * (16 + 4 + 2 + 1))]
    [InlineData(3, 5, 1, 3, 15 + 2 + 1)]
    public void Every_level_down_to_one_pixel_follows_the_picture(int width, int height, int bytesPerPixel, int levels, int length)
    {
        var (chain, count) = MipmapChain.Build(new byte[width * height * bytesPerPixel], width, height, bytesPerPixel);

        Assert.Equal(levels, count);
        Assert.Equal(length, chain.Length);
    }

    [Fact]
    public void Each_pixel_of_a_smaller_level_is_the_mean_of_the_four_below_it()
    {
        // 4 × 2 grey and alpha pixels: the left pair of columns dark and opaque, the right light and clear.
        byte[] picture =
        [
            10, 255, 30, 255, 200, 0, 220, 0,
            50, 255, 70, 255, 240, 0, 250, 0,
        ];

        var (chain, levels) = MipmapChain.Build(picture, 4, 2, 2);

        Assert.Equal(3, levels);
        Assert.Equal(picture, chain[..16]);
        // The right half's grey is (200 + 220 + 240 + 250) / 4 = 227.5, stored as 228.
        Assert.Equal(new byte[] { 40, 255, 228, 0 }, chain[16..20]);
        // Grey is averaged without regard to alpha: (40 + 228) / 2 = 134, though the right pixel
        // is clear.
        Assert.Equal(new byte[] { 134, 128 }, chain[20..22]);
    }
}
