using Kip.Engine.Logging;

namespace Kip.Engine.Scenes;

/// <summary>
/// Keeps one faulty piece of the game from ending it: an exception thrown by a component's hook, a
/// routine, a delayed call, a click handler or a tween callback is logged once, with the object's
/// path, the component and the stack, and a component that threw is switched off.
/// </summary>
public sealed class ComponentFaults(Log log)
{
    /// <summary>Faults caught since the runtime started.</summary>
    public int Count { get; private set; }

    /// <summary>Reports a fault of <paramref name="owner"/> (a component, a scene object or nothing known) in <paramref name="where"/>.</summary>
    public void Report(object? owner, string where, Exception error)
    {
        Count++;
        switch (owner)
        {
            case Component component:
                if (component.IsFaulted) return;
                log.Write($"Fault in {PathOf(component.Object)} ({component.GetType().Name}.{where}); the component is switched off: {error}");
                component.SwitchOffAfterFault();
                break;
            case SceneObject sceneObject:
                log.Write($"Fault in {PathOf(sceneObject)} ({where}): {error}");
                break;
            default:
                log.Write($"Fault in {where}: {error}");
                break;
        }
    }

    /// <summary>The object's path from its scene root, as lookups by path write it: "/Canvas/Panel/Button".</summary>
    public static string PathOf(SceneObject sceneObject)
    {
        var names = new Stack<string>();
        for (var o = sceneObject; o is not null; o = o.Parent) names.Push(o.Name);
        return "/" + string.Join("/", names);
    }
}
