using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>Where a frame is drawn: straight into the window's frame buffer, within the game's picture.</summary>
public static class WindowTarget
{
    /// <summary>
    /// Draws from now on into the window's frame buffer, within the letterbox: pixel (0, 0) is the
    /// picture's top-left corner and drawing stops at its edges.
    /// </summary>
    public static void DrawIntoWindow(Letterbox picture)
    {
        Rlgl.DrawRenderBatchActive();
        // Viewport rows count from the window's bottom.
        Rlgl.Viewport(picture.X, RL.GetRenderHeight() - picture.Y - picture.Height, picture.Width, picture.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, picture.Width, picture.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
