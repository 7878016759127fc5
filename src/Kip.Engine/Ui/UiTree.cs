using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// Lists the live visuals of every canvas in drawing order: canvases by their sorting order, and
/// within a canvas by hierarchy order, parents before children and later siblings on top. Canvases
/// in the world (a label over a block) lie in the scene, under every screen canvas, whatever their
/// sorting order.
/// </summary>
/// <remarks>It runs every frame (input, then drawing), so it keeps its working lists from one listing to the next.</remarks>
internal sealed class UiTree
{
    private static readonly Comparer<(int Order, int Seen, UiItem Item)> ByOrder =
        Comparer<(int Order, int Seen, UiItem Item)>.Create((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seen.CompareTo(b.Seen));

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<(int Order, int Seen, UiItem Item)> _found = new();

    public UiTree(Runtime runtime) => _runtime = runtime;

    /// <summary>Fills <paramref name="items"/> (emptied first) with the visuals in drawing order.</summary>
    public void InDrawOrder(List<UiItem> items)
    {
        _found.Clear();
        _canvases.Clear();
        _runtime.CollectComponents(_canvases);
        foreach (var canvas in _canvases)
            if (canvas.IsRoot && canvas.IsActiveAndEnabled && canvas.Space == CanvasSpace.World) Walk(canvas.Object, canvas.SortingOrder, 1f, true);
        var worldCount = _found.Count;
        foreach (var canvas in _canvases)
            if (canvas.IsRoot && canvas.IsActiveAndEnabled && canvas.Space == CanvasSpace.Screen) Walk(canvas.Object, canvas.SortingOrder, 1f, true);
        // Hierarchy order breaks ties, so items of the same drawing order keep it.
        SortByOrder(0, worldCount);
        SortByOrder(worldCount, _found.Count - worldCount);
        items.Clear();
        foreach (var f in _found) items.Add(f.Item);
        _found.Clear();
        _canvases.Clear();
    }

    /// <summary>Sorts a run of the found items by drawing order, unless it is in order already (as it mostly is: one canvas, one order).</summary>
    private void SortByOrder(int start, int count)
    {
        for (var i = start + 1; i < start + count; i++)
        {
            if (ByOrder.Compare(_found[i - 1], _found[i]) <= 0) continue;
            _found.Sort(start, count, ByOrder);
            return;
        }
    }

    private void Walk(SceneObject target, int order, float alpha, bool blocks)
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
                _found.Add((order, _found.Count, new UiItem(visual, alpha, blocks && visual.BlocksPresses)));
        var children = target.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], order, alpha, blocks);
    }
}
