using System.Collections.Concurrent;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.State;
using static Kip.Engine.Drawing.DistanceFields;

namespace Kip.Game.Scenes;

/// <summary>
/// The photos of the special levels' pictures, one a level of a group (the first to the fifth),
/// each with its own glass: a tumbler, a highball with a straw, a wine glass, a mug and a jar.
/// A photo is three layers of the photo's size: the backdrop in the group's colours, the liquid
/// in its glass (white, tinted with the liquid's colour where it is shown) and the glass over it
/// with its shine and bubbles. Layers are painted once and shared; pixels are canvas units, y
/// downwards from the photo's top-left corner.
/// </summary>
internal static class SharePictureArt
{
    public const string LiquidLayerName = "PhotoLiquid";
    public const string GlassLayerName = "PhotoGlass";
    public const int PhotoCount = 5;

    private const float PhotoCorner = 26f;
    private const float BackdropCircleAlpha = 0.22f;
    private const float ShadowAlpha = 0.11f;
    private const float SparkleAlpha = 0.75f;

    /// <summary>Every glass stands on this line, over the backdrop's shadow.</summary>
    private const float GlassBottomY = 384f;
    private const float GlassRounding = 7f;

    private const float WaveHeight = 5f;
    private const float WaveLength = 23f;
    private const float SheenDepth = 9f;
    private const float SheenAlpha = 0.35f;
    private const float ShineAlpha = 0.5f;
    private const float BubbleAlpha = 0.8f;
    private const float BubbleRim = 3.5f;

    private static readonly Vector2 Size = FinishLayout.PhotoSize;
    private static readonly float MiddleX = Size.X / 2f;
    private static readonly Rgba White = Rgba.White;

    /// <summary>A glass: its outline, the inside the liquid fills (open at the top), the liquid's surface and what it carries besides.</summary>
    private sealed record GlassShape(DistanceField Outline, DistanceField Inside, float LiquidLevelY, Action<PicturePainter>? Extra = null);

    private static readonly GlassShape[] Shapes = [Tumbler(), Highball(), WineGlass(), Mug(), Jar()];

    private static readonly ConcurrentDictionary<(Rgba Deep, Rgba Light), Picture> Backdrops = new();
    private static readonly Lazy<Picture>[] LiquidLayers = Layers(shape => p => p.Fill(Liquid(shape), White));
    private static readonly Lazy<Picture>[] GlassLayers = Layers(shape => p => PaintGlass(p, shape));

    /// <summary>Which photo a level shows: a special level its rank among the group's special levels, any other the first.</summary>
    public static int PhotoOf(int level) =>
        LevelCatalogue.IsLevel(level) && LevelCatalogue.IsSpecial(level) ? LevelCatalogue.DisplayIndex(level) - 1 : 0;

    /// <summary>The photo's backdrop: the deep colour with soft circles of the light one and a shadow under the glass.</summary>
    public static Picture Backdrop(LevelPalette palette) =>
        Backdrops.GetOrAdd((palette.Deep, palette.Light), colors => Paint(p => PaintBackdrop(p, colors.Deep, colors.Light)));

    public static Picture LiquidMask(int photo) => LiquidLayers[photo].Value;

    public static Picture Glass(int photo) => GlassLayers[photo].Value;

    /// <summary>
    /// Lays photo <paramref name="photo"/>'s liquid, tinted <paramref name="liquid"/>, and its glass
    /// over <paramref name="backdrop"/>, an image showing the backdrop at <paramref name="size"/>.
    /// </summary>
    public static Image AddLayers(UiKit ui, SceneObject backdrop, int photo, Vector2 size, Rgba liquid)
    {
        var liquidLayer = ui.PictureImage(LiquidLayerName, backdrop, LiquidMask(photo), size, liquid);
        ui.PictureImage(GlassLayerName, backdrop, Glass(photo), size, White);
        return liquidLayer;
    }

    private static Lazy<Picture>[] Layers(Func<GlassShape, Action<PicturePainter>> paint) =>
        Shapes.Select(shape => new Lazy<Picture>(() => Paint(paint(shape)))).ToArray();

    private static void PaintBackdrop(PicturePainter p, Rgba deep, Rgba light)
    {
        var photo = RoundedBox(p.Centre, p.Size, PhotoCorner);
        p.Fill(photo, deep);
        var soft = light.WithAlpha(BackdropCircleAlpha);
        p.Fill(Circle(new Vector2(50f, 60f), 130f).Intersect(photo), soft);
        p.Fill(Circle(new Vector2(520f, 350f), 160f).Intersect(photo), soft);
        p.Fill(Circle(new Vector2(470f, 70f), 36f), soft);
        p.Fill(RoundedBox(new Vector2(MiddleX, GlassBottomY + 5f), new Vector2(240f, 18f), 9f), Rgba.Black.WithAlpha(ShadowAlpha));
        var sparkle = White.WithAlpha(SparkleAlpha);
        p.Fill(Star(new Vector2(112f, 262f), 17f, tips: 4, innerRatio: 0.32f), sparkle);
        p.Fill(Star(new Vector2(452f, 232f), 13f, tips: 4, innerRatio: 0.32f), sparkle);
        p.Fill(Star(new Vector2(420f, 330f), 9f, tips: 4, innerRatio: 0.32f), sparkle);
    }

