/*
 * Covers how the tween engine behaves inside a running game: game time, removed targets, failing
 * callbacks, start values, competing tweens and capacity. A test builds its own TweenBench,
 * creates tweens through object shortcuts or the engine's To and Sequence, advances simulated
 * seconds and compares the values that the tweens wrote. Linear easing is set where a value is
 * read partway, so that the expected number is plain proportion. Errors are looked for in the
 * runtime's recorded log lines.
 */
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Engine.Tests.Tweening;

public class EngineTests
{
    private const int Digits = 5;

    /// <summary>
    /// A minimal component with a colour, enough for the fade and tint shortcuts to work on.
    /// </summary>
    private sealed class Tint : Component, IColorTarget
    {
        public Rgba Color { get; set; } = Rgba.White;
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_tweens_and_they_carry_on_after()
    {
        var bench = new TweenBench();
        var o = bench.Object();
        o.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        bench.Seconds(0.25f);

        bench.Runtime.Clock.TimeScale = 0f;
        bench.Seconds(2f);
        Assert.Equal(0.25f, o.Position.X, Digits);

        bench.Runtime.Clock.TimeScale = 0.5f;
        bench.Seconds(1f);
        // One second at half speed adds 0.5 to the 0.25 reached before the freeze.
        Assert.Equal(0.75f, o.Position.X, Digits);
    }

    [Fact]
    public void The_tween_of_a_removed_object_dies_silently()
    {
        var bench = new TweenBench();
        var o = bench.Object();
        var alone = o.MoveXTo(1f, 1f);
        var other = bench.Object("other");
        // The sequence drives two objects, and only one of them is removed; losing that one is
        // enough to end the whole sequence.
        var sequence = bench.Tweens.Sequence().AppendInterval(0.5f).Append(o.ScaleTo(2f, 1f)).Join(other.MoveYTo(1f, 1f));
        // The tweens must be running before the removal, so that they lose their target in
        // mid-flight.
        bench.Host.Step();

        o.Remove();
        bench.Host.Step(2);

        Assert.False(alone.IsActive);
        Assert.False(sequence.IsActive);
        // Silent means that nothing at all was logged, neither an error nor a warning.
        Assert.Empty(bench.Runtime.Recorder.Lines);
    }

