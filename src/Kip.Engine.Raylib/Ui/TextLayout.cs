using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// The lines of one text and their widths at a pixel size, kept from frame to frame and made again
/// only when the content, the size, the width it wraps in or the font's atlas changes (a text that
/// stands still costs no measuring and no new strings).
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private string? _content;
    private float _size;
    private float _wrapWidth;
    private bool _wraps;
    private uint _atlas;
    private int _glyphs;

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<float> Widths => _widths;

    /// <summary>Lays the text out again unless it was laid out for exactly this.</summary>
    public void Update(Font font, string content, float size, bool wraps, float wrapWidth)
    {
        if (content == _content && size == _size && wraps == _wraps && (!wraps || wrapWidth == _wrapWidth)
            && font.Texture.Id == _atlas && font.GlyphCount == _glyphs) return;
        (_content, _size, _wraps, _wrapWidth, _atlas, _glyphs) = (content, size, wraps, wrapWidth, font.Texture.Id, font.GlyphCount);
        _lines.Clear();
        if (wraps) Wrap(font, content, size, wrapWidth);
        else _lines.AddRange(content.Split('\n'));
        _widths.Clear();
        foreach (var line in _lines) _widths.Add(Rl.MeasureTextEx(font, line, size, TextPainter.LetterSpacing).X);
    }

    /// <summary>Breaks at spaces and line feeds so each line fits <paramref name="maxWidth"/>; a word longer than a line stays whole.</summary>
    private void Wrap(Font font, string content, float size, float maxWidth)
    {
        foreach (var paragraph in content.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && Rl.MeasureTextEx(font, candidate, size, TextPainter.LetterSpacing).X > maxWidth)
                {
                    _lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            _lines.Add(line.ToString());
        }
    }
}
