using System.Collections;

namespace Kip.Engine.Scenes;

/// <summary>
/// The runtime's lookups of components by type, kept from one call to the next: the interface and
/// the game ask for the same few types every frame, and a level holds hundreds of objects. A kept
/// list is dropped by any change that could alter it: a component of its type added or removed, or
/// a branch holding one switched on or off, moved, added or removed. A list once handed out never
/// changes; the next lookup makes a new one.
/// </summary>
internal sealed class ComponentLookups
{
    private readonly Dictionary<(Type Type, bool IncludeInactive), IList> _kept = new();
    private readonly List<(Type, bool)> _stale = new();

    public List<T>? Kept<T>(bool includeInactive) where T : class =>
        _kept.TryGetValue((typeof(T), includeInactive), out var kept) ? (List<T>)kept : null;

    public void Keep<T>(bool includeInactive, List<T> found) where T : class => _kept[(typeof(T), includeInactive)] = found;

    /// <summary>A component was added or removed.</summary>
    public void ComponentChanged(Component component)
    {
        if (_kept.Count == 0) return;
        foreach (var key in _kept.Keys)
            if (key.Type.IsInstanceOfType(component)) _stale.Add(key);
        DropStale();
    }

    /// <summary>A branch was switched on or off, moved, added or removed.</summary>
    public void BranchChanged(SceneObject branch)
    {
        if (_kept.Count == 0) return;
        foreach (var key in _kept.Keys)
            if (Holds(branch, key.Type)) _stale.Add(key);
        DropStale();
    }

    /// <summary>The whole scene changed.</summary>
    public void DropAll() => _kept.Clear();

    // Every component counts, removed or not: dropping a list too often costs a walk, keeping a stale one would be wrong.
    private static bool Holds(SceneObject branch, Type type)
    {
        var components = branch.Components;
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i])) return true;
        var children = branch.Children;
        for (var i = 0; i < children.Count; i++)
            if (Holds(children[i], type)) return true;
        return false;
    }

    private void DropStale()
    {
        foreach (var key in _stale) _kept.Remove(key);
        _stale.Clear();
    }
}
