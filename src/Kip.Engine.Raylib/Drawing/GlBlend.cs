using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>The OpenGL blend factors our passes set by hand.</summary>
internal static class GlBlend
{
    public const int One = 1;
    public const int FuncAdd = 0x8006;

    /// <summary>Adds what is drawn to what is there, colour and alpha alike.</summary>
    public static void BeginAdd()
    {
        Rlgl.SetBlendFactors(One, One, FuncAdd);
        RL.BeginBlendMode(BlendMode.Custom);
    }
}
