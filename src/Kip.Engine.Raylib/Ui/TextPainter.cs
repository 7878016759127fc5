using System.Numerics;
using System.Text;
using Kip.Engine.Raylib.Drawing;
using Kip.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>Draws a <see cref="Text"/>: breaks it into lines that fit the rectangle, then places the block by its alignment.</summary>
internal sealed class TextPainter
{
    /// <summary>Distance between baselines, as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    public const float LetterSpacing = 0f;

    private readonly FontSet _fonts;

    public TextPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(Text text, ScreenRect rect, Vector2 pixelsPerUnit, Vector2 pivot, float rotation, float alpha)
    {
        if (string.IsNullOrEmpty(text.Content) || alpha <= 0f) return;
        var font = _fonts.Get(text.FontName, text.Bold, text.Content);

        var size = text.FontSize * pixelsPerUnit.Y;
        var lines = text.Wrap ? Wrap(font, text.Content, size, rect.Width) : text.Content.Split('\n').ToList();
        var place = text.Alignment.Fraction();
        var step = size * LineHeight;
        var blockHeight = step * (lines.Count - 1) + size;
        var top = rect.Y + (rect.Height - blockHeight) * place.Y;
        var color = text.Color.WithAlpha(alpha).ToRaylib();

        for (var i = 0; i < lines.Count; i++)
        {
            var width = Rl.MeasureTextEx(font, lines[i], size, LetterSpacing).X;
            var at = new Vector2(rect.X + (rect.Width - width) * place.X, top + i * step);
            Rl.DrawTextPro(font, lines[i], pivot, pivot - at, rotation, size, LetterSpacing, color);
        }
    }

    /// <summary>Breaks at spaces and line feeds so each line fits <paramref name="maxWidth"/>; a word longer than a line stays whole.</summary>
    private static List<string> Wrap(Font font, string content, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in content.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && Rl.MeasureTextEx(font, candidate, size, LetterSpacing).X > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
