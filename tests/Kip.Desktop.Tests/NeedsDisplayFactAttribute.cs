namespace Kip.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no X display is available.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: run the tests under Xvfb (xvfb-run -a dotnet test) to open the window";
    }
}
