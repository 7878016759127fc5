/*
 * Draws two concentric rounded rings through the shape shader, stateless between calls, so the
 * time passed in alone drives the pulse.
 */
using System.Numerics;
using Kip.Engine.Ui;
using Kip.Engine.Raylib.Drawing;

namespace Kip.Engine.Raylib.Ui;

/// <summary>The mark around the button that has the keyboard or pad focus: a gently pulsing amber ring on a dark rim.</summary>
internal static class FocusRing
{
    private const float GapPixels = 6f;
    private const float RingPixels = 5f;
    private const float RimPixels = 2f;
    private const float CornerPixels = 18f;
    private const float PulsesPerSecond = 1.2f;
    private const float PulseDepth = 0.25f;

    private static readonly Rgba Amber = Rgba.FromHex("#FFB300");
    private static readonly Rgba Rim = new(0.1f, 0.1f, 0.15f, 0.7f);

    public static void Draw(ShapeShader shader, ScreenRect around, double seconds)
    {
        // The sine is mapped to 0..1, so the pulse swings between 1 and 0.75, is 0.875 at 0
        // seconds and repeats about every 0.83 seconds.
        var pulse = 1f - PulseDepth * (0.5f + 0.5f * MathF.Sin((float)(seconds * PulsesPerSecond * 2 * Math.PI)));
        var inner = Grow(around, GapPixels);
        var outer = Grow(inner, RingPixels);
        // A rectangle 100 wide has grown to 112, 122 and now 126; the corner radii grow by the
        // same steps (23, then 25), which keeps the curves concentric.
        shader.Draw(new ShapeCut(ShaderShape.Box, CornerPixels + RingPixels + RimPixels, RimPixels), Grow(outer, RimPixels), outer.Center, 0f, Rim.ToRaylib());
        shader.Draw(new ShapeCut(ShaderShape.Box, CornerPixels + RingPixels, RingPixels), outer, outer.Center, 0f, Amber.WithAlpha(pulse).ToRaylib());
    }

    private static ScreenRect Grow(ScreenRect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);
}
