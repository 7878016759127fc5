using Kip.Engine.Raylib.Drawing;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// Rasterises some letters of a TrueType file into one texture with its own mipmaps (built on the
/// processor). Only the atlas stays: each letter's own bitmap is freed once it is packed, as
/// drawing and measuring need only the atlas, the boxes and the advances.
/// </summary>
internal static class FontAtlas
{
    /// <summary>Room around each letter in the atlas, so that smaller mipmap levels do not bleed neighbours in.</summary>
    private const int Padding = 4;

    /// <returns>The font, or null when the file cannot be read or holds no font.</returns>
    public static unsafe Font? Load(string path, int rasterSize, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Rl.LoadFontData(data, file.Length, rasterSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* boxes;
        var atlas = Rl.GenImageFontAtlas(glyphs, &boxes, codepoints.Length, rasterSize, Padding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var texture = MipmapChain.Upload(new ReadOnlySpan<byte>(atlas.Data, Rl.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format)), atlas.Width, atlas.Height, atlas.Format);
        Rl.UnloadImage(atlas);
        return new Font
        {
            BaseSize = rasterSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = boxes,
            Glyphs = glyphs,
        };
    }
}
