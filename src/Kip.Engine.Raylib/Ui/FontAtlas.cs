using Kip.Engine.Hosting;
using Kip.Engine.Raylib.Drawing;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>
/// Rasterises some letters of a TrueType file into one atlas with its own mipmaps, all on the
/// processor, so it can be done on any thread; only the upload (<see cref="RasterisedFont.Upload"/>)
/// needs the window's thread. Each letter's own bitmap is freed once it is packed, as drawing and
/// measuring need only the atlas, the boxes and the advances.
/// </summary>
internal static class FontAtlas
{
    /// <summary>Room around each letter in the atlas, so that smaller mipmap levels do not bleed neighbours in.</summary>
    public const int Padding = 4;

    /// <summary>Rows an atlas is cut to a whole number of: its first seven mipmap levels then average the same pixels as before the cut.</summary>
    public const int RowBlock = 64;

    /// <returns>The letters packed and ready to upload, or null when the file cannot be read or holds no font.</returns>
    public static unsafe RasterisedFont? Rasterise(string path, int rasterSize, int[] codepoints)
    {
        using var timing = StartTrace.Time("font atlases rasterised");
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
        var coverageOnly = CoverageAtlas.Supported && atlas.Format == PixelFormat.UncompressedGrayAlpha;
        // Rows are stored from the top, so the empty ones below the letters are simply not uploaded.
        var height = UsedHeight(boxes, codepoints.Length, atlas.Height);
        var chain = coverageOnly
            ? new MipmapChain.Levels(CoverageAtlas.TakeCoverage((byte*)atlas.Data, atlas.Width, height), atlas.Width, height, PixelFormat.UncompressedGrayscale)
            : new MipmapChain.Levels(new ReadOnlySpan<byte>(atlas.Data, Rl.GetPixelDataSize(atlas.Width, height, atlas.Format)), atlas.Width, height, atlas.Format);
        var rasterised = new RasterisedFont(rasterSize, codepoints.Length, glyphs, boxes, chain, coverageOnly);
        Rl.UnloadImage(atlas);
        return rasterised;
    }

    /// <summary>
    /// The atlas's rows down to its lowest letter (and its padding), rounded up to whole blocks of
    /// <see cref="RowBlock"/> rows, so that every mipmap level text is read from holds the same
    /// pixels as the whole atlas's: raylib packs the letters from the top of a square of a power of
    /// two, which can leave much of it empty (half of it for a German, French or Spanish set).
    /// </summary>
    public static unsafe int UsedHeight(Rectangle* boxes, int count, int atlasHeight)
    {
        var lowest = 0f;
        for (var i = 0; i < count; i++) lowest = Math.Max(lowest, boxes[i].Y + boxes[i].Height);
        var rows = (int)MathF.Ceiling(lowest) + Padding;
        return Math.Min(atlasHeight, (rows + RowBlock - 1) / RowBlock * RowBlock);
    }
}

/// <summary>A font's letters packed on the processor: uploaded once as the font, or discarded.</summary>
internal sealed unsafe class RasterisedFont(int rasterSize, int glyphCount, GlyphInfo* glyphs, Rectangle* boxes, MipmapChain.Levels atlas, bool coverageOnly)
{
    private bool _handedOver;

    /// <summary>The font with its atlas on the graphics card; it owns the letters' data from now on (freed by unloading the font).</summary>
    public Font Upload()
    {
        if (_handedOver) throw new InvalidOperationException("a rasterised font is uploaded or discarded once");
        _handedOver = true;
        var texture = atlas.Upload();
        if (coverageOnly) CoverageAtlas.ShowAsWhite(texture);
        return new Font
        {
            BaseSize = rasterSize,
            GlyphCount = glyphCount,
            GlyphPadding = FontAtlas.Padding,
            Texture = texture,
            Recs = boxes,
            Glyphs = glyphs,
        };
    }

    /// <summary>Frees the letters' data of a font never uploaded.</summary>
    public void Discard()
    {
        if (_handedOver) return;
        _handedOver = true;
        atlas.Dispose();
        Rl.UnloadFontData(glyphs, glyphCount);
        Rl.MemFree(boxes);
    }
}
