namespace Kip.Engine.Raylib.Hosting;

/// <summary>How the desktop window opens and paces itself.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Kip";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>
    /// The most frames a second: null (the default) follows the screen's refresh rate (vsync),
    /// 0 draws as fast as it can (benchmarks), any other number caps the rate there.
    /// </summary>
    public int? MaxFramesPerSecond { get; init; }

    /// <summary>Stops game time while the window is minimised or in the background.</summary>
    public bool PauseWhenInactive { get; init; } = true;

    /// <summary>Keeps the window off screen: for screenshots and benchmarks.</summary>
    public bool Hidden { get; init; }
}
