using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>The GL functions raylib loaded for its context: it keeps each in an exported pointer named after it ("glad_glClear").</summary>
internal static class RaylibGlFunctions
{
    /// <summary>Where raylib keeps the function's address, or 0 when its library does not say.</summary>
    public static nint PointerTo(string gladName)
    {
        try
        {
            var library = NativeLibrary.Load(RL.NativeLibName, typeof(RL).Assembly, null);
            return NativeLibrary.TryGetExport(library, gladName, out var pointer) ? pointer : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }
}
