namespace Kip.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no X display is available.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public const string NoDisplayReason = "no DISPLAY: run the tests under Xvfb (xvfb-run -a dotnet test) to open the window";

    public NeedsDisplayFactAttribute()
    {
        if (NoDisplay) Skip = NoDisplayReason;
    }

    public static bool NoDisplay => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
