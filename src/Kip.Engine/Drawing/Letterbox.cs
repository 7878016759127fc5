using System.Numerics;

namespace Kip.Engine.Drawing;

/// <summary>The largest rectangle of a fixed aspect that fits a window, centred, with bars on the other sides.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Portrait phone shape: 9 wide by 16 high.</summary>
    public const float PortraitAspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0);
        var width = windowWidth;
        var height = (int)MathF.Round(width / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)MathF.Round(height * aspect);
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>A window pixel as a pixel of the letterboxed picture.</summary>
    public Vector2 ToInner(Vector2 window) => new(window.X - X, window.Y - Y);
}
