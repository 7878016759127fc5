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
        foreach (var group in GroupsAbove(target)) alpha *= group.Alpha;
        return alpha;
    }

    public static bool InteractableAt(SceneObject target) => GroupsAbove(target).All(g => g.Interactable);

    public static bool BlocksPressesAt(SceneObject target) => GroupsAbove(target).All(g => g.BlocksPresses);

    private static IEnumerable<CanvasGroup> GroupsAbove(SceneObject target)
    {
        for (var o = target; o is not null; o = o.Parent)
        foreach (var group in o.GetComponents<CanvasGroup>())
            if (group.Enabled) yield return group;
    }
}
