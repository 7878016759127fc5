using System.Numerics;
using Kip.Engine.Scenes;

namespace Kip.Engine.Ui;

/// <summary>
/// Stacks the active children of its element from the top down, <see cref="Spacing"/> apart, inside
/// the <see cref="Padding"/>, each keeping its own size; <see cref="ChildAlignment"/> places them
/// across and places the whole stack when it is shorter than the room. While the component is
/// enabled it sets the children's positions every frame; switched off, the children keep the
/// positions they had and may be moved freely.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; }

    public UiPadding Padding { get; set; } = UiPadding.None;

    public UiAlignment ChildAlignment { get; set; } = UiAlignment.Top;

    /// <summary>Places the children now; the interface system calls this before it handles input and before drawing.</summary>
    public void Arrange()
    {
        if (UiSpace.Of(Object) is not { Rect: var room }) return;
        var children = Object.Children
            .Where(c => c.ActiveSelf && !c.IsRemovalPending)
            .Select(c => c.GetComponent<UiRect>())
            .OfType<UiRect>()
            .ToList();
        if (children.Count == 0) return;

        var sizes = children.Select(c => c.LocalRect.Size).ToList();
        var stackHeight = sizes.Sum(s => s.Y) + Spacing * (children.Count - 1);
        var left = room.Min.X + Padding.Left;
        var width = room.Size.X - Padding.Left - Padding.Right;
        var top = room.Max.Y - Padding.Top;
        var height = room.Size.Y - Padding.Top - Padding.Bottom;
        var place = ChildAlignment.Fraction();

        var cursor = top - (height - stackHeight) * place.Y;
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var min = new Vector2(left + (width - size.X) * place.X, cursor - size.Y);
            children[i].PlacePivotAt(min + size * children[i].Pivot, room);
            cursor -= size.Y + Spacing;
        }
    }
}
