/*
 * Runs the demo in a real window for 300 frames and judges the saved picture by counting coloured
 * pixels, with no reference picture to match. GameScreenshot.Take starts the game process, asserts
 * that it exits with code 0 and hands back the decoded picture. The progress and the screenshot
 * live in a temporary folder, which is deleted whether the checks pass or fail.
 */
using Kip.Desktop.Demo;
using Xunit.Abstractions;

namespace Kip.Desktop.Tests;

public class DemoWindowTests(ITestOutputHelper output)
{
    // Five seconds of play: the liquid has poured over the ramps and stands in the cup.
    private const int Frames = 300;
    private const int MinimumDistinctColours = 200;
    /// <summary>
    /// On the expected picture of 540 × 960 = 518400 pixels this asks for at least 15552 pixels
    /// near the water's colour.
    /// </summary>
    private const double MinimumLiquidShare = 0.03;
    private const int ColourTolerance = 24;

    [NeedsDisplayFact]
    public void Demo_screenshot_shows_shapes_text_and_a_body_of_liquid()
    {
        var folder = Directory.CreateTempSubdirectory("kip-window-test-").FullName;
        try
        {
            var picture = GameScreenshot.Take(output, GameProcess.Start, folder, "demo", Frames, "--demo");
            var pixels = picture.Pixels().ToList();
            var (wr, wg, wb, _) = DemoScene.WaterColor.ToBytes();
            var (ir, ig, ib, _) = DemoScene.InkColor.ToBytes();
            var distinct = pixels.Select(p => (p.R << 16) | (p.G << 8) | p.B).Distinct().Count();
            var liquid = pixels.Count(p => Near(p, wr, wg, wb));
            // Only the top eighth counts, rows 0 to 119 of 960, so ink drawn further down cannot
            // pass for the title.
            var titleInk = pixels.Count(p => p.Y < picture.Height / 8 && Near(p, ir, ig, ib));
            output.WriteLine($"{picture.Width} × {picture.Height}, {distinct} colours, liquid {liquid} px, title ink {titleInk} px");

            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Assert.True(distinct >= MinimumDistinctColours, $"only {distinct} distinct colours");
            Assert.True(liquid >= pixels.Count * MinimumLiquidShare, $"only {liquid} pixels of liquid colour");
            Assert.True(titleInk > 0, "no title text drawn");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Near((int X, int Y, byte R, byte G, byte B) p, byte r, byte g, byte b) =>
        Math.Abs(p.R - r) <= ColourTolerance && Math.Abs(p.G - g) <= ColourTolerance && Math.Abs(p.B - b) <= ColourTolerance;
}
