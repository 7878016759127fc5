using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// The fonts the interface draws with, one per name and weight, rasterised once at a large size
/// and filtered with mipmaps so that text stays crisp scaled up or down. A font starts with the
/// printable ASCII letters (and those it is prepared with); a text that brings letters it lacks has the font made again with them
/// before it is drawn or measured. The atlas it replaces may still be in the frame's batch, so it
/// is freed at the start of the next frame (<see cref="FreeReplaced"/>). A font asked for ahead
/// (<see cref="Prepare"/>) can be found and rasterised on a worker while the window opens, and is
/// only uploaded when it is first used.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel height glyphs are rasterised at: big enough for the largest title.</summary>
    public const int RasterSize = 128;

    private const char FirstPrintable = ' ';
    private const char LastAscii = '~';

    private readonly Dictionary<(string Name, bool Bold), Entry> _fonts = new();
    private readonly List<Font> _replaced = new();

    /// <summary>
    /// The work of finding and rasterising a font's starting letters and <paramref name="letters"/>
    /// (those of the interface's language, say), to run on a worker thread (once; the first text
    /// drawn with the font waits for it, or does it, when it has not run).
    /// </summary>
    public Action Prepare(string name, bool bold, string letters)
    {
        if (!_fonts.TryGetValue((name, bold), out var entry)) _fonts[(name, bold)] = entry = new Entry(name, bold, letters);
        return entry.MakeReady;
    }

    /// <summary>The font of a name and weight, holding every letter of <paramref name="text"/> the file has.</summary>
    public Font Get(string name, bool bold, string text)
    {
        if (!_fonts.TryGetValue((name, bold), out var entry))
        {
            entry = new Entry(name, bold, "");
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

    /// <summary>One font: its file and the letters in its atlas; made from the first atlas when first used.</summary>
    private sealed class Entry : IDisposable
    {
        private readonly Lazy<(string? Path, RasterisedFont? Atlas)> _first;
        private readonly HashSet<int> _codepoints;
        private string? _path;
        private bool _made;
        private bool _own;
        private Font _font;

        public Entry(string name, bool bold, string letters)
        {
            _codepoints = StartingCodepoints(letters);
            var first = _codepoints.Order().ToArray();
            _first = new(() => Find(name, bold, first));
        }

        /// <summary>Finds the file and rasterises the starting letters, unless done before (safe on any thread).</summary>
        public void MakeReady() => _ = _first.Value;

        private static (string? Path, RasterisedFont? Atlas) Find(string name, bool bold, int[] codepoints)
        {
            var path = FontLocator.Find(name, bold);
            return (path, path is null ? null : FontAtlas.Rasterise(path, RasterSize, codepoints));
        }

        public Font Font
        {
            get
            {
                MakeFirst();
                return _font;
            }
        }

        /// <summary>Adds the letters of <paramref name="text"/> the font lacks to its set; true when there were any.</summary>
        public bool Lacks(string text)
        {
            MakeFirst();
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
            MakeFirst();
            Font? replaced = _own ? _font : null;
            Use(_path is null ? null : FontAtlas.Rasterise(_path, RasterSize, _codepoints.Order().ToArray()));
            return replaced;
        }

        private void MakeFirst()
        {
            if (_made) return;
            _made = true;
            var (path, atlas) = _first.Value;
            _path = path;
            Use(atlas);
        }

        private void Use(RasterisedFont? atlas)
        {
            _own = atlas is not null;
            _font = atlas?.Upload() ?? Rl.GetFontDefault();
        }

        private static HashSet<int> StartingCodepoints(string letters)
        {
            var set = new HashSet<int>();
            for (int c = FirstPrintable; c <= LastAscii; c++) set.Add(c);
            foreach (var rune in letters.EnumerateRunes()) set.Add(rune.Value);
            return set;
        }

        public void Dispose()
        {
            if (!_made)
            {
                _made = true;
                if (_first.IsValueCreated) _first.Value.Atlas?.Discard();
            }
            if (_own) Rl.UnloadFont(_font);
            _own = false;
        }
    }
}
