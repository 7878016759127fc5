using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Clears the bound frame buffer's colour and nothing else. Raylib's own clear also clears the
/// window's depth buffer, which nothing here draws with: under software GL that doubles the cost
/// of a clear. The GL function is the one raylib loaded for its context.
/// </summary>
internal static unsafe class ColorClear
{
    private const uint ColorBufferBit = 0x4000;

    private static readonly nint ClearPointer = RaylibGlFunctions.PointerTo("glad_glClear");

    public static void To(Color color)
    {
        var clear = ClearPointer == 0 ? null : *(delegate* unmanaged<uint, void>*)ClearPointer;
        if (clear is null)
        {
            RL.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBufferBit);
    }
}
