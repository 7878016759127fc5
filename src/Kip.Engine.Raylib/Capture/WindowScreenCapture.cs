using Kip.Engine.Capture;
using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Capture;

/// <summary>
/// Reads the game's frame from the window's frame buffer, within the letterbox, so window bars
/// never show. The frame is only there until it is shown: read it from the end of a frame.
/// </summary>
public sealed class WindowScreenCapture(Func<Letterbox> picture) : IScreenCapture
{
    private const int SourceBytesPerPixel = 4;

    public unsafe RgbImage Read(int x, int y, int width, int height)
    {
        var image = new RgbImage(Math.Max(0, width), Math.Max(0, height));
        var box = picture();
        var (windowWidth, windowHeight) = (RL.GetRenderWidth(), RL.GetRenderHeight());
        // What raylib still holds for the frame goes first.
        Rlgl.DrawRenderBatchActive();
        var pixels = Rlgl.ReadScreenPixels(windowWidth, windowHeight);
        if (pixels is null) return image;
        try
        {
            // The window's rows come top to bottom; the rectangle's rows count from the picture's bottom.
            for (var row = 0; row < image.Height; row++)
            {
                var fromBottom = y + image.Height - 1 - row;
                if (fromBottom < 0 || fromBottom >= box.Height) continue;
                var windowRow = box.Y + box.Height - 1 - fromBottom;
                for (var column = 0; column < image.Width; column++)
                {
                    var pictureColumn = x + column;
                    if (pictureColumn < 0 || pictureColumn >= box.Width) continue;
                    var s = pixels + (windowRow * windowWidth + box.X + pictureColumn) * SourceBytesPerPixel;
                    image.SetPixel(column, row, s[0], s[1], s[2]);
                }
            }
        }
        finally
        {
            RL.MemFree(pixels);
        }
        return image;
    }
}
