/*
 * Checks that a clock with two holders keeps game time frozen until both have let go, using a
 * headless host to run the seconds.
 */
using Kip.Engine.Hosting;

namespace Kip.Engine.Tests.Services;

public class ClockHoldTests
{
    [Fact]
    public void Game_time_stands_still_while_any_hold_is_on_and_runs_at_its_scale_after_the_last_release()
    {
        var host = new HeadlessHost();
        var clock = host.Runtime.Clock;
        clock.TimeScale = 0.5f;
        object first = new(), second = new();

        clock.Hold(first);
        clock.Hold(second);
        var held = clock.Time;
        host.RunSeconds(1f);
        Assert.Equal(held, clock.Time);

        clock.Release(first);
        host.RunSeconds(1f);
        Assert.Equal(held, clock.Time);

        clock.Release(second);
        // Repeating a release must change nothing: 1 s at scale 0.5 still adds 0.5.
        clock.Release(second);
        host.RunSeconds(1f);
        Assert.Equal(0.5, clock.Time - held, 2);
        Assert.Equal(0.5f, clock.TimeScale);
    }
}
