/*
 * Gives each picture object one mipmapped texture, made by the first Get and reused until Dispose
 * unloads them all.
 */
using Kip.Engine.Drawing;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Ui;

/// <summary>The textures of the pictures images show, loaded on first use and kept while the pass lives.</summary>
internal sealed class PictureTextures : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two pictures with equal content get a texture each.
    /// </summary>
    private readonly Dictionary<Picture, Texture2D> _loaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Picture picture)
    {
        if (_loaded.TryGetValue(picture, out var texture)) return texture;
        texture = picture.Pixels is { } pixels ? FromPixels(picture.Width, picture.Height, pixels) : Rl.LoadTexture(picture.FilePath!);
        // A picture from a file learns its size only here; one with pixels must already have it.
        if (picture.Pixels is null) picture.SetLoadedSize(texture.Width, texture.Height);
        // Mipmaps come before the trilinear filter that blends them, and before the struct, which
        // records their count, is copied into the dictionary.
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        _loaded[picture] = texture;
        return texture;
    }

    private static unsafe Texture2D FromPixels(int width, int height, byte[] rgba)
    {
        // The array needs width × height × 4 bytes, 8192 for 64 × 32, and stays pinned only during
        // the upload.
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Rl.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _loaded.Values) Rl.UnloadTexture(texture);
        _loaded.Clear();
    }
}
