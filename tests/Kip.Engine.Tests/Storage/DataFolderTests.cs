/*
 * Checks where the player's data folder lies and that opening it creates the files. Resolution
 * takes the environment as a lookup function and the platform as a flag, so most cases run without
 * touching real variables or the disk. The last test opens real player data in a temp folder and
 * looks at the files left behind.
 */
using Kip.Engine;
using Kip.Engine.Storage;

namespace Kip.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// A relative or empty XDG_DATA_HOME and a blank KIP_DATA_DIR count as unset, so those rows
    /// fall through to the home folder. Dot segments are resolved: "/arg/./saves/../kip" becomes
    /// "/arg/kip".
    /// </summary>
    public static TheoryData<string?, string?, string?, string> LinuxCases => new()
    {
        // chosen on the command line, KIP_DATA_DIR, XDG_DATA_HOME, expected folder
        { null, null, null, "/home/player/.local/share/Kip" },
        { null, null, "/xdg/data", "/xdg/data/Kip" },
        { null, null, "relative/data", "/home/player/.local/share/Kip" },
        { null, null, "", "/home/player/.local/share/Kip" },
        { null, "/env/kip", "/xdg/data", "/env/kip" },
        { "/arg/kip", "/env/kip", "/xdg/data", "/arg/kip" },
        { null, "/env/kip", null, "/env/kip" },
        { "/arg/./saves/../kip", null, null, "/arg/kip" },
        { null, "   ", null, "/home/player/.local/share/Kip" },
    };

    [Theory]
    [MemberData(nameof(LinuxCases))]
    public void Linux_folder_comes_from_the_option_the_variable_or_the_xdg_data_home(
        string? chosen, string? kipDataDir, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.Variable] = kipDataDir,
            [DataFolder.XdgDataHomeVariable] = xdgDataHome,
            [DataFolder.HomeVariable] = Home,
        };

        var folder = DataFolder.Resolve(chosen, name => environment.GetValueOrDefault(name), isLinux: true);

        // GetFullPath puts the expected path in the form of the system running the test.
        Assert.Equal(Path.GetFullPath(expected), folder);
    }

    [Fact]
    public void A_relative_override_is_made_full_against_the_working_folder()
    {
        // Unlike a relative XDG_DATA_HOME, a relative choice is honoured.
        var folder = DataFolder.Resolve("saves", _ => null, isLinux: true);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    [Fact]
    public void Elsewhere_the_per_user_application_data_folder_is_used()
    {
        var folder = DataFolder.Resolve(null, _ => null, isLinux: false);

        Assert.Equal(DataFolder.AppFolderName, Path.GetFileName(folder));
        Assert.True(Path.IsPathFullyQualified(folder));
    }

    [Fact]
    public void Opening_the_player_data_creates_the_folder_with_the_store_and_the_log_file()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "Kip");
        var runtime = new Runtime();

        // The inner block closes the store and the log before the folder is listed and later
        // deleted.
        using (var data = PlayerData.OpenFor(runtime, wanted))
        {
            runtime.Log.Write("started");
            runtime.Store.SetInt("nowCoins", 4);
            data.Save();
            Assert.Equal(wanted, data.Folder);
            Assert.Null(data.NotSavedReason);
        }

        // Sorted because GetFiles promises no order. The exact list also rules out any leftover
        // file.
        Assert.Equal(["kip.log", "progress.json"], Directory.GetFiles(wanted).Select(Path.GetFileName).Order());
    }
}
