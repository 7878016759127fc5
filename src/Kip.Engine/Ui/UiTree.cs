using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// Lists the live visuals of every canvas in drawing order: canvases by their sorting order, and
/// within a canvas by hierarchy order, parents before children and later siblings on top.
/// </summary>
internal static class UiTree
{
    public static List<UiItem> InDrawOrder(Runtime runtime)
    {
        var found = new List<(int Order, UiItem Item)>();
        foreach (var canvas in runtime.FindComponents<Canvas>())
            if (canvas.IsRoot && canvas.IsActiveAndEnabled) Walk(canvas.Object, canvas.SortingOrder, 1f, true, found);
        // A stable sort keeps hierarchy order among items of the same drawing order.
        return found.OrderBy(f => f.Order).Select(f => f.Item).ToList();
    }

    private static void Walk(SceneObject target, int order, float alpha, bool blocks, List<(int, UiItem)> found)
    {
        if (!target.ActiveSelf || target.IsRemovalPending) return;
        if (target.GetComponent<Canvas>() is { } canvas)
        {
            if (!canvas.Enabled) return;
            if (!canvas.IsRoot && canvas.OverrideSorting) order = canvas.SortingOrder;
        }
        foreach (var group in target.GetComponents<CanvasGroup>())
        {
            if (!group.Enabled) continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksPresses;
        }
        foreach (var visual in target.GetComponents<UiVisual>())
            if (visual.IsActiveAndEnabled) found.Add((order, new UiItem(visual, alpha, blocks && visual.BlocksPresses)));
        foreach (var child in target.Children) Walk(child, order, alpha, blocks, found);
    }
}
