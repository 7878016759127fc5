/*
 * Holds one node of the scene tree and derives everything world-related from it on demand: only
 * local position, rotation and scale are stored, and world values are computed by walking up the
 * parents. Two kinds of change run through a branch. Transform setters raise a version number on
 * the object and its descendants, and activation changes call each affected component, which then
 * runs its own hooks. Changes to the tree, to the active flag or to the component list also tell
 * the runtime's lookups, so that kept search results are dropped. Hooks run inside these calls, so
 * the links and flags are updated before the hooks start.
 */
using System.Numerics;

namespace Kip.Engine.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, a physics layer, an active flag, ordered children,
/// a 2D transform and the components attached to it.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    internal SceneObject(Runtime runtime, string name, Scene scene)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    /// <summary>The scene the object belongs to: its own, or the runtime's scene of survivors.</summary>
    public Scene Scene { get; internal set; }

    public bool SurvivesSceneLoads => Scene.IsSurvivorScene;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>True once removal has been asked for; the object goes at the end of the frame.</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>
    /// Once set, the object and everything below it count as inactive, because ActiveInHierarchy
    /// checks this flag at each level.
    /// </summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Changes whenever this object's or an ancestor's transform changes.</summary>
    internal int TransformVersion { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks up to the root on each read, so one switched-off or removed ancestor is enough to make
    /// it false.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsRemoved;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>
    /// A root is counted among its scene's roots. The result is -1 when the object is not in the
    /// list it should be in.
    /// </summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene.Roots.IndexOf(this);

    // ---- activation -------------------------------------------------------------------------

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // Read before the flag changes, so that hooks run only if the effective state flips.
        // Switching on a child of an inactive parent gives false before and false after: the flag
        // is stored and no hook runs.
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        // Must come before the propagation, or a hook that searches for components could get a
        // list from before the switch.
        Runtime.Lookups.BranchChanged(this);
        if (wasActive != ActiveInHierarchy) PropagateActivation(ActiveInHierarchy);
    }

    /// <summary>
    /// Runs an object's own components before its children. A child whose own flag is off was
    /// inactive before and stays so, which is why its whole branch is skipped.
    /// </summary>
    private void PropagateActivation(bool nowActive)
    {
        // Iterates over a copy because hooks may add or remove components, and changing a list
        // during a foreach throws.
        foreach (var component in _components.ToArray()) component.OnHierarchyActivationChanged(nowActive);
        foreach (var child in _children.ToArray())
            if (child._activeSelf) child.PropagateActivation(nowActive);
    }

    // ---- hierarchy --------------------------------------------------------------------------

    /// <summary>Moves the object under a new parent (null: a root of its scene), by default keeping its world pose.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting an object to itself is refused too. A
        // cycle would make every walk up the parents endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        // The world pose is computed through Parent, so it has to be read before the links change.
        var worldPosition = Position;
        var worldRotation = RotationZ;
        var worldScale = LossyScale;
        var wasActive = ActiveInHierarchy;

        // Uses the old Parent and Scene; assigning either one earlier would take the object out of
        // the wrong list.
        if (Parent is not null) Parent._children.Remove(this);
        else Scene.Roots.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            Scene = parent.Scene;
        }
        else Scene.Roots.Add(this);
        // Descendants keep their own Scene reference, so the whole branch has to follow the move.
        foreach (var o in SelfAndDescendants()) o.Scene = Scene;
        Runtime.Lookups.BranchChanged(this);

        if (keepWorldPose)
        {
            Position = worldPosition;
            RotationZ = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 is stored as 0.5. The field is written
            // directly, and the touch below announces the change.
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        // Needed even when the pose is not kept: the local values then stay the same while the
        // world pose changes with the parent.
        TouchTransform();
        if (wasActive != ActiveInHierarchy) PropagateActivation(ActiveInHierarchy);
    }

    /// <summary>
    /// A zero scale cannot be undone, so the result collapses to 0 instead of spreading infinity or
    /// NaN through positions.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Finds a descendant by a relative path of child names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        // Empty parts are ignored, so "/A//B" equals "A/B" and an empty path returns this object.
        // The search takes the first match at each level and does not go back: if two children are
        // named "A" and only the second holds "B", "A/B" gives null.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.Name == part && !c.IsRemoved);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>True when this object is <paramref name="branch"/> or lies anywhere below it.</summary>
    public bool IsWithin(SceneObject branch)
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o == branch) return true;
        return false;
    }

    /// <summary>
    /// Yields parents before their children, lazily over the live lists, so adding or removing
    /// children during the loop makes it throw.
    /// </summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children)
        foreach (var d in child.SelfAndDescendants())
            yield return d;
    }

    // ---- transform --------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; TouchTransform(); }
    }

    /// <summary>Local rotation as Euler angles in degrees; 2D uses z.</summary>
    public Vector3 LocalEuler
    {
        get => _localEuler;
        set { _localEuler = value; TouchTransform(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; TouchTransform(); }
    }

    public float LocalRotationZ
    {
        get => _localEuler.Z;
        set => LocalEuler = _localEuler with { Z = value };
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float RotationZ
    {
        // A plain sum that is not wrapped: 350 under a parent at 20 reads as 370.
        get => (Parent?.RotationZ ?? 0f) + _localEuler.Z;
        set => LocalRotationZ = value - (Parent?.RotationZ ?? 0f);
    }

    public Vector3 Euler
    {
        // Only z is in world terms; x and y are the local angles, both here and in the setter.
        get => _localEuler with { Z = RotationZ };
        set { _localEuler = value with { Z = value.Z - (Parent?.RotationZ ?? 0f) }; TouchTransform(); }
    }

    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent?.LossyScale ?? Vector3.One;
            return new Vector3(parent.X * _localScale.X, parent.Y * _localScale.Y, parent.Z * _localScale.Z);
        }
    }

    /// <summary>World position; z is carried along for drawing order and the camera.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector2 Position2D => new(Position.X, Position.Y);

    /// <summary>Sets the world position and rotation together: one change of the transform for the object and its children.</summary>
    public void SetPose(Vector3 position, float rotationZ)
    {
        // Writes the fields directly so the branch is touched once, where the two property setters
        // would touch it twice.
        _localPosition = Parent is null ? position : Parent.InverseTransformPoint(position);
        _localEuler = _localEuler with { Z = rotationZ - (Parent?.RotationZ ?? 0f) };
        TouchTransform();
    }

    /// <summary>The object's local x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            var radians = RotationZ * MathF.PI / 180f;
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    public Vector2 Up
    {
        get
        {
            var right = Right;
            // Right turned a quarter counterclockwise: (1, 0) becomes (0, 1).
            return new Vector2(-right.Y, right.X);
        }
    }

    /// <summary>
    /// Applies scale, then rotation, then offset, and hands the result to the parent. With scale 2,
    /// rotation 90 and position (5, 0, 0), the point (1, 0, 0) becomes (2, 0), then (0, 2), then
    /// (5, 2, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = new Vector2(local.X * _localScale.X, local.Y * _localScale.Y);
        var rotated = Rotate(scaled, _localEuler.Z);
        var inParent = new Vector3(rotated.X + _localPosition.X, rotated.Y + _localPosition.Y, local.Z * _localScale.Z + _localPosition.Z);
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>
    /// Undoes TransformPoint from the root down, with the steps reversed: (5, 2, 0) in that example
    /// gives offset (0, 2), then (2, 0), then (1, 0, 0). An axis with zero scale comes back as 0.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var offset = new Vector2(inParent.X - _localPosition.X, inParent.Y - _localPosition.Y);
        var unrotated = Rotate(offset, -_localEuler.Z);
        return new Vector3(SafeDivide(unrotated.X, _localScale.X), SafeDivide(unrotated.Y, _localScale.Y), SafeDivide(inParent.Z - _localPosition.Z, _localScale.Z));
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        var world = TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// Descendants are touched as well because their world pose depends on this one, so the cost
    /// grows with the size of the branch.
    /// </summary>
    private void TouchTransform()
    {
        TransformVersion++;
        foreach (var child in _children) child.TouchTransform();
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsRemoved) throw new InvalidOperationException($"'{Name}' has been removed");
        // Comes first because the component's Object, and all it reaches through it, throws until
        // it is attached.
        component.Attach(this);
        _components.Add(component);
        Runtime.Lookups.ComponentChanged(component);
        Runtime.Register(component);
        // Runs last, since on an active object OnCreate and OnEnabled are called in here and may
        // look the component up. Values the caller sets after AddComponent returns come too late
        // for those hooks.
        component.AfterAttach();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsRemoved) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null despite its type, so callers must check the result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsRemoved).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked at each level when the sequence is enumerated, so an inactive child hides its
        // whole branch. A component's own Enabled flag plays no part.
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in _children.ToArray())
        foreach (var c in child.GetComponentsInChildren<T>(includeInactive))
            yield return c;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object, so the nearest match wins, and inactive objects are searched
        // too.
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    internal void DetachComponent(Component component)
    {
        // Only unlinks the component; its removal hooks run in Teardown, not here.
        _components.Remove(component);
        Runtime.Lookups.ComponentChanged(component);
    }

    internal void DetachChild(SceneObject child)
    {
        _children.Remove(child);
        Runtime.Lookups.BranchChanged(child);
    }

    internal void AttachToScene(SceneObject? parent)
    {
        // Does not set Scene or run activation hooks, so Scene must already be right when a root
        // is attached.
        Parent = parent;
        if (parent is not null) parent._children.Add(this);
        else Scene.Roots.Add(this);
        Runtime.Lookups.BranchChanged(this);
    }

    internal void DetachFromScene()
    {
        // Parent is left set, so walks up from the detached object still reach its former
        // ancestors.
        if (Parent is not null) Parent._children.Remove(this);
        else Scene.Roots.Remove(this);
        Runtime.Lookups.BranchChanged(this);
    }

    // ---- lifetime ---------------------------------------------------------------------------

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public void Remove() => Runtime.Remove(this);

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void SurviveSceneLoads() => Runtime.KeepAcrossSceneLoads(this);

    public override string ToString() => $"SceneObject '{Name}'";
}
