/*
 * Paints the menu pictures from distance fields, which are negative inside a shape, so that Union,
 * Subtract and Intersect join and cut them. The single glyphs are painted while the class
 * initializes, a toggle pair on its first request, and a level tile when it is first drawn. Level
 * looks are kept per group, so later requests get the same record. Coordinates are pixels with y
 * growing downwards, on a square of 96 for glyphs, 128 for toggles and 176 for tiles.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Game.State;
using static Kip.Engine.Drawing.DistanceFields;

namespace Kip.Game.Scenes;

/// <summary>The looks of a level button in one group's list (every look is a sprite of the same size).</summary>
internal sealed record LevelButtonLooks(Picture Lock, Picture NotPass, Picture StarNo, Picture Star1, Picture Star2, Picture Star3, Picture UnlockByAd);

/// <summary>
/// The menus' sprites, painted by code once and shared: level button looks per group, the settings
/// toggles and the white glyphs only the menu buttons show (see <see cref="Glyphs"/> for the shared ones).
/// </summary>
internal static class MenuSprites
{
    public const int TileSize = 176;
    public const int ToggleSize = 128;
    private const float TileCorner = 44f;
    private const float LockedTileAlpha = 0.22f;
    private const float VideoTileAlpha = 0.32f;
    private const int LevelButtonStarCount = 3;

    /// <summary>
    /// Must stay above the glyph properties: static initializers run from top to bottom and the
    /// glyphs paint during them, so a colour declared further down would still be unset.
    /// </summary>
    private static readonly Rgba White = Rgba.White;
    private static readonly Rgba UnearnedStar = Rgba.FromBytes(214, 223, 234);
    private static readonly Rgba ToggleOff = Rgba.FromBytes(188, 197, 210);

    private static readonly ConcurrentDictionary<LevelGroup, LevelButtonLooks> Looks = new();
    /// <summary>
    /// Both states are painted together, and Lazy lets one thread do it while others wait.
    /// </summary>
    private static readonly Lazy<(Picture On, Picture Off)> SoundToggle = new(() => (Toggle(Speaker, true), Toggle(Speaker, false)));
    private static readonly Lazy<(Picture On, Picture Off)> VibrationToggle = new(() => (Toggle(Phone, true), Toggle(Phone, false)));

    /// <summary>
    /// Two threads asking at once may both run PaintLooks, but one record is stored and both
    /// receive it.
    /// </summary>
    public static LevelButtonLooks LevelLooks(LevelGroup group) => Looks.GetOrAdd(group, PaintLooks);

    public static (Picture On, Picture Off) Sound => SoundToggle.Value;

    public static (Picture On, Picture Off) Vibration => VibrationToggle.Value;

    public static Picture Picture { get; } = Glyphs.Paint(p =>
    {
        var frame = RoundedBox(new Vector2(48, 48), new Vector2(76, 64), 10f);
        // Cutting a 62 by 50 box out of a 76 by 64 one leaves a rim 7 pixels wide.
        p.Fill(frame.Subtract(RoundedBox(new Vector2(48, 48), new Vector2(62, 50), 5f)), White);
        p.Fill(Polygon([new Vector2(20, 72), new Vector2(42, 44), new Vector2(58, 62), new Vector2(66, 54), new Vector2(76, 72)]), White);
        p.Fill(Circle(new Vector2(64, 34), 7f), White);
    });

    public static Picture Trophy { get; } = Glyphs.Paint(p =>
    {
        var rim = RoundedBox(new Vector2(48, 27), new Vector2(44, 18), 3f);
        // 34 - y is negative below y = 34, so the intersection keeps the lower half of the disc.
        // The rim reaches down to 36 and overlaps it by two pixels, which avoids a seam.
        var bowl = Circle(new Vector2(48, 34), 22f).Intersect(q => 34f - q.Y);
        p.Fill(rim.Union(bowl), White);
        // The left handle keeps x below 27, one pixel inside the bowl's edge at 26; the right one
        // mirrors it about x = 48.
        p.Fill(Ring(new Vector2(26, 34), 9f, 6f).Intersect(q => q.X - 27f), White);
        p.Fill(Ring(new Vector2(70, 34), 9f, 6f).Intersect(q => 69f - q.X), White);
        p.Fill(Segment(new Vector2(48, 54), new Vector2(48, 66), 9f), White);
        p.Fill(RoundedBox(new Vector2(48, 72), new Vector2(36, 11), 4f), White);
    });

    public static Picture Bag { get; } = Glyphs.Paint(p =>
    {
        p.Fill(Ring(new Vector2(48, 38), 14f, 7f).Intersect(Above(40f)), White);
        // The handle's legs stand at 48 ± 14, under the ends of the arc, and run down to 44, past
        // the body's top edge at 39.
        p.Fill(Segment(new Vector2(34, 38), new Vector2(34, 44), 7f), White);
        p.Fill(Segment(new Vector2(62, 38), new Vector2(62, 44), 7f), White);
        p.Fill(RoundedBox(new Vector2(48, 62), new Vector2(62, 46), 9f), White);
    });

    public static Picture Gift { get; } = Glyphs.Paint(p =>
    {
        p.Fill(RoundedBox(new Vector2(48, 64), new Vector2(56, 36), 6f), White);
        p.Fill(RoundedBox(new Vector2(48, 40), new Vector2(70, 16), 5f), White);
        // The ribbon and the gap under the lid are erased, so they show whatever lies behind the
        // glyph.
        p.Erase(RoundedBox(new Vector2(48, 56), new Vector2(8, 60), 0f));
        p.Erase(RoundedBox(new Vector2(48, 49), new Vector2(76, 4), 0f));
        // The bows come after the erasing, because the vertical cut starts at y = 26 and would
        // otherwise slice into them.
        p.Fill(Ring(new Vector2(38, 24), 8f, 6f), White);
        p.Fill(Ring(new Vector2(58, 24), 8f, 6f), White);
    });

    public static Picture LockGlyph { get; } = Glyphs.Paint(p => PaintLock(p, new Vector2(48, 48), White, null));

    private static LevelButtonLooks PaintLooks(LevelGroup group)
    {
        // The tile painters capture this colour and use it later, for the keyhole and the play
        // mark.
        var deep = GroupColors.InLevelSelect(group).Deep.ToRgba();
        return new LevelButtonLooks(
            Tile(LockedTileAlpha, p => PaintLock(p, p.Centre, White, deep)),
            Tile(1f, _ => { }),
            Tile(1f, p => Stars(p, 0)),
            Tile(1f, p => Stars(p, 1)),
            Tile(1f, p => Stars(p, 2)),
            Tile(1f, p => Stars(p, 3)),
            Tile(VideoTileAlpha, p =>
            {
                p.Fill(Circle(p.Centre, 42f), White);
                // The triangle's corners average to (88, 88), so the play mark sits balanced in
                // its disc.
                p.Fill(Polygon([new Vector2(76, 66), new Vector2(112, 88), new Vector2(76, 110)]), deep);
            }));
    }

    // Seven looks for each of the groups, but a screen shows few of them: each is painted when first drawn, straight into its upload.
    private static Picture Tile(float alpha, Action<PicturePainter> paint) => PicturePainter.PaintWhenDrawn(TileSize, TileSize, painter =>
    {
        // The background goes down first, so the look's own shapes lie on top of it.
        painter.Fill(RoundedBox(painter.Centre, painter.Size, TileCorner), White.WithAlpha(alpha));
        paint(painter);
    });

    private static void Stars(PicturePainter p, int earned)
    {
        // Star centres fall at x = 52, 88 and 124, centred on the 176-pixel tile. With two earned,
        // the first two are gold and the third is grey.
        for (var i = 0; i < LevelButtonStarCount; i++)
            p.Fill(Star(new Vector2(52 + 36 * i, 138), 17f), i < earned ? LevelPalette.Gold : UnearnedStar);
    }

    /// <summary>A padlock about 80 pixels tall centred on <paramref name="centre"/>, with a keyhole when given its colour.</summary>
    private static void PaintLock(PicturePainter p, Vector2 centre, Rgba color, Rgba? keyhole)
    {
        var shackle = centre + new Vector2(0, -14);
        // The arc is kept to two pixels below its centre, so it overlaps the legs that start
        // there.
        p.Fill(Ring(shackle, 19f, 10f).Intersect(Above(shackle.Y + 2f)), color);
        // The legs end level with the given centre, 10 pixels inside the body, whose top edge is
        // 10 above it.
        p.Fill(Segment(shackle + new Vector2(-19, 0), shackle + new Vector2(-19, 14), 10f), color);
        p.Fill(Segment(shackle + new Vector2(19, 0), shackle + new Vector2(19, 14), 10f), color);
        p.Fill(RoundedBox(centre + new Vector2(0, 16), new Vector2(70, 52), 12f), color);
        if (keyhole is not { } hole) return;
        p.Fill(Circle(centre + new Vector2(0, 12), 7f), hole);
        p.Fill(Segment(centre + new Vector2(0, 12), centre + new Vector2(0, 24), 6f), hole);
    }

    private static Picture Toggle(Action<PicturePainter, Rgba> glyph, bool on)
    {
        // Unlike the tiles, a toggle is painted at once. The glyph receives the face colour so
        // that it can draw details that look cut out.
        var painter = new PicturePainter(ToggleSize, ToggleSize);
        var face = on ? LevelPalette.Ink : ToggleOff;
        painter.Fill(Circle(painter.Centre, ToggleSize / 2f - 2f), face);
        glyph(painter, face);
        if (!on)
        {
            // The wide stroke in the face colour clears a margin around the white slash: (18 - 8)
            // / 2 = 5 pixels on each side.
            painter.Fill(Segment(new Vector2(36, 36), new Vector2(92, 92), 18f), face);
            painter.Fill(Segment(new Vector2(36, 36), new Vector2(92, 92), 8f), White);
        }
        return painter.ToPicture();
    }

    private static void Speaker(PicturePainter p, Rgba face)
    {
        p.Fill(RoundedBox(new Vector2(44, 64), new Vector2(18, 26), 3f), White);
        p.Fill(Polygon([new Vector2(50, 52), new Vector2(72, 36), new Vector2(72, 92), new Vector2(50, 76)]), White);
        // Negative where x is above 78, so of each ring around the cone's mouth just the arc to
        // the right remains as a sound wave.
        DistanceField rightOfCone = point => 78f - point.X;
        p.Fill(Ring(new Vector2(72, 64), 14f, 6f).Intersect(rightOfCone), White);
        p.Fill(Ring(new Vector2(72, 64), 26f, 6f).Intersect(rightOfCone), White);
    }

    private static void Phone(PicturePainter p, Rgba face)
    {
        p.Fill(RoundedBox(new Vector2(64, 64), new Vector2(36, 60), 8f), White);
        // The screen takes the face colour, so it looks like a hole in the white body.
        p.Fill(RoundedBox(new Vector2(64, 62), new Vector2(24, 40), 3f), face);
        foreach (var side in new[] { -1f, 1f })
        {
            // Side mirrors the shaking marks about x = 64: the longer ones at 34 and 94, the
            // shorter ones further out at 24 and 104.
            p.Fill(Segment(new Vector2(64 + side * 30, 50), new Vector2(64 + side * 30, 78), 5f), White);
            p.Fill(Segment(new Vector2(64 + side * 40, 56), new Vector2(64 + side * 40, 72), 5f), White);
        }
    }
}
