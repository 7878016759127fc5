namespace Kip.Engine.Physics;

/// <summary>
/// A uniform grid over the crowd's balls, rebuilt every step into reused flat arrays, that finds
/// the pairs of balls lying within reach of each other. Pairs come out in a fixed order (by cell,
/// then by the balls' order within it), the older ball of each first, so the same crowd always
/// yields the same list.
/// </summary>
internal sealed class CrowdGrid
{
    /// <summary>Most cells the grid spreads over, per ball and at least; a crowd spread wider gets coarser cells instead.</summary>
    private const int CellsPerBall = 16;
    private const int MinCells = 1024;

    private int[] _cellStart = new int[1];
    private int[] _cellOf = [];
    private int[] _sorted = [];
    // The balls' centres and radii in cell order, so that a cell's balls lie side by side.
    private float[] _sortedX = [], _sortedY = [], _sortedRadius = [];
    private int[] _pairA = [];
    private int[] _pairB = [];
    private float _left;
    private float _bottom;
    private float _cell;
    private int _columns;
    private int _rows;

    public int PairCount { get; private set; }

    public ReadOnlySpan<int> PairA => _pairA.AsSpan(0, PairCount);

    public ReadOnlySpan<int> PairB => _pairB.AsSpan(0, PairCount);

    /// <summary>
    /// Finds every pair of balls whose centres lie closer than their radii together times <paramref name="reach"/> (at least 1).
    /// Cells are as wide as the widest pair's reach, so each ball only looks at its own cell and the eight around it.
    /// </summary>
    public void FindPairs(ReadOnlySpan<float> x, ReadOnlySpan<float> y, ReadOnlySpan<float> radius, float reach)
    {
        PairCount = 0;
        var count = x.Length;
        if (count < 2) return;
        Sort(x, y, radius, reach);
        // Each pair is seen once: a ball meets the balls after it in its own cell, and those in the
        // cell to its right and the three above; the others meet it from their side. Cells side by
        // side in a row hold their balls side by side, so that is two runs of balls.
        for (var k = 0; k < count; k++)
        {
            var cell = _cellOf[_sorted[k]];
            var row = cell / _columns;
            var column = cell - row * _columns;
            var (left, right) = (column > 0 ? 1 : 0, column + 1 < _columns ? 1 : 0);
            Meet(k, k + 1, _cellStart[cell + 1 + right], reach);
            if (row + 1 == _rows) continue;
            var above = cell + _columns;
            Meet(k, _cellStart[above - left], _cellStart[above + 1 + right], reach);
        }
    }

    /// <summary>The ball at <paramref name="k"/> in cell order meets those from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    /// <remarks>
    /// Whether two balls are within reach is as good as a coin toss, so the pair is written either
    /// way and only counted when they are: no branch for the processor to guess wrong.
    /// </remarks>
    private void Meet(int k, int from, int to, float reach)
    {
        if (from >= to) return;
        FitPairs(PairCount + to - from);
        var (sortedX, sortedY, sortedRadius, sorted, pairA, pairB) = (_sortedX, _sortedY, _sortedRadius, _sorted, _pairA, _pairB);
        var (xi, yi, ri, i) = (sortedX[k], sortedY[k], sortedRadius[k], sorted[k]);
        var pairs = PairCount;
        for (var m = from; m < to; m++)
        {
            var (dx, dy, within) = (sortedX[m] - xi, sortedY[m] - yi, (ri + sortedRadius[m]) * reach);
            var j = sorted[m];
            pairA[pairs] = Math.Min(i, j);
            pairB[pairs] = Math.Max(i, j);
            pairs += dx * dx + dy * dy < within * within ? 1 : 0;
        }
        PairCount = pairs;
    }

    /// <summary>Lays the grid over the balls and sorts them into its cells, keeping their order within each cell.</summary>
    private void Sort(ReadOnlySpan<float> x, ReadOnlySpan<float> y, ReadOnlySpan<float> radius, float reach)
    {
        var count = x.Length;
        var (left, right, bottom, top, widest) = (x[0], x[0], y[0], y[0], 0f);
        for (var i = 0; i < count; i++)
        {
            left = MathF.Min(left, x[i]);
            right = MathF.Max(right, x[i]);
            bottom = MathF.Min(bottom, y[i]);
            top = MathF.Max(top, y[i]);
            widest = MathF.Max(widest, radius[i]);
        }
        var (width, height) = (right - left, top - bottom);
        var most = Math.Max(MinCells, CellsPerBall * count);
        _cell = MathF.Max(2f * widest * reach, MathF.Sqrt(width * height / most));
        _cell = MathF.Max(_cell, MathF.Max(width, height) / (most / 2));
        if (!(_cell > 0f) || !float.IsFinite(_cell)) _cell = 1f;
        (_left, _bottom) = (left, bottom);
        _columns = (int)(width / _cell) + 1;
        _rows = (int)(height / _cell) + 1;
        var cells = _columns * _rows;

        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        if (_cellOf.Length < count)
        {
            var size = Math.Max(count, _cellOf.Length * 2);
            _cellOf = new int[size];
            _sorted = new int[size];
            _sortedX = new float[size];
            _sortedY = new float[size];
            _sortedRadius = new float[size];
        }
        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            var column = Math.Min((int)((x[i] - _left) / _cell), _columns - 1);
            var row = Math.Min((int)((y[i] - _bottom) / _cell), _rows - 1);
            var cell = row * _columns + column;
            _cellOf[i] = cell;
            _cellStart[cell]++;
        }
        // Counting sort: _cellStart[c] is first where cell c ends, then walks back to where it starts
        // while the balls are filled in from the last, which keeps their order within the cell.
        var end = 0;
        for (var c = 0; c < cells; c++) _cellStart[c] = end += _cellStart[c];
        _cellStart[cells] = count;
        for (var i = count - 1; i >= 0; i--) _sorted[--_cellStart[_cellOf[i]]] = i;
        for (var k = 0; k < count; k++)
        {
            var i = _sorted[k];
            (_sortedX[k], _sortedY[k], _sortedRadius[k]) = (x[i], y[i], radius[i]);
        }
    }

    private void FitPairs(int needed)
    {
        if (needed <= _pairA.Length) return;
        var size = Math.Max(Math.Max(64, needed), _pairA.Length * 2);
        Array.Resize(ref _pairA, size);
        Array.Resize(ref _pairB, size);
    }
}
