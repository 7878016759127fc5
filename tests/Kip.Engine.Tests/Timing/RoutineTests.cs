/*
 * Checks waits, repeating calls and routine lifetimes on a headless host whose frames the test
 * steps by hand. Tests start routines or a repeating call on an Owner component, run simulated
 * time through the host, then read flags and lists that the callbacks wrote. xUnit builds a new
 * instance of the class for each test, so the host, its clock and its objects are not shared
 * between tests.
 */
using System.Collections;
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;
using Kip.Engine.Timing;

namespace Kip.Engine.Tests.Timing;

public class RoutineTests
{
    private const float Frame = HeadlessHost.DefaultFrameSeconds;
    private readonly HeadlessHost _host = new();

    private sealed class Owner : Component;

    private Owner NewOwner() => _host.Runtime.CreateObject("owner").AddComponent<Owner>();

    [Fact]
    public void Waiting_seconds_follows_game_time_and_a_time_scale_of_zero_stops_it()
    {
        var owner = NewOwner();
        var done = false;
        owner.StartRoutine(WaitThen(1f, () => done = true));

        _host.RunSeconds(0.5f);
        _host.Runtime.Clock.TimeScale = 0f;
        _host.RunSeconds(5f);
        Assert.False(done);

        _host.Runtime.Clock.TimeScale = 1f;
        // Half a second was waited before the freeze and half remains; the extra frame absorbs
        // rounding in the summed frame times.
        _host.RunSeconds(0.5f + Frame);
        Assert.True(done);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_after_the_frame_hooks()
    {
        var owner = NewOwner();
        // No frame has the number -1, so a routine that never resumes fails the check.
        var resumedAtFrame = -1L;
        owner.StartRoutine(EndOfFrameThen(() => resumedAtFrame = _host.Runtime.Clock.FrameCount));
        _host.Step();
        Assert.Equal(1, resumedAtFrame);
    }

    [Fact]
    public void Repeating_calls_fire_after_the_first_delay_then_at_each_interval_until_cancelled()
    {
        var owner = NewOwner();
        var times = new List<double>();
        var call = owner.InvokeRepeating(() => times.Add(_host.Runtime.Clock.Time), 0.5f, 0.25f);

        // Runs just past the third call at 1.0 and stops well short of a fourth at 1.25.
        _host.RunSeconds(1.01f);
        // Calls land on frame boundaries, so each time is snapped to the nearest quarter: 0.767 /
        // 0.25 rounds to 3, giving 0.75.
        Assert.Equal(new[] { 0.5, 0.75, 1.0 }, times.Select(t => Math.Round(t / 0.25) * 0.25));

        call.Cancel();
        _host.RunSeconds(1f);
        Assert.Equal(3, times.Count);
    }

    [Fact]
    public void Stopping_all_routines_of_a_component_leaves_others_running()
    {
        var first = NewOwner();
        var second = NewOwner();
        var firstDone = false;
        var secondDone = false;
        first.StartRoutine(WaitThen(0.1f, () => firstDone = true));
        second.StartRoutine(WaitThen(0.1f, () => secondDone = true));

        first.StopAllRoutines();
        _host.RunSeconds(0.2f);

        Assert.False(firstDone);
        Assert.True(secondDone);
    }

    [Fact]
    public void Routines_end_with_their_object()
    {
        var owner = NewOwner();
        var done = false;
        owner.StartRoutine(WaitThen(0.1f, () => done = true));
        // Removal comes before the wait is over, and the 0.2 seconds that follow would have been
        // enough to finish it.
        owner.Object.Remove();
        _host.RunSeconds(0.2f);
        Assert.False(done);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        var owner = NewOwner();
        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner"); yield return Wait.Seconds(0.1f); order.Add("inner done"); }
        IEnumerator Outer() { yield return Inner(); order.Add("outer"); }
        owner.StartRoutine(Outer());
        _host.RunSeconds(0.2f);
        Assert.Equal(new[] { "inner", "inner done", "outer" }, order);
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    private static IEnumerator EndOfFrameThen(Action then)
    {
        yield return Wait.EndOfFrame;
        then();
    }
}
