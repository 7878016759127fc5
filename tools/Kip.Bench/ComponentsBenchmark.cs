/*
 * Fills a fresh runtime with spinning objects and has FrameTimer step it, once with the objects
 * grouped under parents and once without parents, so the two rows show what nesting adds to a
 * frame. Each row builds its own runtime, so the layouts share no objects. The results go to the
 * table alone; no named figure is recorded.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;

namespace Kip.Bench;

/// <summary>The cost of one frame of the scene runtime with 500 components that each work every frame.</summary>
public sealed class ComponentsBenchmark : IBenchmark
{
    private const int Components = 500;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "components";

    public bool InSummary => false;

    public void Run(BenchReport output)
    {
        output.WriteLine($"components: {Components} components with a per-frame hook, {FrameTimer.MeasuredFrames} frames of {FrameSeconds * 1000f:0.##} ms, median of {Rounds.Count} rounds");
        output.WriteLine("layout                                  µs/frame  ns/component  bytes/frame");
        Report(output, "nested: ten objects under each parent", flat: false);
        Report(output, "flat: one object each", flat: true);
    }

    private static void Report(BenchReport output, string layout, bool flat)
    {
        var runtime = new Runtime();
        SceneObject? parent = null;
        for (var i = 0; i < Components; i++)
        {
            var o = runtime.CreateObject($"spinner{i}");
            if (!flat)
            {
                // A new parent starts at every tenth index: spinners 0 to 9 hang under group0, 490
                // to 499 under group49. The nested layout so holds 50 more objects than the flat
                // one.
                if (i % 10 == 0) parent = runtime.CreateObject($"group{i / 10}");
                o.SetParent(parent);
            }
            o.AddComponent<Spinner>();
        }
        var (micros, bytes) = FrameTimer.Measure(() => runtime.Step(FrameSeconds));
        // Nanoseconds of the whole frame shared over the components, the runtime's own work
        // included: 50 µs a frame prints as 100.0 ns each.
        output.WriteLine($"{layout,-38}  {micros,8:0.0}  {micros * 1000 / Components,12:0.0}  {bytes,11:0}");
    }

    /// <summary>Turns and bobs its object each frame, as a block or a coin on screen would.</summary>
    private sealed class Spinner : Component
    {
        private const float DegreesPerSecond = 90f;

        protected override void OnFrame()
        {
            var time = (float)Time.Time;
            Object.RotationZ += DegreesPerSecond * Time.DeltaTime;
            Object.LocalPosition = new Vector3(Object.LocalPosition.X, MathF.Sin(time), 0f);
        }
    }
}
