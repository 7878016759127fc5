using System.Numerics;
using Kip.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kip.Engine.Physics;

/// <summary>
/// One body of the physics library bound to a scene object: the explicit body of a
/// <see cref="PhysicsBody"/>, or the implicit static body of an object that only has colliders.
/// Keeps the body and the object's transform in step and remembers the last two step poses.
/// </summary>
internal sealed class SimulatedBody
{
    /// <summary>How close a kinematic body must be to its object's pose to count as there.</summary>
    private const float ArrivedDistance = 1e-4f;
    private const float ArrivedRadians = 1e-4f;

    private int _seenTransformVersion;

    public SimulatedBody(World world, SceneObject obj, PhysicsBody? owner, BodyType type)
    {
        Object = obj;
        Owner = owner;
        var pose = BodyPose.Of(obj);
        Body = world.CreateBody(pose.Position.ToAether(), pose.Radians, type);
        Body.Tag = this;
        // Fast balls get our own sweep instead (see FastBallSweep), should the library's be switched on.
        Body.IgnoreCCD = true;
        Previous = Current = pose;
        _seenTransformVersion = obj.TransformVersion;
    }

    public Body Body { get; }

    public SceneObject Object { get; }

    public PhysicsBody? Owner { get; }

    public List<Collider> Colliders { get; } = new();

    public BodyPose Previous { get; private set; }

    public BodyPose Current { get; private set; }

    /// <summary>This step's way of the body's ball, while the sweep runs; none when the body is no moving ball.</summary>
    public BallPath? BallPath { get; set; }

    /// <summary>Where this step's sweep found the body's ball crossing a wall, if it did.</summary>
    public SweepHit? SweepHit { get; set; }

    public BodyPose Interpolated(float alpha) => BodyPose.Lerp(Previous, Current, alpha);

    /// <summary>Before a step: take over moves made to the object since the last step.</summary>
    public void FollowObject(float stepSeconds, Vector2 gravity)
    {
        var moved = Object.TransformVersion != _seenTransformVersion;
        switch (Body.BodyType)
        {
            case BodyType.Kinematic:
                DriveTowardsObject(moved, stepSeconds);
                break;
            case BodyType.Static when moved:
                Teleport();
                WakeTouching();
                break;
            case BodyType.Dynamic:
                if (moved) Teleport();
                ApplyGravityScale(gravity);
                break;
        }
        _seenTransformVersion = Object.TransformVersion;
    }

    /// <summary>After a step: record the new pose and write a dynamic body's pose into its object.</summary>
    public void AfterStep()
    {
        Previous = Current;
        var position = Body.Position;
        Current = new BodyPose(new Vector2(position.X, position.Y), Body.Rotation);
        if (Body.BodyType != BodyType.Dynamic || Current == Previous) return;

        Object.SetPose(new Vector3(Current.Position, Object.Position.Z), Current.Radians * AetherConversions.RadiansToDegrees);
        _seenTransformVersion = Object.TransformVersion;
        foreach (var collider in Colliders) collider.SeenTransformVersion = collider.Object.TransformVersion;
    }

    /// <summary>Wakes the bodies resting against this one, which would otherwise sleep on in mid-air.</summary>
    public void WakeTouching()
    {
        for (var edge = Body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
    }

    /// <summary>
    /// A kinematic body gets the velocity that carries it to the object's pose over one step. The
    /// library caps how far a body may turn or travel in one step, so a bigger jump (a snap by half
    /// a turn) takes several steps: the body keeps driving until it stands where its object is.
    /// </summary>
    private void DriveTowardsObject(bool moved, float stepSeconds)
    {
        var target = BodyPose.Of(Object);
        var travel = target.Position - Body.Position.ToNumerics();
        var turn = AetherConversions.ShortestTurn(Body.Rotation, target.Radians);
        if (!moved && travel.LengthSquared() <= ArrivedDistance * ArrivedDistance && MathF.Abs(turn) <= ArrivedRadians)
        {
            if (Body.LinearVelocity != default) Body.LinearVelocity = default;
            if (Body.AngularVelocity != 0f) Body.AngularVelocity = 0f;
            return;
        }
        Body.LinearVelocity = (travel / stepSeconds).ToAether();
        Body.AngularVelocity = turn / stepSeconds;
    }

    private void Teleport()
    {
        var pose = BodyPose.Of(Object);
        Body.SetTransform(pose.Position.ToAether(), pose.Radians);
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
        // A jump is not a motion: drawing shows the new place at once.
        Previous = Current = pose;
    }

    private void ApplyGravityScale(Vector2 gravity)
    {
        var scale = Owner?.GravityScale ?? 1f;
        // Gravity scales other than 1 replace the world's own pull on this body.
        Body.IgnoreGravity = scale != 1f;
        if (scale != 1f && scale != 0f && Body.Awake) Body.ApplyForce((gravity * (scale * Body.Mass)).ToAether());
    }
}
