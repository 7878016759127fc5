using Kip.Engine.Capture;
using Raylib_cs;

namespace Kip.Engine.Raylib.Capture;

/// <summary>Reads the game's frame from the offscreen target it is drawn into, so window bars never show.</summary>
public sealed class TargetScreenCapture(Func<RenderTexture2D> target) : IScreenCapture
{
    private const int SourceBytesPerPixel = 4;

    public unsafe RgbImage Read(int x, int y, int width, int height)
    {
        var image = new RgbImage(Math.Max(0, width), Math.Max(0, height));
        var texture = target().Texture;
        var pixels = (byte*)Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels is null) return image;
        try
        {
            // The target's rows run bottom to top, as screen rows are counted here; the picture's run top to bottom.
            for (var row = 0; row < image.Height; row++)
            {
                var sourceRow = y + image.Height - 1 - row;
                if (sourceRow < 0 || sourceRow >= texture.Height) continue;
                for (var column = 0; column < image.Width; column++)
                {
                    var sourceColumn = x + column;
                    if (sourceColumn < 0 || sourceColumn >= texture.Width) continue;
                    var s = pixels + (sourceRow * texture.Width + sourceColumn) * SourceBytesPerPixel;
                    image.SetPixel(column, row, s[0], s[1], s[2]);
                }
            }
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(pixels);
        }
        return image;
    }
}
