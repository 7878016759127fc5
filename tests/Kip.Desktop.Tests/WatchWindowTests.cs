/*
 * Plays a designer's edits against the running game: it starts the game on a copy of level 1,
 * saves a broken version, then the good one again, and follows the reactions through the log file.
 * LogShows polls that file, since the game is another process and reacts in its own time. Each
 * step waits for its log line before the next save, so two saves can't run into one.
 */
namespace Kip.Desktop.Tests;

/// <summary>
/// The designer's loop in the real window: the game keeps running while the watched level file is
/// broken and mended, and says each time what it did.
/// </summary>
public sealed class WatchWindowTests : IDisposable
{
    /// <summary>
    /// The limit for each awaited line, not for the whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string _folder = Directory.CreateTempSubdirectory("kip-watch-window-").FullName;

    private string Data => Path.Combine(_folder, "data");

    private string LevelFile => Path.Combine(_folder, "content", "levels", "level1.json");

    private string Log => Path.Combine(Data, "kip.log");

    [NeedsDisplayFact]
    public void A_broken_save_shows_its_faults_and_a_mended_one_rebuilds_the_level_while_the_window_stays_open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LevelFile)!);
        // A copy in the temp folder is edited, so the content beside the test binaries stays as it
        // is for other tests.
        var original = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level1.json"));
        File.WriteAllText(LevelFile, original);
        using var game = GameProcess.Start("--content-dir", Path.Combine(_folder, "content"), "--level", "1", "--watch", "--data-dir", Data);
        // Waiting here matters: a save made before the watch is on could go unnoticed.
        Assert.True(LogShows("Watching " + LevelFile), "the game never said it watches the file");

        // Replace leaves the text unchanged if it finds no match. Should the shipped level lose
        // this exact MoveTime, nothing gets broken and the next wait runs out.
        File.WriteAllText(LevelFile, original.Replace("\"MoveTime\": 1.3", "\"MoveTime\": -1"));
        Assert.True(LogShows("level1.json: blocks[0].MoveTime: must be above 0 seconds, not -1"), "the broken save was not reported");

        File.WriteAllText(LevelFile, original);
        Assert.True(LogShows("level1.json changed: level 1 rebuilt"), "the mended save did not rebuild the level");
        Assert.False(game.HasExited);
    }

    private bool LogShows(string text)
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until)
        {
            // The log may not exist yet in the first rounds, and the whole file is read anew each
            // time.
            if (File.Exists(Log) && ReadShared(Log).Contains(text, StringComparison.Ordinal)) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    private static string ReadShared(string path)
    {
        // The game may still have the log open for writing; sharing write and delete lets both use
        // it at once.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
