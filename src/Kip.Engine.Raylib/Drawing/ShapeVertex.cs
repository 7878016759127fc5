using System.Numerics;
using System.Runtime.InteropServices;

namespace Kip.Engine.Raylib.Drawing;

/// <summary>
/// A vertex of the world's shapes as the GPU reads it. Triangles of a mesh carry their colour
/// alone (their box is <see cref="MeshBox"/>, which every pixel lies deep inside); the corners of a
/// rounded box's quad also carry where they lie in the box and its measures, so the fragment
/// shader works out the fill, the outline and the smooth edge from each pixel's distance to it.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ShapeVertex
{
    /// <summary>A box no pixel reaches the edge of: a mesh triangle is drawn in its plain colour.</summary>
    public static readonly Vector4 MeshBox = new(1e6f, 1e6f, 0f, 0f);

    /// <summary>World units while a sprite keeps it, screen pixels once placed in a frame.</summary>
    public Vector2 Position;

    /// <summary>Pixels from the box's centre, along the box's own axes.</summary>
    public Vector2 Local;

    /// <summary>The box in pixels: half width, half height, corner radius, outline width (0 for none).</summary>
    public Vector4 Box;

    /// <summary>Colours as the four bytes red, green, blue, alpha in memory order.</summary>
    public uint Fill;

    public uint Stroke;
}
