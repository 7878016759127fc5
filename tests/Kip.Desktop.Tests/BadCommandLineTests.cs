/*
 * Runs the real game process once per bad command line and checks its exit code and its error
 * output. Each case holds the arguments and the expected message, both written with placeholders
 * for paths that exist only once the test runs. The test fills these in, starts the game, waits
 * for it to end and compares; the temporary folder is deleted afterwards.
 */
namespace Kip.Desktop.Tests;

/// <summary>Every bad option or path ends the game before it opens, with one line of error and exit code 2.</summary>
public sealed class BadCommandLineTests : IDisposable
{
    /// <summary>
    /// Upper limit on the wait for the game to exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// xUnit creates a new instance for each case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kip-bad-options-").FullName;

    /// <summary>
    /// Static, as MemberData requires, so it cannot read _folder; "{file}" and "{folder}" stand in
    /// for the paths.
    /// </summary>
    public static TheoryData<string[], string> Cases => new()
    {
        { ["--bogus"], "unknown option '--bogus'" },
        { ["--frames", "10"], "--frames counts the frames before a screenshot and needs --screenshot" },
        { ["--data-dir", ""], "--data-dir needs a folder, not ''" },
        { ["--data-dir", "{file}"], "--data-dir: '{file}' is a file, not a folder" },
        { ["--level", "0"], "--level needs a level number from 1 to 80, not '0'" },
        { ["--lang", "xx"], "--lang needs one of en, de, fr, es, not 'xx'" },
        { ["--screenshot", "{folder}"], "--screenshot: '{folder}' is a folder, not a file" },
        { ["--screenshot", "{file}/shot.png"], "--screenshot: '{file}' is a file, not a folder" },
        { ["--screenshot", "{folder}/shot.txt"], "--screenshot: '{folder}/shot.txt' must end in .png" },
        { ["--content-dir", "{folder}"], "--content-dir: '{folder}' holds no 'levels' folder" },
        { ["--data-dir", "{folder}/data", "--scene", "Nowhere"], "--scene needs one of 000DailyScene, 000GalleryScene, 000LevelScene, 000MenuScene, 000ShopScene or a level from Level1 to Level80, not 'Nowhere'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_command_line_gives_one_clear_line_and_exit_code_2(string[] args, string expected)
    {
        // The file must really exist, or the cases that expect "is a file, not a folder" would not
        // meet one.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "");
        string Fill(string text) => text.Replace("{file}", file).Replace("{folder}", _folder);

        // The arguments and the expected text go through the same Fill, so the paths in the
        // message match those passed in.
        using var game = GameProcess.Start(args.Select(Fill).ToArray());
        var (exitCode, _, errors) = game.WaitForExit(Patience);

        Assert.Equal(2, exitCode);
        // Only trailing line feeds are trimmed, so a second line of error output fails the
        // comparison.
        Assert.Equal($"Kip: {Fill(expected)} (see --help)", errors.TrimEnd('\n'));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
