using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// The fonts the interface draws with, one per name and weight, rasterised once at a large size
/// and filtered with mipmaps so that text stays crisp scaled up or down. A font starts with the
/// printable ASCII letters; a text that brings letters it lacks has the font made again with them
/// before it is drawn or measured. The atlas it replaces may still be in the frame's batch, so it
/// is freed at the start of the next frame (<see cref="FreeReplaced"/>).
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel height glyphs are rasterised at: big enough for the largest title.</summary>
    public const int RasterSize = 128;

    private const char FirstPrintable = ' ';
    private const char LastAscii = '~';

    private readonly Dictionary<(string Name, bool Bold), Entry> _fonts = new();
    private readonly List<Font> _replaced = new();

    /// <summary>The font of a name and weight, holding every letter of <paramref name="text"/> the file has.</summary>
    public Font Get(string name, bool bold, string text)
    {
        if (!_fonts.TryGetValue((name, bold), out var entry))
        {
            entry = new Entry(FontLocator.Find(name, bold));
            _fonts[(name, bold)] = entry;
        }
        if (entry.Lacks(text) && entry.Load() is { } replaced) _replaced.Add(replaced);
        return entry.Font;
    }

    /// <summary>Frees the atlases replaced since the last call; call it where no batch can still use them.</summary>
    public void FreeReplaced()
    {
        foreach (var font in _replaced) Rl.UnloadFont(font);
        _replaced.Clear();
    }

    public void Dispose()
    {
        FreeReplaced();
        foreach (var entry in _fonts.Values) entry.Dispose();
        _fonts.Clear();
    }

    private sealed class Entry : IDisposable
    {
        private readonly string? _path;
        private readonly HashSet<int> _codepoints = StartingCodepoints();
        private bool _own;

        public Entry(string? path)
        {
            _path = path;
            Load();
        }

        public Font Font { get; private set; }

        /// <summary>Adds the letters of <paramref name="text"/> the font lacks to its set; true when there were any.</summary>
        public bool Lacks(string text)
        {
            if (_path is null) return false;
            var lacks = false;
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value > FirstPrintable && _codepoints.Add(rune.Value)) lacks = true;
            return lacks;
        }

        /// <summary>Makes the font with the letters of its set.</summary>
        /// <returns>The font it replaces, when that is one of ours to free.</returns>
        public Font? Load()
        {
            Font? replaced = _own ? Font : null;
            var loaded = _path is null ? null : FontAtlas.Load(_path, RasterSize, _codepoints.Order().ToArray());
            _own = loaded is not null;
            Font = loaded ?? Rl.GetFontDefault();
            return replaced;
        }

        private static HashSet<int> StartingCodepoints()
        {
            var set = new HashSet<int>();
            for (int c = FirstPrintable; c <= LastAscii; c++) set.Add(c);
            return set;
        }

        public void Dispose()
        {
            if (_own) Rl.UnloadFont(Font);
            _own = false;
        }
    }
}
