using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>Loads each picture into a texture the first time it is drawn and keeps it.</summary>
internal sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> _textures = new();

    public Texture2D For(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var texture)) return texture;
        texture = picture.FilePath is { } path ? RL.LoadTexture(path) : FromPixels(picture);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        picture.SetLoadedSize(texture.Width, texture.Height);
        _textures[picture] = texture;
        return texture;
    }

    private static unsafe Texture2D FromPixels(Picture picture)
    {
        fixed (byte* data = picture.Pixels)
        {
            var image = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) RL.UnloadTexture(texture);
        _textures.Clear();
    }
}
