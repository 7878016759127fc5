namespace Kip.Engine.Drawing;

public static class Tint
{
    /// <summary>Channel-by-channel product: how a sprite's own colour tints its material's colour.</summary>
    public static Rgba Times(this Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
