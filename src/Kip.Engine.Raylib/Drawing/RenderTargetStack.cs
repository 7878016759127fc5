using Kip.Engine.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Nested offscreen drawing over the window's frame. Raylib's texture mode does not nest: ending it
/// always returns to the whole window. Pushing and popping here returns to whatever target was
/// bound before, and at the bottom to the game's picture in the window (<see cref="DrawIntoWindow"/>).
/// </summary>
public static class RenderTargetStack
{
    private static readonly Stack<RenderTexture2D> Targets = new();
    private static Letterbox _picture;

    public static int Depth => Targets.Count;

    /// <summary>
    /// Draws from now on straight into the window's frame buffer, within the letterbox: pixel
    /// (0, 0) is the picture's top-left corner and drawing stops at its edges.
    /// </summary>
    public static void DrawIntoWindow(Letterbox picture)
    {
        _picture = picture;
        ApplyWindow();
    }

    public static void Push(RenderTexture2D target)
    {
        Targets.Push(target);
        RL.BeginTextureMode(target);
    }

    public static void Pop()
    {
        Targets.Pop();
        if (Targets.TryPeek(out var previous)) RL.BeginTextureMode(previous);
        else
        {
            RL.EndTextureMode();
            ApplyWindow();
        }
    }

    private static void ApplyWindow()
    {
        Rlgl.DrawRenderBatchActive();
        // Viewport rows count from the window's bottom.
        Rlgl.Viewport(_picture.X, RL.GetRenderHeight() - _picture.Y - _picture.Height, _picture.Width, _picture.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _picture.Width, _picture.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
