using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// Keeps its element <see cref="Gap"/> canvas units after the drawn end of a sibling text, so that
/// a number stays close behind its word whatever the word says. Only the element's x is set; the
/// interface system places it every frame with the layouts.
/// </summary>
public sealed class TextFollower : Component
{
    public Text? Leader { get; set; }

    public float Gap { get; set; }

    /// <summary>Places the element now; the interface system calls this before it handles input and before drawing.</summary>
    public void Arrange()
    {
        if (Leader is not { } leader || leader.Object.Parent != Object.Parent || GetComponent<UiRect>() is not { } rect) return;
        if (Object.Parent is not { } parent || UiSpace.Of(parent) is not { Rect: var room }) return;

        var word = leader.Rect.LocalRect;
        var width = TextMeasurers.For(Runtime).Width(leader);
        var end = word.Min.X + (word.Size.X - width) * leader.Alignment.Fraction().X + width;

        var own = rect.LocalRect;
        var pivot = own.Min + own.Size * rect.Pivot;
        rect.PlacePivotAt(pivot with { X = end + Gap + own.Size.X * rect.Pivot.X }, room);
    }
}
