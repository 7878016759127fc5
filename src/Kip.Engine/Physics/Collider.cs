using System.Numerics;
using Kip.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kip.Engine.Physics;

/// <summary>
/// Base of every collider shape attached to a scene object. A collider belongs to the nearest
/// enabled <see cref="PhysicsBody"/> on its object or an ancestor (several colliders make one
/// compound body); without one it stands still as a static body of its own object. Its shape
/// follows the object's world scale and rotation. Contact notifications reach the components of
/// the collider's own object. At least one of two colliders must be on a dynamic body for them
/// to touch or notice each other; static and kinematic ones pass through each other unseen.
/// </summary>
/// <remarks>
/// Enabling and disabling (the component, or its object going inactive or being removed):
/// disabling a collider ends every overlap it takes part in, so each collider that was inside a
/// disabled trigger, and each trigger a disabled collider was inside, is reported with a trigger
/// exit to both sides; enabling it again reports a trigger enter for each overlap found by the
/// next physics step. Every reported enter is thus followed by exactly one exit. Notifications
/// caused by enabling or disabling are delivered after the next physics step, before that step's
/// own ones (or right after the current one when a contact handler does the disabling).
/// </remarks>
public abstract class Collider : Component
{
    public const float DefaultFriction = 0.4f;
    public const float DefaultDensity = 1f;

    private bool _isTrigger;
    private float _friction = DefaultFriction;
    private float _bounciness;
    private float _density = DefaultDensity;
    private Vector2 _offset;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            // A collider changing kind ends its overlaps as that kind and starts afresh.
            var world = World;
            world?.Detach(this);
            _isTrigger = value;
            if (world is not null && IsLive) world.Attach(this);
        }
    }

    public float Friction
    {
        get => _friction;
        set => SetShapeValue(ref _friction, value);
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back fully.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => SetShapeValue(ref _bounciness, value);
    }

    /// <summary>Mass per unit of area; a body without a set mass weighs what its colliders do.</summary>
    public float Density
    {
        get => _density;
        set => SetShapeValue(ref _density, value);
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetShapeValue(ref _offset, value);
    }

    /// <summary>The object's physics layer, which the layer matrix filters by.</summary>
    public int Layer => Object.Layer;

    /// <summary>The body this collider moves with, when it belongs to one that was added explicitly.</summary>
    public PhysicsBody? AttachedBody => Body?.Owner;

    protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        NeedsRebuild = true;
    }

    /// <summary>Marks the shape for rebuilding before the next physics step.</summary>
    protected void ShapeChanged() => NeedsRebuild = true;

    /// <summary>Adds the shapes of this collider, in the body's space, for the given density.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, float density, List<Shape> shapes);

    protected override void OnEnabled() => Runtime.Physics().Attach(this);

    protected override void OnDisabled() => World?.Detach(this);

    // ---- bookkeeping of the physics world ---------------------------------------------------

    internal PhysicsWorld? World { get; set; }

    internal SimulatedBody? Body { get; set; }

    internal int PhysicsId { get; set; }

    internal List<Fixture> Fixtures { get; } = new();

    internal HashSet<ContactPair> Pairs { get; } = new();

    internal bool NeedsRebuild { get; set; }

    internal int SeenTransformVersion { get; set; } = -1;

    internal ShapePlacement Placement { get; set; }

    internal int FilteredLayer { get; set; } = -1;

    internal int FilteredMatrixVersion { get; set; } = -1;

    internal long Order => CreationNumber;

    /// <summary>Whether the crowd solver meets this collider's ball with the others' instead of the library.</summary>
    internal bool InCrowd { get; set; }

    /// <summary>How long the crowd's ball has been slow, towards its island's sleep.</summary>
    internal float CrowdRestSeconds { get; set; }

    /// <summary>Where the crowd solver kept this ball's wall contacts, and in which of its steps.</summary>
    internal int CrowdWallStep { get; set; } = -1;

    internal int CrowdWallFirst { get; set; }

    internal int CrowdWallCount { get; set; }
}

/// <summary>
/// A solid contact that began between two colliders. Read it while the notification is delivered:
/// the same object is handed out again for later contacts.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The receiving component's own collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public Collider Other { get; private set; } = null!;

    internal Collision Between(Collider collider, Collider other)
    {
        Collider = collider;
        Other = other;
        return this;
    }

    public SceneObject OtherObject => Other.Object;
}
