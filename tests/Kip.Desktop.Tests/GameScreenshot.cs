using Xunit.Abstractions;

namespace Kip.Desktop.Tests;

/// <summary>A game run that draws some frames, saves its picture and ends, as the window tests use it.</summary>
public static class GameScreenshot
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Runs the game (<paramref name="start"/>: the managed or the native build) with its progress in
    /// <paramref name="folder"/>, for <paramref name="frames"/> frames; its output goes to the test's log,
    /// and it must end well.
    /// </summary>
    /// <returns>The picture it saved.</returns>
    public static PngPixels Take(ITestOutputHelper output, Func<string[], GameProcess> start, string folder, string name, int frames, params string[] scene)
    {
        var shot = Path.Combine(folder, name + ".png");
        using var game = start([.. scene, "--data-dir", Path.Combine(folder, name), "--screenshot", shot, "--frames", frames.ToString()]);
        var (exitCode, stdout, stderr) = game.WaitForExit(Patience);
        output.WriteLine($"{name}: {stdout} {stderr}");
        Assert.Equal(0, exitCode);
        return PngPixels.Read(shot);
    }
}
