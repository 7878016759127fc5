using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using static Kip.Engine.Drawing.DistanceFields;

namespace Kip.Game.Scenes;

/// <summary>
/// The white glyphs the menus and the levels share, painted by code once, <see cref="Size"/>
/// pixels square. Glyphs are white so an image's colour tints them.
/// </summary>
internal static class Glyphs
{
    public const int Size = 96;

    private const float CoinSlotFaceAlpha = 0.3f;

    private static readonly Rgba White = Rgba.White;
    private static readonly Vector2 Middle = new(Size / 2f, Size / 2f);

    public static Picture Back { get; } = Paint(p =>
    {
        p.Fill(Segment(new Vector2(58, 22), new Vector2(30, 48), 13f), White);
        p.Fill(Segment(new Vector2(30, 48), new Vector2(58, 74), 13f), White);
    });

    public static Picture Play { get; } = Paint(p =>
        p.Fill(Polygon([new Vector2(30, 18), new Vector2(80, 48), new Vector2(30, 78)]), White));

    public static Picture LevelsGrid { get; } = Paint(p =>
    {
        foreach (var x in new[] { 30f, 66f })
        foreach (var y in new[] { 30f, 66f })
            p.Fill(RoundedBox(new Vector2(x, y), new Vector2(30, 30), 8f), White);
    });

    /// <summary>A circular arrow running clockwise, its head at the top pointing right.</summary>
    public static Picture Replay { get; } = Paint(p =>
    {
        var centre = new Vector2(48, 51);
        // The gap between twelve and two o'clock, where the arrow's head points into.
        var gap = Polygon([centre, new Vector2(48, -60), new Vector2(160, 0)]);
        p.Fill(Ring(centre, 27f, 13f).Subtract(gap), White);
        p.Fill(Polygon([new Vector2(45, 8), new Vector2(69, 24), new Vector2(45, 40)]), White);
    });

    /// <summary>A drop of liquid, the mark of a level group.</summary>
    public static Picture Drop { get; } = Paint(p =>
        p.Fill(Circle(new Vector2(48, 58), 24f).Union(Polygon([new Vector2(48, 12), new Vector2(69, 47), new Vector2(27, 47)])), White));

    /// <summary>A heart made of a square on its corner and two discs on its upper sides.</summary>
    public static Picture Heart { get; } = Paint(p =>
    {
        const float halfDiagonal = 31.5f;
        var centre = new Vector2(48, 52);
        var square = Polygon([
            centre - new Vector2(0, halfDiagonal), centre + new Vector2(halfDiagonal, 0),
            centre + new Vector2(0, halfDiagonal), centre - new Vector2(halfDiagonal, 0)]);
        var lobeRadius = halfDiagonal / MathF.Sqrt(2f);
        var left = Circle(centre + new Vector2(-halfDiagonal / 2f, -halfDiagonal / 2f), lobeRadius);
        var right = Circle(centre + new Vector2(halfDiagonal / 2f, -halfDiagonal / 2f), lobeRadius);
        p.Fill(square.Union(left).Union(right), White);
    });

    /// <summary>Three linked dots, the usual sign for sharing.</summary>
    public static Picture Share { get; } = Paint(p =>
    {
        var top = new Vector2(64, 24);
        var left = new Vector2(30, 48);
        var bottom = new Vector2(64, 72);
        p.Fill(Segment(left, top, 7f).Union(Segment(left, bottom, 7f)), White);
        foreach (var dot in new[] { top, left, bottom }) p.Fill(Circle(dot, 11f), White);
    });

    /// <summary>A light bulb: the glass, its neck and two bars of the screw base.</summary>
    public static Picture Bulb { get; } = Paint(p =>
    {
        var glass = Circle(new Vector2(48, 38), 24f)
            .Union(Polygon([new Vector2(33, 50), new Vector2(63, 50), new Vector2(58, 64), new Vector2(38, 64)]));
        p.Fill(glass, White);
        p.Fill(RoundedBox(new Vector2(48, 72), new Vector2(24, 7), 3.5f), White);
        p.Fill(RoundedBox(new Vector2(48, 82), new Vector2(16, 7), 3.5f), White);
    });

    /// <summary>A clock face: more time, slower blocks.</summary>
    public static Picture Clock { get; } = Paint(p =>
    {
        p.Fill(Ring(Middle, 34f, 10f), White);
        p.Fill(Segment(Middle, new Vector2(48, 26), 7f).Union(Segment(Middle, new Vector2(64, 56), 7f)), White);
    });

    /// <summary>Two arrow heads running into a bar: skip ahead.</summary>
    public static Picture Skip { get; } = Paint(p =>
    {
        p.Fill(Polygon([new Vector2(16, 24), new Vector2(44, 48), new Vector2(16, 72)]), White);
        p.Fill(Polygon([new Vector2(42, 24), new Vector2(70, 48), new Vector2(42, 72)]), White);
        p.Fill(RoundedBox(new Vector2(76, 48), new Vector2(9, 48), 3f), White);
    });

    /// <summary>The place of a coin still to earn: a rim around a faint disc.</summary>
    public static Picture CoinSlot { get; } = Paint(p =>
    {
        p.Fill(Circle(Middle, 40f), White.WithAlpha(CoinSlotFaceAlpha));
        p.Fill(Ring(Middle, 42f, 8f), White);
    });

    public static Picture Paint(Action<PicturePainter> paint) => PicturePainter.Paint(Size, Size, paint);
}
