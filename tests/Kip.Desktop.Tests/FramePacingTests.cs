/*
 * Checks the choice of frame rate: a given cap wins, even 0, otherwise the screen's rate applies,
 * or 60 when that is reported as 0.
 */
using Kip.Engine.Raylib.Hosting;

namespace Kip.Desktop.Tests;

public class FramePacingTests
{
    [Theory]
    [InlineData(null, 144, 144)]
    [InlineData(null, 60, 60)]
    [InlineData(null, 0, 60)]
    [InlineData(0, 144, 0)]
    [InlineData(30, 144, 30)]
    public void The_window_follows_the_screen_unless_given_a_cap(int? maxFramesPerSecond, int screenRefreshRate, int target) =>
        Assert.Equal(target, FramePacing.TargetFramesPerSecond(maxFramesPerSecond, screenRefreshRate));
}
