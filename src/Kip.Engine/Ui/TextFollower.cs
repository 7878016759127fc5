using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// Keeps its element <see cref="Gap"/> canvas units after the drawn end of a sibling text, so that
/// a number stays close behind its word whatever the word says (or before its drawn start, for a
/// mark ahead of its word). Only the element's x is set; the
/// interface system places it every frame with the layouts.
/// </summary>
public sealed class TextFollower : Component
{
    public Text? Leader { get; set; }

    public float Gap { get; set; }

    /// <summary>True: the element stands <see cref="Gap"/> before the text's drawn start (a mark before its word) instead of after its end.</summary>
    public bool Before { get; set; }

    /// <summary>Places the element now; the interface system calls this before it handles input and before drawing.</summary>
    public void Arrange()
    {
        if (Leader is not { } leader || leader.Object.Parent != Object.Parent || GetComponent<UiRect>() is not { } rect) return;
        if (Object.Parent is not { } parent || UiSpace.Of(parent) is not { Rect: var room }) return;

        var word = leader.Rect.LocalRect;
        var width = TextMeasurers.For(Runtime).Width(leader);
        var start = word.Min.X + (word.Size.X - width) * leader.Alignment.Fraction().X;

        var own = rect.LocalRect;
        var pivot = own.Min + own.Size * rect.Pivot;
        var left = Before ? start - Gap - own.Size.X : start + width + Gap;
        rect.PlacePivotAt(pivot with { X = left + own.Size.X * rect.Pivot.X }, room);
    }
}
