/*
 * Checks the software painter that turns distance fields into pixels, and the fields themselves. A
 * field is a function of a point that is negative inside the shape and positive outside, with Y
 * running downwards. Fill and Erase return a painter, so calls are chained, and later layers act
 * on what earlier ones left. The result is read back through PixelAt as float colours or through
 * ToPicture and Paint as RGBA bytes.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using static Kip.Engine.Drawing.DistanceFields;

namespace Kip.Engine.Tests.Drawing;

public class PicturePainterTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f);
    private static readonly Rgba Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_filled_shape_covers_its_inside_wholly_and_leaves_its_outside_clear()
    {
        var painter = new PicturePainter(40, 40).Fill(Circle(new Vector2(20, 20), 10f), Red);

        Assert.Equal(Red, painter.PixelAt(20, 20));
        Assert.Equal(0f, painter.PixelAt(2, 2).A);
        // Fifteen pixels below the centre of a circle of radius 10, so well clear of the smooth
        // edge.
        Assert.Equal(0f, painter.PixelAt(20, 35).A);
    }

    [Fact]
    public void A_picture_painted_when_drawn_holds_no_bytes_until_asked_and_then_the_same_bytes_as_one_painted_at_once()
    {
        static void Paint(PicturePainter p) => p.Fill(Circle(new Vector2(30, 20), 14f), Red).Fill(RoundedBox(new Vector2(20, 25), new Vector2(30, 12), 4f), Blue.WithAlpha(0.5f));
        // Counts how often the deferred paint callback runs, which shows when the work is done and
        // whether its result is kept.
        var painted = 0;
        var whenDrawn = PicturePainter.PaintWhenDrawn(50, 40, p =>
        {
            painted++;
            Paint(p);
        });
        var atOnce = PicturePainter.Paint(50, 40, Paint);

        Assert.Equal(0, painted);
        // HasPixels says that bytes can be had, not that they exist yet: it is true here before
        // any painting. The picture from a file further down reports false.
        Assert.True(whenDrawn.HasPixels);
        var upload = new byte[50 * 40 * Picture.BytesPerPixel];
        whenDrawn.CopyPixels(upload);
        Assert.Equal(atOnce.Pixels, upload);
        Assert.Equal(atOnce.Pixels, whenDrawn.Pixels);
        // Once for CopyPixels and once for Pixels: the deferred picture paints afresh on both
        // requests and does not hold on to its bytes.
        Assert.Equal(2, painted);
        Assert.False(Picture.FromFile("glass.png").HasPixels);
    }

    [Fact]
    public void The_edge_is_smooth_a_pixel_on_it_half_covered_in_the_shapes_own_colour()
    {
        // The box's right edge runs through the middle of column 10.
        var painter = new PicturePainter(20, 20).Fill(RoundedBox(new Vector2(5.5f, 10), new Vector2(10, 20), 0f), Blue);
        var edge = painter.PixelAt(10, 10);

        Assert.Equal(0.5f, edge.A, 0.01f);
        // Only alpha carries the coverage. If the colour were multiplied by alpha as well, blue
        // would read 0.5 here.
        Assert.Equal(Blue with { A = edge.A }, edge);
    }

    [Fact]
    public void A_see_through_colour_laid_over_another_blends_with_it()
    {
        var whole = new Vector2(10, 10);
        var painter = new PicturePainter(10, 10)
            .Fill(RoundedBox(whole / 2f, whole, 0f), Red)
            .Fill(RoundedBox(whole / 2f, whole, 0f), Blue.WithAlpha(0.25f));
        var mixed = painter.PixelAt(5, 5);

        Assert.Equal(1f, mixed.A, 0.001f);
        // Blue at a quarter opacity leaves 1 - 0.25 = 0.75 of the red beneath, while the opaque
        // ground keeps the total alpha at 1.
        Assert.Equal(0.75f, mixed.R, 0.001f);
        Assert.Equal(0.25f, mixed.B, 0.001f);
    }

    [Fact]
    public void Erase_cuts_a_hole()
    {
        var painter = new PicturePainter(30, 30)
            .Fill(Circle(new Vector2(15, 15), 14f), Red)
            .Erase(Circle(new Vector2(15, 15), 5f));

        Assert.Equal(0f, painter.PixelAt(15, 15).A);
        // About 10.5 pixels from the centre, between the hole's radius of 5 and the circle's 14,
        // so the erasing must not have touched it.
        Assert.Equal(1f, painter.PixelAt(15, 4).A);
    }

    [Fact]
    public void The_picture_holds_the_painted_bytes()
    {
        var picture = new PicturePainter(4, 2).Fill(RoundedBox(new Vector2(2, 1), new Vector2(4, 2), 0f), Red).ToPicture();

        Assert.Equal((4, 2), (picture.Width, picture.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, picture.Pixels![..4]);
    }

    [Fact]
    public void Paint_hands_a_painter_of_the_size_asked_for_and_returns_what_it_painted()
    {
        var picture = PicturePainter.Paint(3, 5, p => p.Fill(RoundedBox(p.Centre, p.Size, 0f), Blue));

        Assert.Equal((3, 5), (picture.Width, picture.Height));
        // The last pixel shows that the fill reached the far corner, so the painter's Centre and
        // Size match the picture asked for.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, picture.Pixels![^4..]);
    }

    /// <summary>
    /// A single pixel, a tall narrow picture and a wide one, so that a mix-up of width and height
    /// or a skipped row would show.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 300)]
    [InlineData(540, 145)]
    public void Every_row_of_the_picture_holds_what_was_painted_there(int width, int height)
    {
        var painter = new PicturePainter(width, height)
            .Fill(Circle(new Vector2(width / 2f, height / 2f), MathF.Min(width, height) / 2f), Red)
            .Fill(RoundedBox(new Vector2(width / 2f, height * 0.7f), new Vector2(width, height / 3f), 4f), Blue.WithAlpha(0.6f))
            .Erase(Circle(new Vector2(width / 3f, height / 4f), height / 6f));
        var picture = painter.ToPicture();

        // Samples a grid to keep large pictures quick. The minimum step of 1 matters for small
        // sizes, where 1 / 40 is 0 in whole numbers and the loop would never advance.
        for (var y = 0; y < height; y += Math.Max(1, height / 40))
        for (var x = 0; x < width; x += Math.Max(1, width / 10))
        {
            var painted = painter.PixelAt(x, y);
            // Rows lie one after another from the top, without padding, at four bytes per pixel.
            var i = (y * width + x) * Picture.BytesPerPixel;
            Assert.Equal(new[] { ToByte(painted.R), ToByte(painted.G), ToByte(painted.B), ToByte(painted.A) }, picture.Pixels![i..(i + 4)]);
        }
    }

    /// <summary>
    /// Clamps first so that an out-of-range channel cannot wrap in the cast, then rounds to the
    /// nearest byte: 0.5 × 255 = 127.5 becomes 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// Points against a segment from (5, 10) to (15, 10) and a star of radius 10 at (30, 30). X =
    /// 3.5 lies beyond the segment's first point and is inside only because the end is round. (36,
    /// 24) is about 8.5 from the star's centre, within its radius but in the notch between two
    /// tips.
    /// </summary>
    public static TheoryData<string, float, float, bool> Insides() => new()
    {
        { "segment middle", 10f, 10f, true },
        { "segment round end", 3.5f, 10f, true },
        { "beside the segment", 10f, 14f, false },
        { "star centre", 30f, 30f, true },
        { "star tip", 30f, 21.5f, true },
        { "between star tips", 36f, 24f, false },
    };

    [Theory]
    [MemberData(nameof(Insides))]
    public void Shapes_are_inside_where_they_should_be(string where, float x, float y, bool inside)
    {
        // Joining both shapes into one field also tests Union: a point must count as inside when
        // either shape contains it.
        var shape = Segment(new Vector2(5, 10), new Vector2(15, 10), 4f).Union(Star(new Vector2(30, 30), 10f));

        Assert.True(shape(new Vector2(x, y)) < 0f == inside, where);
    }

    [Fact]
    public void Subtract_and_intersect_combine_shapes()
    {
        var ring = Circle(Vector2.Zero, 10f).Subtract(Circle(Vector2.Zero, 5f));
        // Above keeps the side with the smaller Y, so (0, -7) stays in the half ring and (0, 7)
        // falls out.
        var upperRing = ring.Intersect(Above(0f));

        Assert.True(ring(new Vector2(7, 0)) < 0f);
        Assert.True(ring(Vector2.Zero) > 0f);
        Assert.True(upperRing(new Vector2(0, -7)) < 0f);
        Assert.True(upperRing(new Vector2(0, 7)) > 0f);
    }
}
