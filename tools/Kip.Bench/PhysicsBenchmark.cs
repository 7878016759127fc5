using System.Diagnostics;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Bench;

/// <summary>
/// Small liquid particles pouring into a cup of three static boxes: the time of one step of our
/// physics world against a bare world of the physics library holding the same bodies.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const float StepSeconds = 1f / 60f;
    private const int StepsPerRun = 600;
    private const int Runs = 5;
    private const int WarmUpParticles = 100;
    private const float ParticleRadius = 0.1f;
    private const float ParticleSpacing = 0.22f;
    private const int ParticleColumns = 24;
    private const float SpawnBottom = 1f;
    private const float Friction = Collider.DefaultFriction;
    private const float Density = Collider.DefaultDensity;
    private const int LiquidLayer = 9;
    private static readonly int[] ParticleCounts = [300, 1000];

    // The cup: a floor and two walls, 6 units wide inside and 8 tall.
    private static readonly (Vector2 Centre, Vector2 Size)[] CupParts =
    [
        (new Vector2(0f, -0.25f), new Vector2(6.5f, 0.5f)),
        (new Vector2(-3.25f, 4f), new Vector2(0.5f, 8f)),
        (new Vector2(3.25f, 4f), new Vector2(0.5f, 8f)),
    ];

    public string Name => "physics";

    public void Run(TextWriter output)
    {
        output.WriteLine($"physics: {StepsPerRun} steps of {StepSeconds * 1000f:0.##} ms game time, best of {Runs} runs, particles of radius {ParticleRadius}");
        output.WriteLine("particles  ours ms/step  bare ms/step  ratio");
        // Both paths run once before timing, so neither pays for compiling its code.
        TimeOurs(WarmUpParticles);
        TimeBare(WarmUpParticles);
        foreach (var count in ParticleCounts)
        {
            // Alternating runs share out whatever else the machine is doing; the best run counts.
            var ours = double.MaxValue;
            var bare = double.MaxValue;
            for (var i = 0; i < Runs; i++)
            {
                ours = Math.Min(ours, TimeOurs(count));
                bare = Math.Min(bare, TimeBare(count));
            }
            output.WriteLine($"{count,9}  {ours,12:0.000}  {bare,12:0.000}  {ours / bare,5:0.00}");
        }
    }

    private static IEnumerable<Vector2> SpawnPoints(int count)
    {
        var left = -(ParticleColumns - 1) * ParticleSpacing / 2f;
        for (var i = 0; i < count; i++)
            yield return new Vector2(left + i % ParticleColumns * ParticleSpacing, SpawnBottom + i / ParticleColumns * ParticleSpacing);
    }

    private static double TimeOurs(int count)
    {
        var runtime = new Runtime();
        runtime.Clock.FixedDeltaTime = StepSeconds;
        var physics = PhysicsWorld.Install(runtime);
        foreach (var (centre, size) in CupParts)
        {
            var part = runtime.CreateObject("Cup");
            part.Position = new Vector3(centre, 0f);
            part.AddComponent(new BoxCollider { Size = size });
        }
        foreach (var at in SpawnPoints(count))
        {
            var particle = runtime.CreateObject("WaterParticle");
            particle.Layer = LiquidLayer;
            particle.Position = new Vector3(at, 0f);
            particle.AddComponent<PhysicsBody>();
            particle.AddComponent(new CircleCollider { Radius = ParticleRadius });
        }
        return MillisecondsPerStep(physics.Step);
    }

    private static double TimeBare(int count)
    {
        var world = new World(new AetherVector2(0f, -9.81f));
        foreach (var (centre, size) in CupParts)
        {
            var part = world.CreateBody(new AetherVector2(centre.X, centre.Y), 0f, BodyType.Static);
            part.CreateRectangle(size.X, size.Y, Density, AetherVector2.Zero).Friction = Friction;
        }
        foreach (var at in SpawnPoints(count))
        {
            var particle = world.CreateBody(new AetherVector2(at.X, at.Y), 0f, BodyType.Dynamic);
            particle.CreateCircle(ParticleRadius, Density).Friction = Friction;
        }
        return MillisecondsPerStep(() => world.Step(StepSeconds));
    }

    private static double MillisecondsPerStep(Action step)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < StepsPerRun; i++) step();
        return clock.Elapsed.TotalMilliseconds / StepsPerRun;
    }
}
