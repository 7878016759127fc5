using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// Lists the live visuals of every canvas in drawing order: canvases by their sorting order, and
/// within a canvas by hierarchy order, parents before children and later siblings on top. Canvases
/// in the world (a label over a block) lie in the scene, under every screen canvas, whatever their
/// sorting order.
/// </summary>
internal static class UiTree
{
    private static readonly Comparer<(int Order, int Seen, UiItem Item)> ByOrder =
        Comparer<(int Order, int Seen, UiItem Item)>.Create((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seen.CompareTo(b.Seen));

    // Runs every frame (input, then drawing): the walk reads lists by index and allocates only the result.
    public static List<UiItem> InDrawOrder(Runtime runtime)
    {
        var found = new List<(int Order, int Seen, UiItem Item)>();
        foreach (var canvas in runtime.FindComponents<Canvas>())
            if (canvas.IsRoot && canvas.IsActiveAndEnabled && canvas.Space == CanvasSpace.World) Walk(canvas.Object, canvas.SortingOrder, 1f, true, found);
        var worldCount = found.Count;
        foreach (var canvas in runtime.FindComponents<Canvas>())
            if (canvas.IsRoot && canvas.IsActiveAndEnabled && canvas.Space == CanvasSpace.Screen) Walk(canvas.Object, canvas.SortingOrder, 1f, true, found);
        // Hierarchy order breaks ties, so items of the same drawing order keep it.
        found.Sort(0, worldCount, ByOrder);
        found.Sort(worldCount, found.Count - worldCount, ByOrder);
        var items = new List<UiItem>(found.Count);
        foreach (var f in found) items.Add(f.Item);
        return items;
    }

    private static void Walk(SceneObject target, int order, float alpha, bool blocks, List<(int, int, UiItem)> found)
    {
        if (!target.ActiveSelf || target.IsRemovalPending) return;
        if (target.GetComponent<Canvas>() is { } canvas)
        {
            if (!canvas.Enabled) return;
            if (!canvas.IsRoot && canvas.OverrideSorting) order = canvas.SortingOrder;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { IsRemoved: false, Enabled: true } group) continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksPresses;
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiVisual { IsRemoved: false, IsActiveAndEnabled: true } visual)
                found.Add((order, found.Count, new UiItem(visual, alpha, blocks && visual.BlocksPresses)));
        var children = target.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], order, alpha, blocks, found);
    }
}
