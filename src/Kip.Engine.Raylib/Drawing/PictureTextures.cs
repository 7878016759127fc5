using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// The window's one texture of each picture, loaded the first time the world or an interface
/// image draws it and kept while the window is open. A texture is sampled from its mipmaps only
/// while it is drawn smaller than it is: drawn at its own size or larger, GL reads only its full
/// level anyway, and software GL reads that far quicker without the mipmaps in play.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<uint> _unmipped = new();

    /// <summary>The picture's texture, sampled for being drawn <paramref name="drawnPixels"/> big on the screen.</summary>
    public Texture2D For(Picture picture, Vector2 drawnPixels)
    {
        var texture = Load(picture);
        if (texture.Mipmaps <= 1) return texture;
        var unmipped = drawnPixels.X >= texture.Width && drawnPixels.Y >= texture.Height;
        if (unmipped == _unmipped.Contains(texture.Id)) return texture;
        // The draws of the frame so far read the texture as it was set.
        Rlgl.DrawRenderBatchActive();
        RL.SetTextureFilter(texture, unmipped ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        if (unmipped) _unmipped.Add(texture.Id);
        else _unmipped.Remove(texture.Id);
        return texture;
    }

    private Texture2D Load(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var texture)) return texture;
        using var timing = StartTrace.Time("picture uploads");
        texture = picture.HasPixels ? MipmapChain.Upload(picture) : FromFile(picture.FilePath!);
        picture.SetLoadedSize(texture.Width, texture.Height);
        _textures[picture] = texture;
        return texture;
    }

    private static unsafe Texture2D FromFile(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            if (image.Data == null) return RL.LoadTextureFromImage(image); // raylib's own stand-in texture, after its warning
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * Picture.BytesPerPixel);
            return MipmapChain.Upload(bytes, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) RL.UnloadTexture(texture);
        _textures.Clear();
    }
}
