namespace Kip.Engine.Scenes;

/// <summary>
/// Depth-first walks over scene trees, root by root, parents before their children. Lookups run
/// every frame (the interface, the bots), so the walks allocate nothing beyond their result (the
/// lists are read by index: a foreach through their interface would box an enumerator per object) and
/// skip a switched-off branch whole when only active objects count.
/// </summary>
internal static class SceneWalk
{
    public static void CollectComponents<T>(IReadOnlyList<SceneObject> roots, bool includeInactive, List<T> found) where T : class
    {
        for (var i = 0; i < roots.Count; i++) CollectComponents(roots[i], includeInactive, found);
    }

    /// <summary>The first active object that <paramref name="matches"/>.</summary>
    public static SceneObject? FirstActive(IReadOnlyList<SceneObject> roots, Func<SceneObject, bool> matches)
    {
        for (var i = 0; i < roots.Count; i++)
            if (FirstActive(roots[i], matches) is { } found) return found;
        return null;
    }

    public static void CollectActive(IReadOnlyList<SceneObject> roots, Func<SceneObject, bool> matches, List<SceneObject> found)
    {
        for (var i = 0; i < roots.Count; i++) CollectActive(roots[i], matches, found);
    }

    // An object is active in the hierarchy exactly when it and every object above it is switched on
    // and not removed, so a walk from the roots can stop at the first one that is not.
    private static bool Prunes(SceneObject o) => !o.ActiveSelf || o.IsRemoved;

    private static void CollectComponents<T>(SceneObject o, bool includeInactive, List<T> found) where T : class
    {
        if (!includeInactive && Prunes(o)) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsRemoved && components[i] is T match) found.Add(match);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) CollectComponents(children[i], includeInactive, found);
    }

    private static SceneObject? FirstActive(SceneObject o, Func<SceneObject, bool> matches)
    {
        if (Prunes(o)) return null;
        if (matches(o)) return o;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            if (FirstActive(children[i], matches) is { } found) return found;
        return null;
    }

    private static void CollectActive(SceneObject o, Func<SceneObject, bool> matches, List<SceneObject> found)
    {
        if (Prunes(o)) return;
        if (matches(o)) found.Add(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) CollectActive(children[i], matches, found);
    }
}
