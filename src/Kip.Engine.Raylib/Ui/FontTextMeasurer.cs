using Kip.Engine.Ui;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>Measures texts with the fonts they are drawn with; the font's size is in canvas units, so is the width.</summary>
internal sealed class FontTextMeasurer(FontSet fonts) : ITextMeasurer
{
    public float Width(Text text)
    {
        var font = fonts.Get(text.FontName, text.Bold, text.Content);
        return text.Content.Split('\n').Max(line => Rl.MeasureTextEx(font, line, text.FontSize, TextPainter.LetterSpacing).X);
    }
}
