using Kip.Engine.Drawing;
using Raylib_cs;

namespace Kip.Engine.Raylib.Hosting;

/// <summary>
/// The black bars around the game's picture in a window of another shape. A clear inside the
/// frame reaches the whole window, so the bars are cleared again once the frame is drawn, each
/// on its own, so no pixel of the picture is touched twice.
/// </summary>
internal static class WindowBars
{
    public static void Clear(Letterbox picture, int windowWidth, int windowHeight)
    {
        if (picture.X <= 0 && picture.Y <= 0 && picture.Width >= windowWidth && picture.Height >= windowHeight) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.EnableScissorTest();
        // Scissor rows count from the window's bottom.
        var bottom = windowHeight - picture.Y - picture.Height;
        ClearRectangle(0, 0, picture.X, windowHeight);
        ClearRectangle(picture.X + picture.Width, 0, windowWidth - picture.X - picture.Width, windowHeight);
        ClearRectangle(picture.X, 0, picture.Width, bottom);
        ClearRectangle(picture.X, bottom + picture.Height, picture.Width, windowHeight - bottom - picture.Height);
        Rlgl.DisableScissorTest();
    }

    private static void ClearRectangle(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Rlgl.Scissor(x, y, width, height);
        Rlgl.ClearScreenBuffers();
    }
}
