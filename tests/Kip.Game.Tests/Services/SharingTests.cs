/*
 * Checks how a shared picture is saved into a pictures folder, and how that folder is chosen. The
 * share tests run against a real temporary directory and a headless runtime, then compare the
 * copied bytes, the toast and the log. The folder tests touch no real environment: Resolve
 * receives its variables through a lookup function and the home path as text. Time is fixed as
 * well, which makes the file names predictable.
 */
using Kip.Engine.Hosting;
using Kip.Engine.Tests.Storage;
using Kip.Game.Scenes;
using Kip.Game.Services.Sharing;

namespace Kip.Game.Tests.Services;

public class PicturesFolderShareTests
{
    /// <summary>
    /// The hour, minute and second have one digit each, so the expected 070509 also proves the zero
    /// padding.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 12, 24, 7, 5, 9);

    private sealed class Stage : IDisposable
    {
        public readonly TempFolder Temp = new();
        public readonly HeadlessHost Host = new();
        public readonly string Picture;

        public Stage()
        {
            GameComposition.Install(Host.Runtime);
            // The scene builder adds nothing, so a toast found later was made by the share.
            Host.Runtime.BuildList.Add("Any", 0, _ => { });
            Host.Runtime.LoadSceneNow("Any");
            Picture = Temp.File("KipIG.png");
            // Three arbitrary bytes are enough, since the tests only compare the saved file with
            // them byte for byte.
            File.WriteAllBytes(Picture, [1, 2, 3]);
        }

        public PicturesFolderShare Share(string folder) => new(folder, () => Moment);

        /// <summary>
        /// Null while no toast object exists; otherwise the message it currently holds, so after
        /// two shares only the second is visible.
        /// </summary>
        public string? Toast => Host.Runtime.Find(Kip.Game.Scenes.Toast.ObjectName)?.GetComponent<Toast>()?.Message.Content;

        public void Dispose() => Temp.Dispose();
    }

    [Fact]
    public void Each_share_is_a_new_file_in_the_pictures_folder_named_in_a_toast_and_the_log()
    {
        using var stage = new Stage();
        var pictures = Path.Combine(stage.Temp.Path, "Pictures");
        var share = stage.Share(pictures);

        share.Open(stage.Host.Runtime, ShareRequest.ForPicture(stage.Picture));
        // Changing the source between shares shows which share made which copy, and that the first
        // copy is left alone. Both shares fall in the same second, so the second name needs the -2
        // suffix.
        File.WriteAllBytes(stage.Picture, [4, 5]);
        share.Open(stage.Host.Runtime, ShareRequest.ForPicture(stage.Picture));

        var first = Path.Combine(pictures, "Kip-2026-12-24-070509.png");
        var second = Path.Combine(pictures, "Kip-2026-12-24-070509-2.png");
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(first));
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(second));
        Assert.Equal("Saved to your pictures: Kip-2026-12-24-070509-2.png", stage.Toast);
        Assert.Contains($"Share #Kip: picture saved to {second}", stage.Host.Runtime.Recorder.Lines);
        // Half a second in, the toast must still be up; after a further ShowSeconds plus half a
        // second it must be gone.
        stage.Host.RunSeconds(0.5f);
        Assert.True(stage.Host.Runtime.Find(Toast.ObjectName)!.GetComponent<Toast>()!.IsShowing);
        stage.Host.RunSeconds(Toast.ShowSeconds + 0.5f);
        Assert.False(stage.Host.Runtime.Find(Toast.ObjectName)!.GetComponent<Toast>()!.IsShowing);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_says_so_in_the_toast_and_the_log()
    {
        using var stage = new Stage();
        var blocked = stage.Temp.File("not-a-folder");
        // An ordinary file already sits at the folder's path, so creating the directory there
        // fails.
        File.WriteAllText(blocked, "a file where the folder should be");

        stage.Share(blocked).Open(stage.Host.Runtime, ShareRequest.ForPicture(stage.Picture));

        Assert.Equal("The picture could not be saved.", stage.Toast);
        // Only the start is compared, leaving the rest of the line free to vary.
        Assert.Contains(stage.Host.Runtime.Recorder.Lines, l => l.StartsWith($"Share: could not save {stage.Picture} into {blocked}"));
    }
}

public class PicturesFolderTests
{
    /// <summary>
    /// Only ever handled as text, so it need not exist on the machine running the tests.
    /// </summary>
    private const string Home = "/home/player";

    [Fact]
    public void The_environment_names_the_folder_first()
    {
        var folder = PicturesFolder.Resolve(Env(("XDG_PICTURES_DIR", "/data/shots")), Home, xdg: true);
        Assert.Equal("/data/shots", folder);
    }

    /// <summary>
    /// The first two entries give an absolute path, directly or through $HOME. The bare $HOME/, the
    /// relative path and the missing entry all fall back to Pictures under home.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/player/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"/srv/pics\"", "/srv/pics")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "/home/player/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"relative/pics\"", "/home/player/Pictures")]
    [InlineData("# nothing here", "/home/player/Pictures")]
    public void Otherwise_the_user_dirs_file_then_the_Pictures_folder_of_home(string entry, string expected)
    {
        using var config = new TempFolder();
        File.WriteAllLines(config.File("user-dirs.dirs"), ["# written by xdg-user-dirs-update", entry]);

        // The variable is set here but not absolute, so it must be passed over in favour of the
        // file found through XDG_CONFIG_HOME.
        var folder = PicturesFolder.Resolve(Env(("XDG_CONFIG_HOME", config.Path), ("XDG_PICTURES_DIR", "not/absolute")), Home, xdg: true);

        Assert.Equal(expected, folder);
    }

    /// <summary>
    /// For an unknown key FirstOrDefault returns a default tuple whose Value is null, which is how
    /// an unset variable looks to the code under test.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] values) =>
        key => values.FirstOrDefault(v => v.Key == key).Value;
}
