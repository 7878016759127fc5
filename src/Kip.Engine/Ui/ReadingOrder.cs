namespace Kip.Engine.Ui;

/// <summary>
/// Orders buttons as a page is read: rows from the top, each row from the left. A button belongs
/// to the row of the first button above it when its centre lies within that button's height.
/// </summary>
internal static class ReadingOrder
{
    public static List<Button> Of(IEnumerable<Button> buttons)
    {
        var placed = buttons.Select(b => (Button: b, Rect: b.ScreenRect))
            .OrderBy(p => p.Rect.Center.Y)
            .ToList();
        var ordered = new List<Button>();
        var row = new List<(Button Button, ScreenRect Rect)>();
        foreach (var item in placed)
        {
            if (row.Count > 0 && item.Rect.Center.Y > row[0].Rect.Bottom) Flush();
            row.Add(item);
        }
        Flush();
        return ordered;

        void Flush()
        {
            ordered.AddRange(row.OrderBy(p => p.Rect.Center.X).Select(p => p.Button));
            row.Clear();
        }
    }
}