    [Fact]
    public void The_fade_of_a_removed_component_dies_silently()
    {
        var bench = new TweenBench();
        var tint = bench.Object().AddComponent<Tint>();
        var fade = tint.FadeTo(0f, 1f);
        bench.Host.Step();

        // Only the component goes; its object stays, so the fade has to follow the life of the
        // component itself.
        tint.RemoveSelf();
        bench.Host.Step(2);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void In_safe_mode_a_failing_callback_kills_only_its_tween_and_is_logged()
    {
        var bench = new TweenBench();
        var value = 0f;
        // Throws at 0.25 seconds, while the move below still has three quarters of its time to run
        // and must be unharmed.
        var failing = bench.Tweens.To(() => value, v => value = v, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("broken"));
        var o = bench.Object();
        o.MoveXTo(1f, 1f);

        bench.Seconds(1f);

        Assert.False(failing.IsActive);
        Assert.Equal(1f, o.Position.X);
        Assert.Contains(bench.Runtime.Recorder.Lines, line => line.Contains("broken"));
    }

    [Fact]
    public void Without_safe_mode_a_failing_callback_is_still_caught_by_the_frame_loop()
    {
        var bench = new TweenBench();
        // The settings are replaced before the tween is created, so it runs without safe mode from
        // its first frame.
        bench.Tweens.Initialise(new TweenSettings(SafeMode: false));
        var value = 0f;
        var failing = bench.Tweens.To(() => value, v => value = v, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("broken"));

        bench.Seconds(1f);

        // Even when the exception gets out of the tween engine, the tween must not stay active, or
        // its callback could throw again.
        Assert.False(failing.IsActive);
        Assert.Contains(bench.Runtime.Recorder.Lines, line => line.Contains("broken"));
    }

    [Fact]
    public void From_sets_the_start_value_at_once()
    {
        var bench = new TweenBench();
        var banner = bench.Object("banner");
        // From with a value replaces the start and keeps the end, so the banner runs from 1850 to
        // 0.
        banner.LocalMoveXTo(0f, 0.8f).From(1850f);
        var back = bench.Object("back");
        back.LocalPosition = new Vector3(3, 0, 0);
        // From without a value swaps the two ends: the object stands at 3, jumps to 10 and runs
        // back to 3.
        back.LocalMoveXTo(10f, 1f).From();

        // Checked before any frame has run, because a start written only at the first update would
        // leave the object at its old place until then.
        Assert.Equal(1850f, banner.LocalPosition.X);
        Assert.Equal(10f, back.LocalPosition.X);
        bench.Seconds(1f);
        Assert.Equal(0f, banner.LocalPosition.X);
        Assert.Equal(3f, back.LocalPosition.X);
    }

    [Fact]
    public void A_relative_tween_ends_offset_from_where_it_started()
    {
        var bench = new TweenBench();
        var coin = bench.Object("coin");
        coin.Position = new Vector3(0, 2, 0);
        // The 5 is an offset here: starting at 2, the coin ends at 7.
        coin.MoveYTo(5f, 3f).SetRelative();

        bench.Seconds(3f);
        Assert.Equal(7f, coin.Position.Y);
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_ends()
    {
        var bench = new TweenBench();
        var o = bench.Object();
        var tween = o.MoveXTo(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        bench.Seconds(0.25f);
        // Moves the object while the delay still runs; a start value taken at creation would be 0
        // and not 6.
        o.Position = new Vector3(6, 0, 0);

        bench.Seconds(0.75f);
        Assert.Equal(6f, tween.StartValue);
        // Half of the move has run after the delay: 6 + (10 - 6) * 0.5 = 8.
        Assert.Equal(8f, o.Position.X, Digits);
    }

    [Fact]
    public void Fades_and_tints_work_on_anything_with_a_colour()
    {
        var bench = new TweenBench();
        var tint = bench.Object().AddComponent<Tint>();
        tint.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        bench.Seconds(0.25f);
        Assert.Equal(0.5f, tint.Color.A, Digits);
        bench.Seconds(0.25f);

        tint.ColorTo(new Rgba(1f, 0.5f, 0f, 1f), 1f).SetEase(Ease.Linear);
        bench.Seconds(0.5f);
        // Halfway from white with alpha 0 to the target: green is (1 + 0.5) / 2, blue (1 + 0) / 2
        // and alpha (0 + 1) / 2.
        Assert.Equal(new Rgba(1f, 0.75f, 0.5f, 0.5f), tint.Color);
    }

    [Fact]
    public void Of_two_tweens_on_one_value_the_later_one_wins()
    {
        var bench = new TweenBench();
        var camera = bench.Object("camera");
        // This tween would still have 2.5 seconds to go at the check, so only the later tween
        // having the last word gives -3.
        camera.MoveYTo(10f, 4f).SetEase(Ease.OutExpo);
        bench.Seconds(0.5f);
        camera.MoveYTo(-3f, 1f).SetEase(Ease.Linear);

        bench.Seconds(1f);
        Assert.Equal(-3f, camera.Position.Y, Digits);
    }

    [Fact]
    public void Moves_along_different_axes_run_side_by_side()
    {
        var bench = new TweenBench();
        var parent = bench.Object("panel");
        parent.Position = new Vector3(10, 10, 0);
        var button = bench.Runtime.CreateObject("button", parent);
        button.LocalMoveXTo(-2f, 1f);
        // Ends at half time while the X move goes on, so each tween must write its own axis and
        // leave the other as it finds it.
        button.LocalMoveYTo(3f, 0.5f);

        bench.Seconds(1f);
        Assert.Equal(new Vector3(-2f, 3f, 0f), button.LocalPosition);
        // The parent stands at (10, 10), which adds to the local position of (-2, 3).
        Assert.Equal(new Vector3(8f, 13f, 0f), button.Position);
    }

    [Fact]
    public void Yoyo_loops_run_back_on_every_second_pass()
    {
        var bench = new TweenBench();
        var value = 0f;
        bench.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopKind.Yoyo);

        bench.Seconds(1.5f);
        // The first second runs up to 1 and the next half second comes halfway back.
        Assert.Equal(0.5f, value, Digits);
        bench.Seconds(0.5f);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Capacity_starts_from_the_settings_and_grows_when_exceeded()
    {
        var bench = new TweenBench();
        var settings = new TweenSettings(Recycle: true, SafeMode: true, Logging: TweenLogging.ErrorsOnly, TweenCapacity: 200, SequenceCapacity: 10);
        bench.Tweens.Initialise(settings);
        Assert.Equal((200, 10), (bench.Tweens.TweenCapacity, bench.Tweens.SequenceCapacity));

        // One sequence more than the capacity of 10, to force it to grow.
        for (var i = 0; i < 11; i++) bench.Tweens.Sequence().AppendInterval(1f);

        Assert.True(bench.Tweens.SequenceCapacity >= 11);
        Assert.Same(settings, bench.Tweens.Settings);
        Assert.Equal(11, bench.Tweens.ActiveCount);
    }

    [Fact]
    public void The_shortcuts_find_the_engine_of_the_running_game()
    {
        var bench = new TweenBench();
        var value = 0f;
        // Uses the static entry points, which are given no engine and must reach the one belonging
        // to the bench's runtime.
        Tween.To(() => value, v => value = v, 4f, 0.5f);
        Tween.Sequence().AppendInterval(1f);

        Assert.Same(bench.Tweens, bench.Runtime.Tweens());
        Assert.Equal(2, bench.Tweens.ActiveCount);
        bench.Seconds(0.5f);
        Assert.Equal(4f, value);
    }
}
