using Kip.Desktop.Demo;
using Kip.Engine;
using Kip.Engine.Drawing;
using Xunit.Abstractions;

namespace Kip.Desktop.Tests;

/// <summary>How the demo's shapes look at their edges once drawn in the window.</summary>
public class DemoShapeEdgeTests(ITestOutputHelper output)
{
    private const int Frames = 300;
    private const int ColourTolerance = 3;
    private const int MinimumSunPixels = 1000;
    private const int MinimumLinePixels = 300;
    private const int LineRowMargin = 6;

    [NeedsDisplayFact]
    public void The_sun_is_a_round_disc_whose_rim_blends_into_the_sky()
    {
        var picture = Screenshot();
        var sun = Bytes(DemoScene.SunColor);
        var sky = Bytes(DemoScene.SkyColor);
        var disc = picture.Pixels().Where(p => Near(p, sun)).ToList();
        Assert.True(disc.Count >= MinimumSunPixels, $"only {disc.Count} pixels of the sun's colour");

        var (cx, cy) = (disc.Average(p => p.X + 0.5), disc.Average(p => p.Y + 0.5));
        var radius = Math.Sqrt(disc.Count / Math.PI);
        double Distance((int X, int Y, byte R, byte G, byte B) p) => Math.Sqrt(Math.Pow(p.X + 0.5 - cx, 2) + Math.Pow(p.Y + 0.5 - cy, 2));
        var farthest = disc.Max(Distance);
        var rim = picture.Pixels().Count(p => Math.Abs(Distance(p) - radius) <= 1.5 && Between(p, sky, sun));
        output.WriteLine($"sun: {disc.Count} px, radius {radius:0.0}, farthest {farthest:0.0}, rim {rim} px");

        // Every pixel of the sun's own colour lies within its radius: a disc, not a polygon's corners or a box.
        Assert.True(farthest <= radius + 1, $"a pixel of the sun lies {farthest:0.0} px from its middle, radius {radius:0.0}");
        // All round it, the rim's pixels are mixes of the sun and the sky: a smooth edge, not a stair of whole pixels.
        Assert.True(rim >= Math.PI * radius, $"only {rim} rim pixels between the sun's colour and the sky's");
    }

    [NeedsDisplayFact]
    public void A_translucent_line_is_one_shade_at_its_bends_as_along_it()
    {
        var picture = Screenshot();
        var sky = Bytes(DemoScene.SkyColor);
        var ink = Bytes(DemoScene.InkColor);
        var once = Mix(sky, ink, DemoScene.TipLineAlpha);
        // Where two pieces of the line lay over each other, the sky would show through both.
        var twice = Mix(sky, ink, 1 - (1 - DemoScene.TipLineAlpha) * (1 - DemoScene.TipLineAlpha));
        // The rows the line crosses (the camera at the origin shows its default height, the screen's
        // middle row at height 0), and a few more for its width: text and outlines elsewhere have
        // edge pixels of every shade.
        var pixelsPerUnit = picture.Height / (2 * WorldCamera.DefaultHalfHeight);
        var top = picture.Height / 2 - DemoScene.TipLinePoints.Max(p => p.Y) * pixelsPerUnit - LineRowMargin;
        var bottom = picture.Height / 2 - DemoScene.TipLinePoints.Min(p => p.Y) * pixelsPerUnit + LineRowMargin;
        var band = picture.Pixels().Where(p => p.Y >= top && p.Y <= bottom).ToList();
        var line = band.Count(p => Near(p, once));
        var overlaps = band.Count(p => Near(p, twice));
        output.WriteLine($"line {line} px, drawn twice {overlaps} px");

        Assert.True(line >= MinimumLinePixels, $"only {line} pixels of the line's shade");
        Assert.Equal(0, overlaps);
    }

    private PngPixels Screenshot()
    {
        var folder = Directory.CreateTempSubdirectory("kip-window-test-").FullName;
        try
        {
            return GameScreenshot.Take(output, GameProcess.Start, folder, "demo", Frames, "--demo");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (byte R, byte G, byte B) Bytes(Rgba color)
    {
        var (r, g, b, _) = color.ToBytes();
        return (r, g, b);
    }

    private static (byte R, byte G, byte B) Mix((byte R, byte G, byte B) under, (byte R, byte G, byte B) over, float alpha) =>
        ((byte)Math.Round(under.R + (over.R - under.R) * alpha), (byte)Math.Round(under.G + (over.G - under.G) * alpha), (byte)Math.Round(under.B + (over.B - under.B) * alpha));

    private static bool Near((int X, int Y, byte R, byte G, byte B) p, (byte R, byte G, byte B) c) =>
        Math.Abs(p.R - c.R) <= ColourTolerance && Math.Abs(p.G - c.G) <= ColourTolerance && Math.Abs(p.B - c.B) <= ColourTolerance;

    /// <summary>Strictly between two colours in every channel where they differ.</summary>
    private static bool Between((int X, int Y, byte R, byte G, byte B) p, (byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        !Near(p, a) && !Near(p, b) && Inside(p.R, a.R, b.R) && Inside(p.G, a.G, b.G) && Inside(p.B, a.B, b.B);

    private static bool Inside(byte value, byte a, byte b) => value >= Math.Min(a, b) - ColourTolerance && value <= Math.Max(a, b) + ColourTolerance;
}
