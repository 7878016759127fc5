/*
 * Checks haptic effects by what they leave behind: a line in the runtime's log, a short sideways
 * swing of the camera, and a call to a gamepad service if one is registered. A test builds a
 * Stage, triggers an effect through the static HapticsManager or Vibration calls, then lets Watch
 * step the frames and measure the swing. Those calls take no host, so the host has to exist before
 * the effect is triggered. Tests that end with AssertAt also require the camera to finish exactly
 * where its own movement would have put it.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Tests.Services;

public class HapticsTests
{
    /// <summary>
    /// Away from the origin on both X and Y, so a swing that ended at zero instead of at the
    /// camera's own place would fail AssertAt.
    /// </summary>
    private static readonly Vector3 CameraAt = new(1f, 4f, 0f);

    private sealed class Stage
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Camera;

        public Stage(int? shake = null)
        {
            TweenEngine.Install(Host.Runtime);
            // Written before the first frame and before any effect. Without an argument the key
            // stays unset, so those tests run on the default, while 0 switches the effects off.
            if (shake is { } setting) Host.Runtime.Store.SetInt(ProgressKeys.Shake, setting);
            Camera = Host.Runtime.CreateObject("Main Camera");
            Camera.Position = CameraAt;
            Camera.AddComponent<WorldCamera>();
            Host.Step();
        }

        public IReadOnlyList<string> Log => Host.Runtime.Recorder.Lines;

        /// <summary>Runs <paramref name="seconds"/> and returns the widest sideways swing of the camera and its drift off its line.</summary>
        public (float Swing, float Drift) Watch(float seconds)
        {
            var swing = 0f;
            var drift = 0f;
            // Rounded up so the whole span is covered: 0.05 s at 0.02 s a frame is 2.5, which runs
            // 3 frames.
            var frames = (int)MathF.Ceiling(seconds / Host.FrameSeconds);
            for (var i = 0; i < frames; i++)
            {
                Host.Step();
                // Measured from the fixed starting place and kept as a maximum, so the camera's
                // return by the last frame does not hide how far it went.
                swing = Math.Max(swing, Math.Abs(Camera.Position.X - CameraAt.X));
                drift = Math.Max(drift, Math.Abs(Camera.Position.Y - CameraAt.Y));
            }
            return (swing, drift);
        }
    }

    /// <summary>Back where it was: the swing's steps add up to nothing but rounding.</summary>
    private static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"camera at {actual}, not {expected}");

    /// <summary>
    /// Keeps the feels in the order they arrive, which lets a test compare the whole sequence at
    /// once.
    /// </summary>
    private sealed class Pad : IGamepadRumble
    {
        public readonly List<HapticFeel> Felt = new();

        public void Rumble(HapticFeel feel) => Felt.Add(feel);
    }

    /// <summary>
    /// Methods are passed by name because theory data is plain values; the test finds them by
    /// reflection. Strengths are read from HapticFeel, so retuning one does not break the test.
    /// </summary>
    public static TheoryData<string, string, float> Effects() => new()
    {
        { nameof(HapticsManager.TapVibration), "haptic: MediumImpact", HapticFeel.Medium.Strength },
        { nameof(HapticsManager.GetStarVibration), "haptic: Failure", HapticFeel.FailurePattern.Strength },
        { nameof(HapticsManager.SpecialStarVibration), "haptic: LightImpact", HapticFeel.Light.Strength },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_logged_and_swings_the_camera_briefly_by_its_strength(string effect, string logged, float strength)
    {
        var stage = new Stage();
        typeof(HapticsManager).GetMethod(effect)!.Invoke(null, null);
        var (swing, drift) = stage.Watch(0.4f);

        Assert.Contains(logged, stage.Log);
        // Frames only sample the swing, so the highest value seen may fall short of the true peak;
        // half the strength is enough. The small allowance above is for rounding.
        Assert.InRange(swing, strength * 0.5f, strength + 1e-4f);
        Assert.Equal(0f, drift);
        AssertAt(CameraAt, stage.Camera.Position);
    }

    [Theory]
    [InlineData(50, "vibrate: 50 ms")]
    [InlineData(500, "vibrate: 500 ms")]
    public void A_vibration_is_logged_and_felt_shorter_than_a_third_of_a_second(long milliseconds, string logged)
    {
        var stage = new Stage();
        Vibration.Vibrate(milliseconds);
        var feel = HapticFeel.OfVibration(milliseconds);
        // Watching 0.05 s beyond the feel's own length makes sure the swing is over before the
        // resting place is checked.
        var (swing, _) = stage.Watch(feel.Seconds + 0.05f);

        Assert.Contains(logged, stage.Log);
        Assert.True(swing > 0f);
        Assert.InRange(feel.Seconds, 0.01f, 0.3f);
        AssertAt(CameraAt, stage.Camera.Position);
    }

    [Fact]
    public void A_longer_vibration_is_felt_stronger_up_to_a_bound()
    {
        var strengths = new long[] { 10, 50, 200, 500, 5000 }.Select(ms => HapticFeel.OfVibration(ms).Strength).ToArray();

        // Equal to its own sorted copy means the strengths never fall as the times grow. Ties pass
        // here, which is why the next line demands a real increase from 50 ms to 500 ms.
        Assert.Equal(strengths.Order(), strengths);
        Assert.True(strengths[1] < strengths[3]);
        // Ten times the longest listed vibration gives the same strength, so the bound is already
        // reached at 5000 ms.
        Assert.Equal(strengths[^1], HapticFeel.OfVibration(50_000).Strength);
    }

    [Fact]
    public void With_vibration_switched_off_nothing_is_felt_or_logged()
    {
        var stage = new Stage(shake: 0);
        HapticsManager.TapVibration();
        HapticsManager.GetStarVibration();
        Vibration.Vibrate(500);
        var (swing, _) = stage.Watch(0.4f);

        Assert.Equal(0f, swing);
        Assert.DoesNotContain(stage.Log, line => line.StartsWith("haptic", StringComparison.Ordinal) || line.StartsWith("vibrate", StringComparison.Ordinal));
        // The notice about missing rumble must stay out as well, so the setting has to stop an
        // effect before a pad is looked for.
        Assert.DoesNotContain(DesktopHaptics.RumbleNotOffered, stage.Log);
    }

    [Fact]
    public void Without_a_rumbling_pad_the_log_says_so_once()
    {
        var stage = new Stage(shake: 1);
        HapticsManager.TapVibration();
        Vibration.Vibrate(50);
        HapticsManager.GetStarVibration();

        // Three effects through both entry points share one notice; Single fails on none as well
        // as on a repeat.
        Assert.Single(stage.Log, line => line == DesktopHaptics.RumbleNotOffered);
    }

    [Fact]
    public void A_pad_that_rumbles_feels_every_effect()
    {
        var stage = new Stage();
        var pad = new Pad();
        // Added after the stage has already run a frame, so the pad must be looked up when an
        // effect happens and not only at start-up.
        stage.Host.Runtime.AddService<IGamepadRumble>(pad);
        HapticsManager.TapVibration();
        Vibration.Vibrate(500);

        Assert.Equal([HapticFeel.Medium, HapticFeel.OfVibration(500)], pad.Felt);
        Assert.DoesNotContain(DesktopHaptics.RumbleNotOffered, stage.Log);
    }

    [Fact]
    public void The_swing_leaves_a_camera_move_under_way_on_its_path()
    {
        var stage = new Stage();
        // The move runs on Y while the swing runs on X. It lasts 0.5 s and is watched for 0.6 s,
        // so the camera must end at Y 7 with X back at 1.
        stage.Camera.MoveYTo(CameraAt.Y + 3f, 0.5f).SetEase(Ease.Linear);
        HapticsManager.GetStarVibration();
        stage.Watch(0.6f);

        AssertAt(CameraAt with { Y = CameraAt.Y + 3f }, stage.Camera.Position);
    }

    [Fact]
    public void Without_a_camera_an_effect_is_only_logged()
    {
        // Built without Stage, so there is neither a camera nor an installed tween engine; the
        // effect must still log and the next frame must still run.
        var host = new HeadlessHost();
        host.Step();
        HapticsManager.TapVibration();
        host.Step();

        Assert.Contains("haptic: MediumImpact", host.Runtime.Recorder.Lines);
    }
}
