/*
 * Sets up a physics world on a headless runtime for tests and logs the contacts that occur in it.
 * A test places objects with Ball and Box, attaches recorders with Listen, then moves time on with
 * Step or RunSeconds. The recorders made by Listen write into the stage's one list, so it shows
 * the order across objects as well as within one.
 */
using System.Numerics;
using Kip.Engine.Hosting;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Tests.Physics;

/// <summary>A headless runtime with physics and quick ways to put bodies and zones into it.</summary>
internal sealed class PhysicsStage
{
    public const int LiquidLayer = 9;

    /// <summary>
    /// Property initializers run before the constructor body, so the host already exists when
    /// Runtime is read through it here.
    /// </summary>
    public PhysicsStage() => World = PhysicsWorld.Install(Runtime);

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public PhysicsWorld World { get; }

    /// <summary>Shared log of every recorder on the stage, in delivery order.</summary>
    public List<string> Heard { get; } = new();

    public SceneObject Ball(string name, Vector2 at, float radius = 0.1f, int layer = 0)
    {
        var ball = Runtime.CreateObject(name);
        ball.Position = new Vector3(at, 0f);
        ball.Layer = layer;
        ball.AddComponent<PhysicsBody>();
        ball.AddComponent(new CircleCollider { Radius = radius });
        return ball;
    }

    /// <summary>
    /// Adds no PhysicsBody, so the box stays where it is put; a test that wants it to fall adds a
    /// body itself.
    /// </summary>
    public SceneObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, int layer = 0)
    {
        var box = Runtime.CreateObject(name);
        box.Position = new Vector3(at, 0f);
        box.Layer = layer;
        box.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return box;
    }

    public ContactRecorder Listen(SceneObject obj) => obj.AddComponent(new ContactRecorder(Heard));

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);
}

/// <summary>Writes every notification its object receives as "object kind other".</summary>
internal sealed class ContactRecorder : Component
{
    private readonly List<string> _heard;

    public ContactRecorder(List<string> heard) => _heard = heard;

    public Action<Collider>? OnEnter { get; set; }

    public Action<Collision>? OnBegin { get; set; }

    protected override void OnCollisionBegin(Collision collision)
    {
        // Written before the callback runs, so the line is in the log even if the callback throws.
        _heard.Add($"{Name} begin {collision.OtherObject.Name}");
        OnBegin?.Invoke(collision);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        _heard.Add($"{Name} enter {other.Object.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => _heard.Add($"{Name} exit {other.Object.Name}");
}
