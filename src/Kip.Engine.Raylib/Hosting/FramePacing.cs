namespace Kip.Engine.Raylib.Hosting;

/// <summary>How fast the window draws. The game's physics keeps its fixed step whatever the rate.</summary>
public static class FramePacing
{
    /// <summary>What a screen that does not say its refresh rate is taken to run at.</summary>
    public const int FallbackRefreshRate = 60;

    /// <summary>A maximum frame rate that sets no limit.</summary>
    public const int Unlimited = 0;

    /// <summary>
    /// The frame rate to hold the window to (0: no limit). Following the screen, the window waits
    /// for its refresh (vsync) and is also held to its rate, for where vsync does nothing (a
    /// virtual display, some drivers): the cap then stands in for it, and costs nothing where
    /// vsync works.
    /// </summary>
    public static int TargetFramesPerSecond(int? maxFramesPerSecond, int screenRefreshRate) =>
        maxFramesPerSecond ?? (screenRefreshRate > 0 ? screenRefreshRate : FallbackRefreshRate);
}
