using System.Numerics;
using Kip.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kip.Engine.Physics;

/// <summary>
/// Makes its object a physics body. The colliders on the object and on its descendants (down to
/// the next body) form the body's shape. Settings made before the body is enabled are kept.
/// </summary>
public sealed class PhysicsBody : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass;
    private float _linearDrag;
    private float _angularDrag;
    private bool _fixedRotation;
    private Vector2 _velocity;
    private float _angularVelocity;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            if (Simulated is not { } sim) return;
            sim.Body.BodyType = ToAether(value);
            ApplyMass(sim.Body);
        }
    }

    /// <summary>The body's mass; 0 (the default) lets it weigh what its colliders' areas and densities give.</summary>
    public float Mass
    {
        get => Simulated?.Body.Mass ?? _mass;
        set
        {
            if (value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "a mass cannot be negative");
            _mass = value;
            if (Simulated is { } sim) ApplyMass(sim.Body);
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 0 floats, 1 falls normally.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Linear damping: how quickly the body's speed dies away by itself.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = value;
            if (Simulated is { } sim) sim.Body.LinearDamping = value;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Simulated is { } sim) sim.Body.AngularDamping = value;
        }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Simulated is { } sim) sim.Body.FixedRotation = value;
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Simulated?.Body.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Simulated is { } sim) sim.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Simulated is { } sim ? sim.Body.AngularVelocity * AetherConversions.RadiansToDegrees : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Simulated is { } s) s.Body.AngularVelocity = value * AetherConversions.DegreesToRadians;
        }
    }

    /// <summary>False while the body sleeps, at rest.</summary>
    public bool IsAwake => Simulated?.Body.Awake ?? false;

    /// <summary>
    /// The body's position blended between the last two physics steps, for drawing a dynamic body
    /// smoothly; kinematic and static bodies follow their object, which is drawn where it is.
    /// </summary>
    public Vector2 InterpolatedPosition => Simulated is { } sim ? sim.Interpolated(Runtime.FixedStepAlpha).Position : Object.Position2D;

    /// <summary>The body's rotation in degrees, blended like <see cref="InterpolatedPosition"/>.</summary>
    public float InterpolatedRotation =>
        Simulated is { } sim ? sim.Interpolated(Runtime.FixedStepAlpha).Radians * AetherConversions.RadiansToDegrees : Object.RotationZ;

    /// <summary>Pushes the body's centre of mass over the next step (newtons, world units).</summary>
    public void AddForce(Vector2 force) => Simulated?.Body.ApplyForce(force.ToAether());

    /// <summary>Changes the body's momentum at once.</summary>
    public void AddImpulse(Vector2 impulse) => Simulated?.Body.ApplyLinearImpulse(impulse.ToAether());

    public void AddTorque(float torque) => Simulated?.Body.ApplyTorque(torque);

    public void WakeUp()
    {
        if (Simulated is { } sim) sim.Body.Awake = true;
    }

    internal SimulatedBody? Simulated { get; set; }

    /// <summary>Copies the settings into a freshly made library body.</summary>
    internal void Configure(Body body)
    {
        body.LinearDamping = _linearDrag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _fixedRotation;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherConversions.DegreesToRadians;
        ApplyMass(body);
    }

    /// <summary>A set mass overrides what the colliders weigh; called again whenever they change.</summary>
    internal void ApplyMass(Body body)
    {
        if (_mass > 0f && body.BodyType == BodyType.Dynamic) body.Mass = _mass;
    }

    internal static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    protected override void OnEnabled() => Runtime.Physics().Attach(this);

    protected override void OnDisabled()
    {
        if (Simulated is { } sim)
        {
            // Leave the body's motion where it stood, for when it is enabled again.
            _velocity = sim.Body.LinearVelocity.ToNumerics();
            _angularVelocity = sim.Body.AngularVelocity * AetherConversions.RadiansToDegrees;
        }
        Runtime.Physics().Detach(this);
    }
}
