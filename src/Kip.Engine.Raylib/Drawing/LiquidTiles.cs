using System.Numerics;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Which square tiles of a liquid field its drops' blobs reach this frame, and the box around them.
/// The threshold pass runs only over these tiles: a pour's drops fill a thin stream and a pool,
/// far less of the screen than the box around them.
/// </summary>
internal sealed class LiquidTiles
{
    /// <summary>Field pixels on a tile's side.</summary>
    public const int TileSize = 8;

    private bool[] _covered = [];

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>Field pixels the tiles cover: the whole field, cut into tiles from its top-left corner.</summary>
    public int FieldWidth { get; private set; }

    public int FieldHeight { get; private set; }

    /// <summary>The box of field pixels around every covered tile; empty when no drop shows.</summary>
    public PixelBox Box { get; private set; }

    /// <summary>Starts a frame over a field of the given size with no tile covered.</summary>
    public void Clear(int fieldWidth, int fieldHeight)
    {
        (FieldWidth, FieldHeight) = (fieldWidth, fieldHeight);
        Columns = (fieldWidth + TileSize - 1) / TileSize;
        Rows = (fieldHeight + TileSize - 1) / TileSize;
        if (_covered.Length < Columns * Rows) _covered = new bool[Columns * Rows];
        else Array.Clear(_covered, 0, Columns * Rows);
        Box = default;
    }

    /// <summary>Covers the tiles a blob at <paramref name="centre"/> (field pixels) reaches within <paramref name="reach"/>; false when it lies wholly outside the field.</summary>
    public bool Cover(Vector2 centre, float reach)
    {
        var left = Math.Max(0, (int)MathF.Floor((centre.X - reach) / TileSize));
        var top = Math.Max(0, (int)MathF.Floor((centre.Y - reach) / TileSize));
        var right = Math.Min(Columns - 1, (int)MathF.Floor((centre.X + reach) / TileSize));
        var bottom = Math.Min(Rows - 1, (int)MathF.Floor((centre.Y + reach) / TileSize));
        if (left > right || top > bottom) return false;
        for (var row = top; row <= bottom; row++)
            Array.Fill(_covered, true, row * Columns + left, right - left + 1);
        var (x, y) = (left * TileSize, top * TileSize);
        var box = new PixelBox(x, y, Math.Min(FieldWidth, (right + 1) * TileSize) - x, Math.Min(FieldHeight, (bottom + 1) * TileSize) - y);
        Box = Box.Width == 0 ? box : Box.Union(box);
        return true;
    }

    public bool IsCovered(int column, int row) => _covered[row * Columns + column];

    /// <summary>The end (exclusive) of the run of covered tiles that starts at <paramref name="column"/> in its row.</summary>
    public int RunEnd(int column, int row)
    {
        var end = column;
        while (end < Columns && _covered[row * Columns + end]) end++;
        return end;
    }
}

/// <summary>A box of field pixels, origin top-left.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public PixelBox Union(PixelBox other)
    {
        var left = Math.Min(X, other.X);
        var top = Math.Min(Y, other.Y);
        return new PixelBox(left, top, Math.Max(X + Width, other.X + other.Width) - left, Math.Max(Y + Height, other.Y + other.Height) - top);
    }

    /// <summary>This box with <paramref name="by"/> more pixels on every side, within a field of the given size.</summary>
    public PixelBox Grown(int by, int width, int height)
    {
        var left = Math.Max(0, X - by);
        var top = Math.Max(0, Y - by);
        return new PixelBox(left, top, Math.Min(width, X + Width + by) - left, Math.Min(height, Y + Height + by) - top);
    }
}
