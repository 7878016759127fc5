namespace Kip.Engine.Raylib.Hosting;

/// <summary>How the desktop window opens and paces itself.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Kip";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int FramesPerSecond { get; init; } = 60;

    /// <summary>Stops game time while the window is minimised or in the background.</summary>
    public bool PauseWhenInactive { get; init; } = true;

    /// <summary>Keeps the window off screen: for screenshots and benchmarks.</summary>
    public bool Hidden { get; init; }
}
