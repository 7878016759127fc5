namespace Kip.Desktop.Tests;

/// <summary>
/// A test that opens the game's window and drives it with real input through the X server
/// (xdotool): skipped, with the reason, where there is no X display or no xdotool.
/// </summary>
public sealed class NeedsWindowInputFactAttribute : FactAttribute
{
    public NeedsWindowInputFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window input is driven through an X server";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: run the tests under Xvfb (./test.sh starts one)";
        else if (!GameWindow.HasXdotool) Skip = "xdotool is not installed (apt-get install xdotool)";
    }
}
