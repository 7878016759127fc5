using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Raylib.Drawing;
using Kip.Engine.Raylib.Hosting;
using RL = Raylib_cs.Raylib;

namespace Kip.Bench;

/// <summary>
/// Liquid settling in a cup, drawn in a real window (run it under Xvfb where there is no screen):
/// the time of one frame without drawing (update), and with drawing, read back as the difference.
/// </summary>
public sealed class DrawBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const float ParticleRadius = 0.1f;
    private const float ParticleSpacing = 0.22f;
    private const int ParticleColumns = 24;
    private const float SpawnBottom = -6f;
    private const int LiquidLayer = 9;
    private static readonly int[] ParticleCounts = [300, 1000];

    // A cup 6 units wide inside and 8 tall, standing near the bottom of the 20-unit-tall view.
    private static readonly (Vector2 Centre, Vector2 Size)[] CupParts =
    [
        (new Vector2(0f, -7.25f), new Vector2(6.5f, 0.5f)),
        (new Vector2(-3.25f, -3f), new Vector2(0.5f, 8f)),
        (new Vector2(3.25f, -3f), new Vector2(0.5f, 8f)),
    ];

    public string Name => "draw";

    public void Run(TextWriter output)
    {
        output.WriteLine($"draw: 540 × 960 window, {FrameTimer.MeasuredFrames} frames of {FrameSeconds * 1000f:0.##} ms, best of {FrameTimer.Runs} runs after {FrameTimer.WarmUpFrames} warm-up frames");
        output.WriteLine("particles  update ms/frame  update+draw ms/frame  draw ms/frame");
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        foreach (var count in ParticleCounts)
        {
            var update = TimeUpdate(count);
            var whole = TimeDrawn(count);
            output.WriteLine($"{count,9}  {update,15:0.000}  {whole,20:0.000}  {whole - update,13:0.000}");
        }
    }

    private static double TimeUpdate(int count)
    {
        var runtime = Scene(count);
        return FrameTimer.Measure(() => runtime.Step(FrameSeconds)).MicrosecondsPerFrame / 1000.0;
    }

    private static double TimeDrawn(int count)
    {
        var runtime = Scene(count);
        using var host = new WindowHost(runtime, new WindowSettings { Title = "Kip draw benchmark", FramesPerSecond = 0, PauseWhenInactive = false });
        host.Open();
        host.AddPass(new WorldDrawPass(host.Pictures));
        return FrameTimer.Measure(() => host.Frame(FrameSeconds)).MicrosecondsPerFrame / 1000.0;
    }

    private static Runtime Scene(int count)
    {
        var runtime = new Runtime();
        runtime.Clock.FixedDeltaTime = FrameSeconds;
        PhysicsWorld.Install(runtime);
        runtime.CreateObject("Camera").AddComponent<WorldCamera>();
        var liquid = runtime.CreateObject("Quad").AddComponent<LiquidSurface>();
        liquid.Material.Color = Rgba.FromHex("#3FA9F5");
        liquid.Material.StrokeColor = Rgba.FromHex("#B8E2FF");
        liquid.BlobRadius = ParticleRadius * 3.5f;
        foreach (var (centre, size) in CupParts)
        {
            var wall = runtime.CreateObject("Cup");
            wall.Position = new Vector3(centre, 0f);
            wall.AddComponent<BoxCollider>().Size = size;
            var sprite = wall.AddComponent<ShapeSprite>();
            sprite.Shape = new RoundedRectangleShape(size.X / 2f);
            sprite.Size = size;
            sprite.OutlineWidth = 0.05f;
            sprite.SortingOrder = 1;
        }
        var left = -(ParticleColumns - 1) * ParticleSpacing / 2f;
        for (var i = 0; i < count; i++)
        {
            var particle = runtime.CreateObject("WaterParticle");
            particle.Layer = LiquidLayer;
            particle.Position = new Vector3(left + i % ParticleColumns * ParticleSpacing, SpawnBottom + i / ParticleColumns * ParticleSpacing, 0f);
            particle.AddComponent<PhysicsBody>().FixedRotation = true;
            particle.AddComponent<CircleCollider>().Radius = ParticleRadius;
            particle.AddComponent(new LiquidParticleView { Surface = liquid });
        }
        return runtime;
    }
}
