/*
 * Converts engine colours to raylib's through ToBytes, which alone decides the byte values.
 */
using Raylib_cs;

namespace Kip.Engine.Raylib.Drawing;

internal static class RaylibColor
{
    public static Color ToRaylib(this Rgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
