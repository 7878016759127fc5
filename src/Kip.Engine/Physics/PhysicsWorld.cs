using Kip.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Kip.Engine.Physics;

/// <summary>
/// The runtime's 2D physics: the bodies and colliders of the live scene objects, stepped at the
/// runtime's fixed rate. Each step first takes over what moved the objects since the last one,
/// then simulates, writes dynamic poses back into their objects and finally delivers the
/// contact notifications of the step (never during it), so handlers may change anything.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Half the side of the box searched around a point for the colliders there.</summary>
    private const float PointQueryHalfSize = 1e-3f;

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly ContactLedger _ledger = new();
    private readonly List<SimulatedBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<SceneObject, SimulatedBody> _implicitBodies = new();
    private readonly List<Shape> _shapes = new();
    private readonly QueryReportFixtureDelegate _wakeFound;
    private readonly FastBallSweep _sweep = new();
    private readonly PourCollections _pourCollections = new();
    private readonly FreeFlight _freeFlight = new();
    private readonly CrowdSolver _crowd;
    private int _lastColliderId;
    private int? _crowdLayer;

    static PhysicsWorld()
    {
        // Continuous collision is ours (FastBallSweep); without this the library still walks every
        // contact of the world twice a step looking for impacts that no body of ours takes part in.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World(new FilteredBroadPhase(CrowdSolver.LibraryGroup)) { Gravity = DefaultGravity.ToAether() };
        _world.ContactManager.BeginContact = _ledger.OnBegin;
        _world.ContactManager.EndContact = _ledger.OnEnd;
        _crowd = new CrowdSolver(_ledger);
        _wakeFound = fixture =>
        {
            if (fixture.Body.BodyType != BodyType.Static) fixture.Body.Awake = true;
            return true;
        };
    }

    /// <summary>Adds physics to a runtime (once); it steps in the runtime's fixed-step phase.</summary>
    public static PhysicsWorld Install(Runtime runtime)
    {
        if (runtime.TryGetService<PhysicsWorld>() is { } existing) return existing;
        var physics = new PhysicsWorld(runtime);
        runtime.AddService(physics);
        runtime.OnPhase(FramePhase.FixedStep, physics.Step);
        return physics;
    }

    /// <summary>World units per second squared; setting it wakes every resting body.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            _world.Gravity = value.ToAether();
            foreach (var body in _bodies)
                if (body.Body.BodyType == BodyType.Dynamic) body.Body.Awake = true;
        }
    }

    public LayerMatrix Layers { get; } = new();

    /// <summary>Whether colliders on the two layers touch (and triggers notice each other); both ways at once.</summary>
    public void SetLayerCollision(int a, int b, bool collide) => Layers.Set(a, b, collide);

    public bool LayerCollides(int a, int b) => Layers.Collides(a, b);

    /// <summary>
    /// The layer of a crowd of small balls (a liquid's particles), or none. Balls on it (solid
    /// circles, each alone on a dynamic body) meet each other through our own crowd solver rather
    /// than the physics library, which is far quicker for hundreds of them pressed together; their
    /// contacts are reported as any other. Other colliders on the layer, and everything the balls
    /// meet besides each other, stay with the library.
    /// </summary>
    public int? CrowdLayer
    {
        get => _crowdLayer;
        set
        {
            if (value is < 0 or >= LayerMatrix.LayerCount)
                throw new ArgumentOutOfRangeException(nameof(value), value, "physics layers run from 0 to 31");
            _crowdLayer = value;
        }
    }

    public long StepCount { get; private set; }

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    // ---- queries ----------------------------------------------------------------------------

    /// <summary>The colliders whose shape contains the point, oldest first.</summary>
    public IReadOnlyList<Collider> CollidersAt(Vector2 point)
    {
        var found = new List<Collider>();
        var target = point.ToAether();
        var box = new AABB(target, 2f * PointQueryHalfSize, 2f * PointQueryHalfSize);
        _world.QueryAABB(fixture =>
        {
            if (fixture.Tag is Collider c && !found.Contains(c) && fixture.TestPoint(ref target)) found.Add(c);
            return true;
        }, ref box);
        found.Sort((x, y) => x.Order.CompareTo(y.Order));
        return found;
    }

    /// <summary>
    /// The colliders last reported touching this one, oldest first: for a trigger, what is inside
    /// it; for a solid collider, the triggers it is inside and the solid colliders it touches.
    /// </summary>
    public IReadOnlyList<Collider> Touching(Collider collider) => _ledger.PartnersOf(collider);

    /// <summary>How many colliders on objects with this tag <see cref="Touching"/> gives.</summary>
    public int CountTouching(Collider collider, string tag) => _ledger.CountPartners(collider, tag);

    // ---- stepping ---------------------------------------------------------------------------

    /// <summary>One physics step of the runtime's fixed length, with its notifications.</summary>
    public void Step()
    {
        var seconds = _runtime.Clock.FixedDeltaTime;
        if (seconds <= 0f) return;
        RefreshColliders();
        var gravity = Gravity;
        foreach (var body in _bodies) body.FollowObject(seconds, gravity);
        // Without a crowd layer the crowd solver only has to end what it still remembers.
        var crowd = _crowdLayer is not null || _crowd.IsBusy;
        if (crowd) _crowd.BeforeStep(_colliders, seconds, gravity);
        _freeFlight.BeforeStep(_world, _bodies, seconds);
        try
        {
            _world.Step(seconds);
        }
        finally
        {
            _freeFlight.AfterStep();
        }
        if (crowd) _crowd.AfterStep(seconds);
        _sweep.Run(_bodies);
        foreach (var body in _bodies) body.AfterStep();
        StepCount++;
        _ledger.Review();
        _ledger.Deliver();
    }

    /// <summary>Rebuilds shapes that were changed or whose object was rescaled or moved within its body, and refreshes layer filters.</summary>
    private void RefreshColliders()
    {
        foreach (var collider in _colliders)
        {
            if (collider.NeedsRebuild) Rebuild(collider);
            else if (collider.Object.TransformVersion != collider.SeenTransformVersion)
            {
                collider.SeenTransformVersion = collider.Object.TransformVersion;
                if (!ShapePlacement.Of(collider.Object, collider.Body!.Object).IsCloseTo(collider.Placement)) Rebuild(collider);
            }
            var inCrowd = InCrowd(collider);
            if (inCrowd != collider.InCrowd || collider.FilteredLayer != collider.Object.Layer || collider.FilteredMatrixVersion != Layers.Version)
            {
                if (inCrowd != collider.InCrowd) CrowdSolver.Enlist(collider, inCrowd);
                collider.InCrowd = inCrowd;
                ApplyFilter(collider);
            }
        }
    }

    private bool InCrowd(Collider collider) =>
        _crowdLayer is { } layer && Layers.Collides(layer, layer) && CrowdSolver.IsBall(collider, layer);

    // ---- membership -------------------------------------------------------------------------

    internal void Attach(Collider collider)
    {
        if (collider.World is not null) return;
        collider.World = this;
        if (collider.PhysicsId == 0) collider.PhysicsId = ++_lastColliderId;
        _colliders.Add(collider);
        Join(collider, BodyFor(collider));
    }

    internal void Detach(Collider collider)
    {
        if (collider.World != this) return;
        if (collider.InCrowd)
        {
            CrowdSolver.Enlist(collider, false);
            _crowd.Forget(collider);
            collider.InCrowd = false;
        }
        Leave(collider);
        _colliders.Remove(collider);
        collider.World = null;
        _ledger.ForgetAll(collider);
    }

    internal void Attach(PhysicsBody owner)
    {
        if (owner.Simulated is not null) return;
        var sim = new SimulatedBody(_world, owner.Object, owner, PhysicsBody.ToAether(owner.Kind));
        owner.Simulated = sim;
        owner.Configure(sim.Body);
        _bodies.Add(sim);
        if (sim.Body.BodyType == BodyType.Dynamic) _pourCollections.Joined();
        foreach (var collider in owner.Object.GetComponentsInChildren<Collider>())
            if (collider.World == this && collider.Body != sim && BodyFor(collider) == sim) Move(collider, sim);
    }

    internal void Detach(PhysicsBody owner)
    {
        if (owner.Simulated is not { } sim) return;
        owner.Simulated = null;
        foreach (var collider in sim.Colliders.ToList())
        {
            var staying = collider.IsLive && collider.Object.ActiveInHierarchy && !collider.Object.IsRemovalPending;
            if (staying) Move(collider, BodyFor(collider));
            else Detach(collider);
        }
        RemoveBody(sim);
    }

    /// <summary>The nearest enabled body on the collider's object or above it, else the object's own static body.</summary>
    private SimulatedBody BodyFor(Collider collider)
    {
        for (var o = collider.Object; o is not null; o = o.Parent)
            foreach (var owner in o.GetComponents<PhysicsBody>())
                if (owner.Simulated is { } sim) return sim;

        if (_implicitBodies.TryGetValue(collider.Object, out var still)) return still;
        var made = new SimulatedBody(_world, collider.Object, null, BodyType.Static);
        _implicitBodies.Add(collider.Object, made);
        _bodies.Add(made);
        return made;
    }

    private void Join(Collider collider, SimulatedBody sim)
    {
        collider.Body = sim;
        sim.Colliders.Add(collider);
        BuildFixtures(collider);
    }

    private void Leave(Collider collider)
    {
        var sim = collider.Body!;
        sim.WakeTouching();
        RemoveFixtures(collider);
        sim.Colliders.Remove(collider);
        collider.Body = null;
        if (sim.Owner is null && sim.Colliders.Count == 0) RemoveBody(sim);
    }

    /// <summary>Hands a collider to another body; its overlaps carry on and report nothing new.</summary>
    private void Move(Collider collider, SimulatedBody to)
    {
        Leave(collider);
        Join(collider, to);
    }

    private void RemoveBody(SimulatedBody sim)
    {
        if (sim.Owner is null) _implicitBodies.Remove(sim.Object);
        sim.WakeTouching();
        _bodies.Remove(sim);
        _world.Remove(sim.Body);
    }

    // ---- fixtures ---------------------------------------------------------------------------

    private void Rebuild(Collider collider)
    {
        RemoveFixtures(collider);
        BuildFixtures(collider);
    }

    private void BuildFixtures(Collider collider)
    {
        var sim = collider.Body!;
        _shapes.Clear();
        collider.BuildShapes(new ShapeFrame(collider.Object, collider.Offset, sim.Object), collider.Density, _shapes);
        foreach (var shape in _shapes)
        {
            var fixture = sim.Body.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Friction;
            fixture.Restitution = collider.Bounciness;
            collider.Fixtures.Add(fixture);
        }
        _shapes.Clear();
        ApplyFilter(collider);
        collider.Placement = ShapePlacement.Of(collider.Object, sim.Object);
        collider.SeenTransformVersion = collider.Object.TransformVersion;
        collider.NeedsRebuild = false;
        sim.Owner?.ApplyMass(sim.Body);
        // Resting bodies only notice new shapes once awake.
        if (sim.Body.BodyType != BodyType.Dynamic) WakeOverlapping(collider);
    }

    private void RemoveFixtures(Collider collider)
    {
        var body = collider.Body!.Body;
        foreach (var fixture in collider.Fixtures) body.Remove(fixture);
        collider.Fixtures.Clear();
    }

    private void ApplyFilter(Collider collider)
    {
        var layer = collider.Object.Layer;
        var category = (Category)(int)LayerMatrix.Bit(layer);
        var collidesWith = (Category)(int)Layers.MaskOf(layer);
        // One negative group keeps the library from ever pairing two of the crowd's balls.
        var group = collider.InCrowd ? CrowdSolver.LibraryGroup : (short)0;
        foreach (var fixture in collider.Fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = collidesWith;
            fixture.CollisionGroup = group;
        }
        collider.FilteredLayer = layer;
        collider.FilteredMatrixVersion = Layers.Version;
    }

    private void WakeOverlapping(Collider collider)
    {
        foreach (var fixture in collider.Fixtures)
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.GetAABB(out var box, child);
                _world.QueryAABB(_wakeFound, ref box);
            }
    }
}
