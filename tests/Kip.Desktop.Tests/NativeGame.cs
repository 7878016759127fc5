namespace Kip.Desktop.Tests;

/// <summary>Where the native game run.sh starts lies once it is published (test.sh publishes it first).</summary>
public static class NativeGame
{
    public static readonly string? Program = Find();

    public const string NotPublished = "the native game is not published: dotnet publish src/Kip.Desktop -c Release -p:NativeGame=true (test.sh does)";

    private static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Kip.sln"))) continue;
            var program = Path.Combine(dir.FullName, "src", "Kip.Desktop", "bin", "Release", "native", "Kip");
            return File.Exists(program) ? program : null;
        }
        return null;
    }
}

/// <summary>A window test of the native game: skipped, with the reason, without a display or before it is published.</summary>
public sealed class NeedsNativeGameTheoryAttribute : TheoryAttribute
{
    public NeedsNativeGameTheoryAttribute()
    {
        if (NeedsDisplayFactAttribute.NoDisplay) Skip = NeedsDisplayFactAttribute.NoDisplayReason;
        else if (NativeGame.Program is null) Skip = NativeGame.NotPublished;
    }
}
