using System.Collections.Concurrent;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using static Kip.Engine.Drawing.DistanceFields;

namespace Kip.Game.Scenes;

/// <summary>
/// The photo of the share picture, in three layers of the photo's size: the backdrop in the
/// group's colours, the liquid in a glass (white, tinted with the level's liquid at run time) and
/// the glass over it with its shine and bubbles. Painted once and shared; pixels are canvas units,
/// y downwards from the photo's top-left corner.
/// </summary>
internal static class SharePictureArt
{
    private const float PhotoCorner = 26f;
    private const float BackdropCircleAlpha = 0.22f;
    private const float ShadowAlpha = 0.11f;
    private const float SparkleAlpha = 0.75f;

    private const float GlassTopY = 158f;
    private const float GlassBottomY = 384f;
    private const float GlassTopHalfWidth = 104f;
    private const float GlassBottomHalfWidth = 80f;
    private const float GlassRounding = 7f;
    private const float WallThickness = 12f;
    private const float BaseThickness = 24f;

    private const float LiquidLevelY = 214f;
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

    private static readonly ConcurrentDictionary<(Rgba Deep, Rgba Light), Picture> Backdrops = new();
    private static readonly ConcurrentDictionary<(Rgba Deep, Rgba Light), Picture> Wholes = new();
    private static readonly Lazy<Picture> LiquidLayer = new(() => Paint(p => p.Fill(Liquid(), White)));
    private static readonly Lazy<Picture> GlassLayer = new(() => Paint(PaintGlass));

    /// <summary>The photo's backdrop: the deep colour with soft circles of the light one and a shadow under the glass.</summary>
    public static Picture Backdrop(LevelPalette palette) =>
        Backdrops.GetOrAdd((palette.Deep, palette.Light), colors => Paint(p => PaintBackdrop(p, colors.Deep, colors.Light)));

    /// <summary>The whole photo in one picture, the liquid in the group's light colour: the gallery's picture of a special level.</summary>
    public static Picture Whole(LevelPalette palette) =>
        Wholes.GetOrAdd((palette.Deep, palette.Light), colors => Paint(p =>
        {
            PaintBackdrop(p, colors.Deep, colors.Light);
            p.Fill(Liquid(), colors.Light);
            PaintGlass(p);
        }));

    public static Picture LiquidMask => LiquidLayer.Value;

    public static Picture Glass => GlassLayer.Value;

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

    private static void PaintGlass(PicturePainter p)
    {
        var inside = Inside();
        p.Fill(Tumbler(0f, GlassTopY, GlassBottomY).Subtract(inside), White);
        p.Fill(Liquid().Intersect(Above(WaveY(MiddleX) + SheenDepth)), White.WithAlpha(SheenAlpha));
        p.Fill(Segment(new Vector2(MiddleX - 76f, 190f), new Vector2(MiddleX - 64f, 330f), 11f), White.WithAlpha(ShineAlpha));
        var bubble = White.WithAlpha(BubbleAlpha);
        foreach (var (at, radius) in new[] { (new Vector2(305f, 270f), 7f), (new Vector2(255f, 310f), 10f), (new Vector2(325f, 335f), 5f), (new Vector2(280f, 242f), 4f) })
            p.Fill(Ring(at, radius, BubbleRim), bubble);
    }

    /// <summary>The liquid: the glass's inside below a gently waving surface.</summary>
    private static DistanceField Liquid() => Inside().Intersect(point => WaveY(point.X) - point.Y);

    /// <summary>The inside of the glass, open at the top.</summary>
    private static DistanceField Inside() => Tumbler(WallThickness, GlassTopY - 2f * GlassRounding, GlassBottomY - BaseThickness);

    private static float WaveY(float x) => LiquidLevelY + WaveHeight * MathF.Sin(x / WaveLength);

    /// <summary>A glass narrowing towards its foot, <paramref name="inset"/> inside the outer wall, with rounded corners.</summary>
    private static DistanceField Tumbler(float inset, float top, float bottom)
    {
        var slope = (GlassTopHalfWidth - GlassBottomHalfWidth) / (GlassBottomY - GlassTopY);
        float HalfWidthAt(float y) => GlassTopHalfWidth - slope * (y - GlassTopY) - inset - GlassRounding;
        var shrunk = Polygon([
            new Vector2(MiddleX - HalfWidthAt(top), top + GlassRounding), new Vector2(MiddleX + HalfWidthAt(top), top + GlassRounding),
            new Vector2(MiddleX + HalfWidthAt(bottom), bottom - GlassRounding), new Vector2(MiddleX - HalfWidthAt(bottom), bottom - GlassRounding)]);
        return point => shrunk(point) - GlassRounding;
    }

    private static Picture Paint(Action<PicturePainter> paint) => PicturePainter.Paint((int)Size.X, (int)Size.Y, paint);
}
