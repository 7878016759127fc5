using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// The fonts the interface draws with, one per name and weight, rasterised once at a large size
/// and filtered with mipmaps so that text stays crisp scaled up or down. A font holds the Latin
/// letters from the start; a letter it lacks is added the next frame, by loading the font again
/// with it (texts rarely bring new letters, so this happens a few times at most).
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel height glyphs are rasterised at: big enough for the largest title.</summary>
    public const int RasterSize = 128;

    private const char FirstPrintable = ' ';
    private const char LastAscii = '~';
    private const char FirstLatin1 = '\u00A0';
    private const char LastLatin1 = '\u00FF';
    private const string Extras = "€‘’“”–—…•★♥✓×";

    private readonly Dictionary<(string Name, bool Bold), Entry> _fonts = new();

    public Font Get(string name, bool bold)
    {
        if (!_fonts.TryGetValue((name, bold), out var entry))
        {
            entry = new Entry(FontLocator.Find(name, bold));
            _fonts[(name, bold)] = entry;
        }
        return entry.Font;
    }

    /// <summary>Notes the letters of a text, so that a font missing some gets them before the next frame.</summary>
    public void Want(string name, bool bold, string text)
    {
        if (_fonts.TryGetValue((name, bold), out var entry)) entry.Want(text);
    }

    /// <summary>Reloads the fonts that were asked for letters they lack.</summary>
    public void LoadWanted()
    {
        foreach (var entry in _fonts.Values) entry.LoadWanted();
    }

    public void Dispose()
    {
        foreach (var entry in _fonts.Values) entry.Dispose();
        _fonts.Clear();
    }

    private sealed class Entry : IDisposable
    {
        private readonly string? _path;
        private readonly HashSet<int> _codepoints = StartingCodepoints();
        private bool _missing;

        public Entry(string? path)
        {
            _path = path;
            Font = Load();
        }

        public Font Font { get; private set; }

        public void Want(string text)
        {
            if (_path is null) return;
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value > FirstPrintable && _codepoints.Add(rune.Value)) _missing = true;
        }

        public void LoadWanted()
        {
            if (!_missing) return;
            _missing = false;
            Dispose();
            Font = Load();
        }

        private Font Load()
        {
            if (_path is null) return Rl.GetFontDefault();
            var codepoints = _codepoints.Order().ToArray();
            var font = Rl.LoadFontEx(_path, RasterSize, codepoints, codepoints.Length);
            if (!Rl.IsFontValid(font)) return Rl.GetFontDefault();
            var texture = font.Texture;
            Rl.GenTextureMipmaps(ref texture);
            Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            return font;
        }

        private static HashSet<int> StartingCodepoints()
        {
            var set = new HashSet<int>();
            for (int c = FirstPrintable; c <= LastAscii; c++) set.Add(c);
            for (int c = FirstLatin1; c <= LastLatin1; c++) set.Add(c);
            foreach (var c in Extras) set.Add(c);
            return set;
        }

        public void Dispose()
        {
            if (_path is not null && Font.Texture.Id != Rl.GetFontDefault().Texture.Id) Rl.UnloadFont(Font);
        }
    }
}
