using System.Runtime.InteropServices;
using Kip.Engine.Drawing;
using Raylib_cs;

namespace Kip.Engine.Raylib.Hosting;

/// <summary>
/// Shows the offscreen target in the window by a framebuffer blit: pixel for pixel, with no shader,
/// filtering or blending, which in software GL costs a fraction of drawing the target as a textured
/// quad. The colours are copied as they are: the frame's alpha is only what blending left in the
/// target (below 1 under every translucent sprite), not a transparency of the picture.
/// </summary>
internal static class FramebufferBlit
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int ColorBufferBit = 0x4000;

    // raylib-cs 7.0.2 binds this function without its parameters, so it is called directly. Whatever
    // raylib names them, they reach glBlitFramebuffer as they are: corners, not sizes.
    [DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void Blit(int sourceX0, int sourceY0, int sourceX1, int sourceY1,
        int destinationX0, int destinationY0, int destinationX1, int destinationY1, int bufferMask);

    /// <summary>Copies the whole target into the letterbox of the window, whose frame buffer is bound.</summary>
    public static void ToWindow(RenderTexture2D target, Letterbox box, int windowHeight)
    {
        // What raylib has gathered for the window goes first; framebuffer rows count from the bottom.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        var bottom = windowHeight - box.Y - box.Height;
        Blit(0, 0, target.Texture.Width, target.Texture.Height, box.X, bottom, box.X + box.Width, bottom + box.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }
}
