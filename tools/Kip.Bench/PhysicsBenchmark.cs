using System.Diagnostics;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Bench;

/// <summary>
/// Liquid particles with the game's own settings (radius, grip, drag, no turning, the liquid layer)
/// falling into a cup of three static boxes and settling: the time of one step of our physics
/// world against a bare world of the physics library holding the same bodies with the same settings
/// (the library's continuous collision off, as our world has it: our own sweep is part of ours).
/// Our world runs twice: as the game sets it up (the liquid layer is the crowd's, whose balls meet
/// through our crowd solver), which is the figure the game is held to, and with the particles'
/// contacts left to the library as in the bare world, which shows what our layer adds around it.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const float StepSeconds = 1f / 60f;
    private const int StepsPerRound = 600;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    // The game's liquid particle (see LiquidTemplate).
    private const float ParticleRadius = 0.13f;
    private const float ParticleFriction = 0.05f;
    private const float ParticleDrag = 1f;
    private const int LiquidLayer = 9;

    private const float ParticleSpacing = 0.3f;
    private const int ParticleColumns = 40;
    private const float SpawnBottom = 1f;
    private const float Density = Collider.DefaultDensity;
    private static readonly int[] ParticleCounts = [300, 1000, 2000, 5000];

    // The cup: a floor and two walls around the columns, tall enough for the 5,000.
    private const float CupInside = ParticleColumns * ParticleSpacing + 1f;
    private const float WallHeight = 45f;
    private static readonly (Vector2 Centre, Vector2 Size)[] CupParts =
    [
        (new Vector2(0f, -0.25f), new Vector2(CupInside + 1f, 0.5f)),
        (new Vector2(-(CupInside + 0.5f) / 2f, WallHeight / 2f), new Vector2(0.5f, WallHeight)),
        (new Vector2((CupInside + 0.5f) / 2f, WallHeight / 2f), new Vector2(0.5f, WallHeight)),
    ];

    public string Name => "physics";

    public void Run(BenchReport report)
    {
        // Our world turns the library's continuous collision off for the process; the bare world has it off from the start.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        report.WriteLine($"physics: {StepsPerRound} steps of {StepSeconds * 1000f:0.##} ms game time, median of {Rounds.Count} rounds, the game's particles (radius {ParticleRadius}, friction {ParticleFriction}, drag {ParticleDrag}, no turning)");
        foreach (var (crowd, title, suffix) in new[] { (true, "ours as the game runs it (crowd solver)", ""), (false, "ours with the library's contacts", "_library_contacts") })
        {
            report.WriteLine(title);
            report.WriteLine("particles  ours ms/step  bare ms/step  ratio");
            foreach (var count in ParticleCounts)
            {
                // Untimed rounds of each size run first, for at least a second, so that no timed round
                // runs code the runtime has not yet compiled in full (it waits for calls to settle first).
                var warmUp = Stopwatch.StartNew();
                do TimeSideBySide(count, crowd);
                while (warmUp.Elapsed < WarmUpTime);
                var ours = new List<double>();
                var bare = new List<double>();
                for (var i = 0; i < Rounds.Count; i++)
                {
                    var (oursRound, bareRound) = TimeSideBySide(count, crowd);
                    ours.Add(oursRound);
                    bare.Add(bareRound);
                }
                var (oursMedian, bareMedian) = (Rounds.Median(ours), Rounds.Median(bare));
                report.WriteLine($"{count,9}  {oursMedian,12:0.000}  {bareMedian,12:0.000}  {oursMedian / bareMedian,5:0.00}");
                report.Figure($"physics.{count}.ours{suffix}_ms_per_step", oursMedian, 3);
                report.Figure($"physics.{count}.bare{suffix}_ms_per_step", bareMedian, 3);
                report.Figure($"physics.{count}.ratio{suffix}", oursMedian / bareMedian, 2);
            }
        }
    }

    private static IEnumerable<Vector2> SpawnPoints(int count)
    {
        var left = -(ParticleColumns - 1) * ParticleSpacing / 2f;
        for (var i = 0; i < count; i++)
            yield return new Vector2(left + i % ParticleColumns * ParticleSpacing, SpawnBottom + i / ParticleColumns * ParticleSpacing);
    }

    /// <summary>
    /// Milliseconds per step of both worlds, stepped in turns (each going first every other step),
    /// so that whatever else the machine is doing falls on both alike.
    /// </summary>
    private static (double Ours, double Bare) TimeSideBySide(int count, bool crowd)
    {
        var (ours, bare) = (Ours(count, crowd), Bare(count));
        var (oursTicks, bareTicks) = (0L, 0L);
        for (var i = 0; i < StepsPerRound; i++)
        {
            if (i % 2 == 0)
            {
                oursTicks += Ticks(ours);
                bareTicks += Ticks(bare);
            }
            else
            {
                bareTicks += Ticks(bare);
                oursTicks += Ticks(ours);
            }
        }
        return (Milliseconds(oursTicks) / StepsPerRound, Milliseconds(bareTicks) / StepsPerRound);
    }

    private static long Ticks(Action step)
    {
        var start = Stopwatch.GetTimestamp();
        step();
        return Stopwatch.GetTimestamp() - start;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Our world with the particles in the cup, with or without the crowd solver on their layer: its step.</summary>
    private static Action Ours(int count, bool crowd)
    {
        var runtime = new Runtime();
        runtime.Clock.FixedDeltaTime = StepSeconds;
        var physics = PhysicsWorld.Install(runtime);
        if (crowd) physics.CrowdLayer = LiquidLayer;
        foreach (var (centre, size) in CupParts)
        {
            var part = runtime.CreateObject("Cup");
            part.Position = new Vector3(centre, 0f);
            part.AddComponent(new BoxCollider { Size = size });
        }
        foreach (var at in SpawnPoints(count))
        {
            var particle = runtime.CreateObject("Water Particle");
            particle.Layer = LiquidLayer;
            particle.Position = new Vector3(at, 0f);
            var body = particle.AddComponent<PhysicsBody>();
            body.FixedRotation = true;
            body.LinearDrag = ParticleDrag;
            particle.AddComponent(new CircleCollider { Radius = ParticleRadius, Friction = ParticleFriction });
        }
        return physics.Step;
    }

    /// <summary>The bare library world with the same bodies: its step.</summary>
    private static Action Bare(int count)
    {
        var world = new World(new AetherVector2(0f, PhysicsWorld.DefaultGravity.Y));
        foreach (var (centre, size) in CupParts)
        {
            var part = world.CreateBody(new AetherVector2(centre.X, centre.Y), 0f, BodyType.Static);
            part.IgnoreCCD = true;
            part.CreateRectangle(size.X, size.Y, Density, AetherVector2.Zero).Friction = Collider.DefaultFriction;
        }
        foreach (var at in SpawnPoints(count))
        {
            var particle = world.CreateBody(new AetherVector2(at.X, at.Y), 0f, BodyType.Dynamic);
            particle.IgnoreCCD = true;
            particle.FixedRotation = true;
            particle.LinearDamping = ParticleDrag;
            var fixture = particle.CreateCircle(ParticleRadius, Density);
            fixture.Friction = ParticleFriction;
            fixture.CollisionCategories = (Category)(1 << LiquidLayer);
        }
        return () => world.Step(StepSeconds);
    }
}
