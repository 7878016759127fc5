namespace Kip.Desktop.Tests;

/// <summary>A table of tests that open a real window: skipped, with the reason, where no X display is available.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        if (NeedsDisplayFactAttribute.NoDisplay) Skip = NeedsDisplayFactAttribute.NoDisplayReason;
    }
}