    private static void PaintGlass(PicturePainter p, GlassShape shape)
    {
        var liquid = Liquid(shape);
        p.Fill(shape.Outline.Subtract(shape.Inside), White);
        p.Fill(liquid.Intersect(Above(WaveY(shape, MiddleX) + SheenDepth)), White.WithAlpha(SheenAlpha));
        p.Fill(Segment(new Vector2(MiddleX - 76f, 190f), new Vector2(MiddleX - 64f, 330f), 11f).Intersect(shape.Outline), White.WithAlpha(ShineAlpha));
        var bubble = White.WithAlpha(BubbleAlpha);
        foreach (var (at, radius) in new[] { (new Vector2(305f, 270f), 7f), (new Vector2(255f, 310f), 10f), (new Vector2(325f, 335f), 5f), (new Vector2(280f, 242f), 4f) })
            p.Fill(Ring(at, radius, BubbleRim).Intersect(liquid), bubble);
        shape.Extra?.Invoke(p);
    }

    /// <summary>The liquid: the glass's inside below a gently waving surface.</summary>
    private static DistanceField Liquid(GlassShape shape) => shape.Inside.Intersect(point => WaveY(shape, point.X) - point.Y);

    private static float WaveY(GlassShape shape, float x) => shape.LiquidLevelY + WaveHeight * MathF.Sin(x / WaveLength);

    /// <summary>The plain glass narrowing towards its foot.</summary>
    private static GlassShape Tumbler() => Tapered(top: 158f, topHalfWidth: 104f, bottomHalfWidth: 80f, wall: 12f, foot: 24f, liquidLevel: 214f);

    /// <summary>A tall, narrow glass with a straw leaning in it.</summary>
    private static GlassShape Highball()
    {
        var glass = Tapered(top: 92f, topHalfWidth: 74f, bottomHalfWidth: 66f, wall: 11f, foot: 22f, liquidLevel: 150f);
        return glass with { Extra = p => p.Fill(Segment(new Vector2(MiddleX + 70f, 40f), new Vector2(MiddleX + 4f, 330f), 9f), White.WithAlpha(0.92f)) };
    }

    /// <summary>A round bowl on a stem and a foot.</summary>
    private static GlassShape WineGlass()
    {
        var bowlCentre = new Vector2(MiddleX, 196f);
        const float bowlTop = 124f;
        var bowl = Circle(bowlCentre, 112f).Intersect(point => bowlTop - point.Y);
        var stem = Segment(new Vector2(MiddleX, 296f), new Vector2(MiddleX, GlassBottomY - 10f), 10f);
        var foot = RoundedBox(new Vector2(MiddleX, GlassBottomY - 7f), new Vector2(150f, 14f), GlassRounding);
        var inside = Circle(bowlCentre, 100f).Intersect(point => bowlTop - 2f * GlassRounding - point.Y);
        return new GlassShape(bowl.Union(stem).Union(foot), inside, LiquidLevelY: 206f);
    }

    /// <summary>A glass mug with its handle on the right.</summary>
    private static GlassShape Mug()
    {
        var bodyCentre = new Vector2(MiddleX - 22f, 276f);
        var body = RoundedBox(bodyCentre, new Vector2(210f, 216f), 26f);
        var bodyRight = bodyCentre.X + 105f;
        var handle = Ring(new Vector2(bodyRight, 272f), 50f, 17f).Intersect(point => bodyRight - 8f - point.X);
        var inside = RoundedBox(bodyCentre - new Vector2(0f, 20f), new Vector2(186f, 232f), 16f);
        return new GlassShape(body.Union(handle), inside, LiquidLevelY: 206f);
    }

    /// <summary>A preserving jar: a round-shouldered body under a screw neck.</summary>
    private static GlassShape Jar()
    {
        var body = RoundedBox(new Vector2(MiddleX, 290f), new Vector2(224f, 188f), 46f);
        var neck = RoundedBox(new Vector2(MiddleX, 180f), new Vector2(172f, 44f), 10f);
        var inside = RoundedBox(new Vector2(MiddleX, 284f), new Vector2(200f, 176f), 36f)
            .Union(RoundedBox(new Vector2(MiddleX, 160f), new Vector2(150f, 90f), 6f));
        return new GlassShape(body.Union(neck), inside, LiquidLevelY: 236f, Extra: p =>
        {
            foreach (var threadY in new[] { 170f, 188f })
                p.Fill(Segment(new Vector2(MiddleX - 84f, threadY), new Vector2(MiddleX + 84f, threadY), 2.5f), White.WithAlpha(0.6f));
        });
    }

    /// <summary>A glass narrowing from <paramref name="topHalfWidth"/> to <paramref name="bottomHalfWidth"/>, with rounded corners.</summary>
    private static GlassShape Tapered(float top, float topHalfWidth, float bottomHalfWidth, float wall, float foot, float liquidLevel)
    {
        var slope = (topHalfWidth - bottomHalfWidth) / (GlassBottomY - top);
        DistanceField Trapezoid(float inset, float from, float to)
        {
            float HalfWidthAt(float y) => topHalfWidth - slope * (y - top) - inset - GlassRounding;
            var shrunk = Polygon([
                new Vector2(MiddleX - HalfWidthAt(from), from + GlassRounding), new Vector2(MiddleX + HalfWidthAt(from), from + GlassRounding),
                new Vector2(MiddleX + HalfWidthAt(to), to - GlassRounding), new Vector2(MiddleX - HalfWidthAt(to), to - GlassRounding)]);
            return point => shrunk(point) - GlassRounding;
        }
        return new GlassShape(Trapezoid(0f, top, GlassBottomY), Trapezoid(wall, top - 2f * GlassRounding, GlassBottomY - foot), liquidLevel);
    }

    // Photos are large and shown in few scenes: painted straight into their upload, never kept in memory.
    private static Picture Paint(Action<PicturePainter> paint) => PicturePainter.PaintWhenDrawn((int)Size.X, (int)Size.Y, paint);
}
