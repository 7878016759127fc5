using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// The window's one texture of each picture, loaded the first time the world or an interface
/// image draws it and kept while the window is open.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D For(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var texture)) return texture;
        texture = picture.Pixels is { } pixels ? FromPixels(picture.Width, picture.Height, pixels) : RL.LoadTexture(picture.FilePath!);
        picture.SetLoadedSize(texture.Width, texture.Height);
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures[picture] = texture;
        return texture;
    }

    private static unsafe Texture2D FromPixels(int width, int height, byte[] rgba)
    {
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) RL.UnloadTexture(texture);
        _textures.Clear();
    }
}
