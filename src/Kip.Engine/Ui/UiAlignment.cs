using System.Numerics;

namespace Kip.Engine.Ui;

/// <summary>Where content sits inside a rectangle: one of nine places.</summary>
public enum UiAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

public static class UiAlignmentExtensions
{
    /// <summary>The place as fractions of the rectangle: x from the left, y from the top (0, 0.5 or 1).</summary>
    public static Vector2 Fraction(this UiAlignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 / 2f, index / 3 / 2f);
    }
}
