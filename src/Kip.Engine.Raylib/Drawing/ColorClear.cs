using System.Runtime.InteropServices;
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

    // raylib keeps the GL functions it loaded in exported pointers named after them.
    private static readonly nint ClearPointer = FindClearPointer();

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

    private static nint FindClearPointer()
    {
        try
        {
            var library = NativeLibrary.Load(RL.NativeLibName, typeof(RL).Assembly, null);
            return NativeLibrary.TryGetExport(library, "glad_glClear", out var pointer) ? pointer : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }
}
