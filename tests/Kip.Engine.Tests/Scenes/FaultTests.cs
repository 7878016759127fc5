/*
 * Checks that an exception thrown by game code is caught by the runtime, logged, and kept from
 * stopping other work. The tests throw from component hooks, a routine, a delayed call, a tween
 * callback and a click listener, then step a headless host. Faults picks the matching lines out of
 * the runtime's recorder, and Counts components show whether frames still arrive.
 */
using System.Collections;
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;

namespace Kip.Engine.Tests.Scenes;

/// <summary>One faulty component, routine or callback is logged and switched off; the game goes on.</summary>
public class FaultTests
{
    private sealed class Throws : Component
    {
        /// <summary>
        /// Names the hook that throws; a value other than "start" or "frame" gives a component that
        /// does not throw.
        /// </summary>
        public string Hook { get; init; } = "frame";
        public int Frames;

        protected override void OnStart()
        {
            if (Hook == "start") throw new InvalidOperationException("broken start");
        }

        protected override void OnFrame()
        {
            // Counted before the throw, so the failing frame is included: a broken frame leaves 1
            // here, a broken start leaves 0.
            Frames++;
            if (Hook == "frame") throw new InvalidOperationException("broken frame");
        }
    }

    private sealed class Counts : Component
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Filters the recorder again on each read, so a test sees the faults logged up to that moment.
    /// </summary>
    private IReadOnlyList<string> Faults => _host.Runtime.Recorder.Lines.Where(l => l.StartsWith("Fault in", StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData("start")]
    [InlineData("frame")]
    public void A_throwing_hook_is_logged_once_with_path_component_and_stack_and_switched_off(string hook)
    {
        var parent = _host.Runtime.CreateObject("Level");
        var broken = _host.Runtime.CreateObject("Broken", parent).AddComponent(new Throws { Hook = hook });
        var healthy = _host.Runtime.CreateObject("Healthy").AddComponent<Counts>();

        _host.Step(5);

        var line = Assert.Single(Faults);
        Assert.Contains("/Level/Broken", line);
        // Rebuilds the method name from the hook: "start" becomes "Throws.OnStart".
        Assert.Contains($"{nameof(Throws)}.On{char.ToUpperInvariant(hook[0])}{hook[1..]}", line);
        Assert.Contains("broken " + hook, line);
        // Stack frames name a nested type together with its outer class, so this text shows that
        // the stack was logged.
        Assert.Contains(nameof(FaultTests), line);
        Assert.False(broken.Enabled);
        // Five frames in five steps: the healthy component does not even lose the frame in which
        // the other one fails.
        Assert.Equal(5, healthy.Frames);
        Assert.True(broken.Frames <= 1);
    }

    [Fact]
    public void A_throwing_routine_ends_and_switches_its_component_off()
    {
        var owner = _host.Runtime.CreateObject("Owner").AddComponent<Counts>();
        // Calling an iterator method runs none of its body; the code starts only when the routine
        // is advanced.
        owner.StartRoutine(Broken());
        _host.Step(3);

        Assert.Contains("/Owner", Assert.Single(Faults));
        Assert.False(owner.Enabled);

        static IEnumerator Broken()
        {
            // Pauses once first, so the exception comes when the routine is resumed and not at its
            // first advance.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }

    [Fact]
    public void A_throwing_delayed_call_and_tween_callback_are_logged_and_the_frames_go_on()
    {
        var caller = _host.Runtime.CreateObject("Caller").AddComponent<Counts>();
        var healthy = _host.Runtime.CreateObject("Healthy").AddComponent<Counts>();
        var mover = _host.Runtime.CreateObject("Mover");
        caller.Invoke(() => throw new InvalidOperationException("broken call"), 0.01f);
        // The tween belongs to an object to which the test adds no component, so its fault is
        // found by the object's path, while the delayed call's fault also disables the component
        // that asked for it.
        mover.MoveXTo(1f, 0.05f).OnComplete(() => throw new InvalidOperationException("broken tween"));

        _host.Step(10);

        Assert.Equal(2, Faults.Count);
        Assert.Contains(Faults, l => l.Contains("/Mover") && l.Contains("broken tween"));
        Assert.Contains(Faults, l => l.Contains("/Caller") && l.Contains("broken call"));
        Assert.False(caller.Enabled);
        Assert.Equal(10, healthy.Frames);
    }

    [Fact]
    public void A_throwing_click_handler_does_not_keep_the_others_from_running()
    {
        var button = _host.Runtime.CreateObject("Button").AddComponent<Button>();
        var clicked = 0;
        // Registered ahead of the counting listener, so a count of 1 shows that the click went on
        // past the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken click"));
        button.OnClick.AddListener(() => clicked++);
        _host.Step();

        button.Press();

        Assert.Equal(1, clicked);
        Assert.Contains("broken click", Assert.Single(Faults));
    }
}
