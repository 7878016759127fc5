namespace Kip.Engine.Drawing;

/// <summary>The live drawables and cameras of one runtime, which a draw pass reads each frame.</summary>
public sealed class DrawList
{
    private readonly List<WorldDrawable> _drawables = new();
    private readonly List<WorldCamera> _cameras = new();
    private readonly List<WorldDrawable> _sorted = new();
    private long _sequence;

    public static DrawList Of(Runtime runtime)
    {
        var list = runtime.TryGetService<DrawList>();
        if (list is null) runtime.AddService(list = new DrawList());
        return list;
    }

    public int Count => _drawables.Count;

    /// <summary>The camera the world is seen through: the first live one.</summary>
    public WorldCamera? Camera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>The first live drawable of a kind, in order of appearance.</summary>
    public T? First<T>() where T : WorldDrawable
    {
        foreach (var d in _drawables)
            if (d is T match) return match;
        return null;
    }

    internal void Add(WorldDrawable drawable)
    {
        drawable.DrawSequence = _sequence++;
        _drawables.Add(drawable);
    }

    internal void Remove(WorldDrawable drawable) => _drawables.Remove(drawable);

    internal void Add(WorldCamera camera) => _cameras.Add(camera);

    internal void Remove(WorldCamera camera) => _cameras.Remove(camera);

    /// <summary>The drawables to draw this frame, in drawing order. The list is reused by the next call.</summary>
    public IReadOnlyList<WorldDrawable> InDrawingOrder()
    {
        _sorted.Clear();
        foreach (var d in _drawables)
            if (d.IsDrawn) _sorted.Add(d);
        _sorted.Sort(CompareDrawingOrder);
        return _sorted;
    }

    private static int CompareDrawingOrder(WorldDrawable a, WorldDrawable b)
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (byOrder != 0) return byOrder;
        var byDepth = b.Object.Position.Z.CompareTo(a.Object.Position.Z);
        return byDepth != 0 ? byDepth : a.DrawSequence.CompareTo(b.DrawSequence);
    }
}
