using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// Nested offscreen drawing. Raylib's texture mode does not nest: ending it always returns to the
/// window. Pushing and popping here returns to whatever target was bound before.
/// </summary>
public static class RenderTargetStack
{
    private static readonly Stack<RenderTexture2D> Targets = new();

    public static int Depth => Targets.Count;

    public static void Push(RenderTexture2D target)
    {
        Targets.Push(target);
        RL.BeginTextureMode(target);
    }

    public static void Pop()
    {
        Targets.Pop();
        if (Targets.TryPeek(out var previous)) RL.BeginTextureMode(previous);
        else RL.EndTextureMode();
    }
}
