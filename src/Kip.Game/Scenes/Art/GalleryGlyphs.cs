using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using static Kip.Engine.Drawing.DistanceFields;

namespace Kip.Game.Scenes;

/// <summary>The gallery's own white glyphs, in the size of the shared ones.</summary>
internal static class GalleryGlyphs
{
    /// <summary>A tick: the chosen theme.</summary>
    public static Picture Check { get; } = Glyphs.Paint(p =>
    {
        p.Fill(Segment(new Vector2(22, 50), new Vector2(41, 69), 14f), Rgba.White);
        p.Fill(Segment(new Vector2(41, 69), new Vector2(75, 28), 14f), Rgba.White);
    });

    /// <summary>A cross: closes the picture viewer.</summary>
    public static Picture Cross { get; } = Glyphs.Paint(p =>
    {
        p.Fill(Segment(new Vector2(26, 26), new Vector2(70, 70), 13f), Rgba.White);
        p.Fill(Segment(new Vector2(70, 26), new Vector2(26, 70), 13f), Rgba.White);
    });
}
