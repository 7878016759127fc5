using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Engine.Ui;

/// <summary>
/// Controls a whole branch of the interface: its <see cref="Alpha"/> multiplies the alpha of every
/// visual below it; when not <see cref="Interactable"/> its buttons take no presses (they still
/// stop presses that land on them); when not <see cref="BlocksPresses"/> presses pass through the
/// branch as if it were not there. Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksPresses { get; set; } = true;

    /// <summary>Alpha of all enabled groups from <paramref name="target"/> up to the root, multiplied.</summary>
    public static float AlphaAt(SceneObject target)
    {
        var alpha = 1f;
        for (var o = target; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsRemoved: false, Enabled: true } group) alpha *= group.Alpha;
        }
        return alpha;
    }

    public static bool InteractableAt(SceneObject target) => AllAbove(target, static g => g.Interactable);

    public static bool BlocksPressesAt(SceneObject target) => AllAbove(target, static g => g.BlocksPresses);

    // Asked for every button and panel every frame: plain loops, no enumerators.
    private static bool AllAbove(SceneObject target, Func<CanvasGroup, bool> holds)
    {
        for (var o = target; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsRemoved: false, Enabled: true } group && !holds(group)) return false;
        }
        return true;
    }
}
