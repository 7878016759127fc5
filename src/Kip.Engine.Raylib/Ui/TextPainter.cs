using System.Numerics;
using Kip.Engine.Raylib.Drawing;
using Kip.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>Draws a <see cref="Text"/>: breaks it into lines that fit the rectangle (kept while nothing changes, <see cref="TextLayout"/>), then places the block by its alignment.</summary>
internal sealed class TextPainter
{
    /// <summary>Distance between baselines, as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    public const float LetterSpacing = 0f;

    private readonly FontSet _fonts;
    private readonly Dictionary<Text, TextLayout> _layouts = new();
    private readonly List<Text> _removed = new();

    public TextPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(Text text, ScreenRect rect, Vector2 pixelsPerUnit, Vector2 pivot, float rotation, float alpha)
    {
        if (string.IsNullOrEmpty(text.Content) || alpha <= 0f) return;
        var font = _fonts.Get(text.FontName, text.Bold, text.Content);

        var size = text.FontSize * pixelsPerUnit.Y;
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLayout();
        layout.Update(font, text.Content, size, text.Wrap, rect.Width);
        var lines = layout.Lines;
        var place = text.Alignment.Fraction();
        var step = size * LineHeight;
        var blockHeight = step * (lines.Count - 1) + size;
        var top = rect.Y + (rect.Height - blockHeight) * place.Y;
        var color = text.Color.WithAlpha(alpha).ToRaylib();

        for (var i = 0; i < lines.Count; i++)
        {
            var at = new Vector2(rect.X + (rect.Width - layout.Widths[i]) * place.X, top + i * step);
            Rl.DrawTextPro(font, lines[i], pivot, pivot - at, rotation, size, LetterSpacing, color);
        }
    }

    /// <summary>Lets go of the layouts of texts that are gone.</summary>
    public void ForgetRemoved()
    {
        foreach (var text in _layouts.Keys)
            if (text.IsRemoved) _removed.Add(text);
        foreach (var text in _removed) _layouts.Remove(text);
        _removed.Clear();
    }
}
