using System.Collections.Concurrent;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Game.State;
using static Kip.Engine.Drawing.DistanceFields;

namespace Kip.Game.Scenes;

/// <summary>
/// The background themes of the gallery, painted in code: two for each of the Water, Cheer and
/// Oil groups beside theme 1, which is the level's own soft backdrop. A theme covers the whole
/// view behind a level. Painted when first drawn, straight into the upload, and not kept; pixels run y downwards.
/// </summary>
internal static class ThemeArt
{
    public const int Width = 270;
    public const int Height = 480;
    private const int GradientBands = 32;

    private static readonly ConcurrentDictionary<(LevelGroup, int), Picture?> Painted = new();
    private static readonly ConcurrentDictionary<LevelGroup, Picture> Previews = new();

    /// <summary>The picture of theme <paramref name="themeIndex"/> (1 to 3) of a group; null for theme 1, the level's own backdrop.</summary>
    public static Picture? Of(LevelGroup group, int themeIndex) =>
        Painted.GetOrAdd((group, themeIndex), key => Painter(key.Item1, key.Item2) is { } paint ? PicturePainter.PaintWhenDrawn(Width, Height, paint) : null);

    /// <summary>How a theme looks on its gallery button: theme 1 as the level's own backdrop of soft bubbles.</summary>
    public static Picture Preview(LevelGroup group, int themeIndex) =>
        Of(group, themeIndex) ?? Previews.GetOrAdd(group, g => PicturePainter.PaintWhenDrawn(Width, Height, p => OwnBackdrop(p, new LevelPalette(g))));

    /// <summary>The sprites of a group's themes, index 0 for theme 1.</summary>
    public static Picture?[] ForGroup(LevelGroup group) => [Of(group, 1), Of(group, 2), Of(group, 3)];

    private static Action<PicturePainter>? Painter(LevelGroup group, int themeIndex) => (group, themeIndex) switch
    {
        (LevelGroup.Water, 2) => Sea,
        (LevelGroup.Water, 3) => Dusk,
        (LevelGroup.Cheer, 2) => Party,
        (LevelGroup.Cheer, 3) => Sunset,
        (LevelGroup.Oil, 2) => Workshop,
        (LevelGroup.Oil, 3) => Desert,
        _ => null,
    };

    /// <summary>A calm sea under a bright sky: clouds, a sun and three rolling wave bands.</summary>
    private static void Sea(PicturePainter p)
    {
        Gradient(p, Hex("#EAF9FF"), Hex("#A9E4FB"));
        p.Fill(Circle(new Vector2(212f, 78f), 30f), Hex("#FFF4B8").WithAlpha(0.95f));
        p.Fill(Circle(new Vector2(212f, 78f), 44f), Hex("#FFF4B8").WithAlpha(0.35f));
        Cloud(p, new Vector2(70f, 70f), 1f);
        Cloud(p, new Vector2(150f, 150f), 0.7f);
        var deep = Hex("#2E90FF");
        Waves(p, 330f, 9f, 30f, 0f, deep.WithAlpha(0.16f));
        Waves(p, 380f, 8f, 26f, 1.7f, deep.WithAlpha(0.22f));
        Waves(p, 430f, 7f, 22f, 3.1f, deep.WithAlpha(0.3f));
    }

    /// <summary>Evening over the water: a deepening blue with a crescent moon and scattered stars.</summary>
    private static void Dusk(PicturePainter p)
    {
        Gradient(p, Hex("#4B5FA6"), Hex("#8FB3E8"));
        var random = new Random(11);
        for (var i = 0; i < 28; i++)
        {
            var at = new Vector2(random.Next(8, Width - 8), random.Next(8, (int)(Height * 0.7f)));
            p.Fill(Star(at, 2.5f + random.Next(0, 3), tips: 4, innerRatio: 0.35f), Rgba.White.WithAlpha(0.55f + random.Next(0, 40) / 100f));
        }
        p.Fill(Circle(new Vector2(200f, 90f), 30f).Subtract(Circle(new Vector2(213f, 80f), 26f)), Hex("#FFF3C4"));
        Waves(p, 420f, 6f, 24f, 0.5f, Hex("#2E90FF").WithAlpha(0.3f));
    }

    /// <summary>Confetti in every colour falling over a warm cream.</summary>
    private static void Party(PicturePainter p)
    {
        Gradient(p, Hex("#FFF8E1"), Hex("#FFE9A8"));
        Rgba[] colors = [Hex("#FF6B6B"), Hex("#4ECDC4"), Hex("#FFB317"), Hex("#9B5DE5"), Hex("#2E90FF")];
        var random = new Random(7);
        for (var i = 0; i < 46; i++)
        {
            var at = new Vector2(random.Next(6, Width - 6), random.Next(6, Height - 6));
            var color = colors[i % colors.Length].WithAlpha(0.55f);
            if (i % 3 == 0) p.Fill(Circle(at, 4f), color);
            else p.Fill(Turned(at, new Vector2(5f, 11f), random.Next(0, 180)), color);
        }
    }

