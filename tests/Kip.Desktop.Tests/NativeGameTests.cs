using Xunit.Abstractions;

namespace Kip.Desktop.Tests;

/// <summary>The native program run.sh starts draws the same frames as the managed build.</summary>
public class NativeGameTests(ITestOutputHelper output)
{
    // Long enough into a level for the autoplayer's taps and the pour to have run.
    private const int Frames = 300;

    [NeedsNativeGameTheory]
    [InlineData("--scene", "000GalleryScene")]
    [InlineData("--level", "1", "--autoplay")]
    public void Native_game_draws_the_frame_the_managed_build_draws(params string[] scene)
    {
        var folder = Directory.CreateTempSubdirectory("kip-native-test-").FullName;
        try
        {
            var native = GameScreenshot.Take(output, GameProcess.StartNative, folder, "native", Frames, scene);
            var managed = GameScreenshot.Take(output, GameProcess.Start, folder, "managed", Frames, scene);

            Assert.Equal((managed.Width, managed.Height), (native.Width, native.Height));
            var different = native.Pixels().Zip(managed.Pixels()).Count(pair => pair.First != pair.Second);
            Assert.True(different == 0, $"{different} pixels differ between the native and the managed build");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