    /// <summary>A low sun in bands of orange and pink behind soft hills.</summary>
    private static void Sunset(PicturePainter p)
    {
        Gradient(p, Hex("#FFE0B2"), Hex("#FF9E80"));
        var sun = Circle(new Vector2(Width / 2f, 300f), 92f);
        for (var band = 0; band < 4; band++) sun = sun.Subtract(Box(new Vector2(Width / 2f, 318f + band * 22f), new Vector2(Width, 5f + band * 2f)));
        p.Fill(sun, Hex("#FFE58B").WithAlpha(0.9f));
        Waves(p, 392f, 14f, 60f, 0.8f, Hex("#E8845C").WithAlpha(0.55f));
        Waves(p, 430f, 10f, 44f, 2.4f, Hex("#C8644A").WithAlpha(0.55f));
    }

    /// <summary>A workshop wall: grey panels, bolts, and a strip of warning stripes at the foot.</summary>
    private static void Workshop(PicturePainter p)
    {
        Gradient(p, Hex("#EDEDED"), Hex("#CFCFCF"));
        for (var y = 60f; y < Height - 60f; y += 120f) p.Fill(Box(new Vector2(Width / 2f, y), new Vector2(Width, 2f)), Hex("#B5B5B5").WithAlpha(0.6f));
        var random = new Random(5);
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector2(random.Next(16, Width - 16), random.Next(16, Height - 80));
            p.Fill(Hexagon(at, 9f), Hex("#BDBDBD"));
            p.Fill(Circle(at, 3.5f), Hex("#9E9E9E"));
        }
        var strip = Box(new Vector2(Width / 2f, Height - 22f), new Vector2(Width, 44f));
        p.Fill(strip, Hex("#4D4D4D").WithAlpha(0.75f));
        for (var x = -40f; x < Width + 40f; x += 36f)
            p.Fill(Segment(new Vector2(x, Height), new Vector2(x + 44f, Height - 44f), 8f).Intersect(strip), Hex("#F8F67C").WithAlpha(0.85f));
    }

    /// <summary>Dunes under a pale desert sky with a white sun.</summary>
    private static void Desert(PicturePainter p)
    {
        Gradient(p, Hex("#FFF4DC"), Hex("#FBD9A0"));
        p.Fill(Circle(new Vector2(70f, 96f), 34f), Rgba.White.WithAlpha(0.9f));
        Waves(p, 340f, 16f, 70f, 0.3f, Hex("#F0C27B").WithAlpha(0.8f));
        Waves(p, 392f, 18f, 58f, 2.2f, Hex("#E2A65E").WithAlpha(0.8f));
        Waves(p, 440f, 12f, 48f, 4.0f, Hex("#C98A45").WithAlpha(0.75f));
    }

    /// <summary>The level's own look: its pale background with big white bubbles.</summary>
    private static void OwnBackdrop(PicturePainter p, LevelPalette palette)
    {
        p.Fill(Box(p.Centre, p.Size + new Vector2(2f)), palette.Background);
        foreach (var (x, y, r) in new[] { (40f, 90f, 62f), (230f, 210f, 40f), (70f, 330f, 80f), (240f, 440f, 52f) })
            p.Fill(Circle(new Vector2(x, y), r), Rgba.White.WithAlpha(0.6f));
    }

    private static void Gradient(PicturePainter p, Rgba top, Rgba bottom)
    {
        var band = Height / (float)GradientBands;
        for (var i = 0; i < GradientBands; i++)
            p.Fill(Box(new Vector2(Width / 2f, (i + 0.5f) * band), new Vector2(Width + 2f, band + 1f)), Rgba.Lerp(top, bottom, i / (GradientBands - 1f)));
    }

    /// <summary>Everything below a wave line of the given height, amplitude and wave length, filled to the bottom.</summary>
    private static void Waves(PicturePainter p, float y, float amplitude, float length, float phase, Rgba color) =>
        p.Fill(point => y + amplitude * MathF.Sin(point.X / length + phase) - point.Y, color);

    private static void Cloud(PicturePainter p, Vector2 at, float scale)
    {
        var cloud = Circle(at, 18f * scale).Union(Circle(at + new Vector2(20f, 6f) * scale, 14f * scale))
            .Union(Circle(at + new Vector2(-20f, 7f) * scale, 12f * scale)).Union(Box(at + new Vector2(0f, 12f) * scale, new Vector2(56f, 14f) * scale));
        p.Fill(cloud, Rgba.White.WithAlpha(0.85f));
    }

    private static DistanceField Box(Vector2 centre, Vector2 size) => RoundedBox(centre, size, 0f);

    private static DistanceField Turned(Vector2 centre, Vector2 size, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var half = size / 2f;
        Vector2 Corner(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        return Polygon([Corner(-half.X, -half.Y), Corner(half.X, -half.Y), Corner(half.X, half.Y), Corner(-half.X, half.Y)]);
    }

    private static DistanceField Hexagon(Vector2 centre, float radius) =>
        Polygon(Enumerable.Range(0, 6).Select(i => centre + radius * new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f))).ToArray());

    private static Rgba Hex(string html) => Rgba.FromHex(html);
}
