/*
 * Checks the progress store that keeps typed values in memory and commits them to a JSON file. The
 * usual pattern is to write through one store, let it close, then open a second on the same
 * folder, so that what is read back must have come from disk. Commits happen by Save, by the delay
 * once the store is attached to a runtime, or on disposal. Other tests read the main and backup
 * files directly, or block the folder to see what is logged. The folder, log and recording sink
 * are shared by all stores within one test.
 */
using System.Text;
using Kip.Engine.Hosting;
using Kip.Engine.Logging;
using Kip.Engine.Storage;

namespace Kip.Engine.Tests.Storage;

public sealed class FileProgressStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _logged = new();
    private readonly Log _log = new();

    public FileProgressStoreTests() => _log.AddSink(_logged);

    private string StoreFile => _folder.File(ProgressFile.DefaultFileName);

    /// <summary>
    /// The suffix follows the full file name, extension included.
    /// </summary>
    private string BackupFile => StoreFile + ProgressFile.BackupSuffix;

    private FileProgressStore Open() => new(_folder.Path, _log);

    /// <summary>
    /// Values that a careless text form would lose: signed zero, the smallest and largest
    /// magnitudes, and NaN and the infinities, for which JSON has no number. 16777217 is 2^24 + 1,
    /// which a float cannot hold, so the literal is already 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue, 1e-30f,
        16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_come_back_bit_for_bit(float value)
    {
        using (var store = Open())
        {
            store.SetFloat("Level7LikesNum", value);
            store.Save();
        }

        using var reopened = Open();
        // Compared as bits because -0f equals 0f as a number, so a lost sign would pass an
        // ordinary comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("Level7LikesNum")));
    }

    [Fact]
    public void Every_kind_comes_back_under_case_sensitive_keys()
    {
        using (var store = Open())
        {
            store.SetInt("nowCoins", 42);
            store.SetInt("NowCoins", -7);
            store.SetInt("Level1IsPass", int.MinValue);
            store.SetInt("Level2IsPass", int.MaxValue);
            store.SetText("NowList", "CheerLevels");
            store.SetText("nowlist", "");
            store.SetText("Reward_Claim_Datetime", "2026/12/23 星期三 2:00:00");
            // Quotes, backslashes, line breaks and control characters must be escaped in JSON, in
            // keys as well as in values.
            store.SetText("quoted \"key\"\n", "line\nbreak \\ \"quote\" \t\u0001");
            store.Save();
        }

        using var reopened = Open();
        Assert.Equal(42, reopened.GetInt("nowCoins"));
        Assert.Equal(-7, reopened.GetInt("NowCoins"));
        // A third spelling was never written, so it reads as absent.
        Assert.Equal(0, reopened.GetInt("NOWCOINS"));
        Assert.Equal(int.MinValue, reopened.GetInt("Level1IsPass"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Level2IsPass"));
        Assert.Equal("CheerLevels", reopened.GetText("NowList"));
        // A stored empty text is not the same as a missing key: the default "absent" must not come
        // back.
        Assert.True(reopened.HasKey("nowlist"));
        Assert.Equal("", reopened.GetText("nowlist", "absent"));
        Assert.Equal("2026/12/23 星期三 2:00:00", reopened.GetText("Reward_Claim_Datetime"));
        Assert.Equal("line\nbreak \\ \"quote\" \t\u0001", reopened.GetText("quoted \"key\"\n"));
        Assert.Empty(_logged.Lines);
    }

    [Fact]
    public void A_value_keeps_its_kind_so_a_read_of_another_kind_yields_the_default()
    {
        using (var store = Open())
        {
            store.SetText("Level3FinishCoins", "0");
            store.SetFloat("Level3LikesNum", 3f);
            store.Save();
        }

        using var reopened = Open();
        Assert.Equal("0", reopened.GetText("Level3FinishCoins"));
        // The text "0" is not converted to an int, and neither is the float 3 below, although both
        // could be. The caller's default is returned instead.
        Assert.Equal(5, reopened.GetInt("Level3FinishCoins", 5));
        Assert.Equal(9, reopened.GetInt("Level3LikesNum", 9));
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_the_last_good_copy_and_leaves_no_temporary_file()
    {
        using var store = Open();
        store.SetInt("nowCoins", 1);
        store.Save();
        store.SetInt("nowCoins", 2);
        store.Save();

        // Both files are decoded directly, without opening a second store: the second save moved
        // the value 1 to the backup and wrote 2 to the main file.
        Assert.Equal(1, ProgressFileFormat.Read(File.ReadAllBytes(BackupFile))["nowCoins"].Int);
        Assert.Equal(2, ProgressFileFormat.Read(File.ReadAllBytes(StoreFile))["nowCoins"].Int);
        Assert.Equal(new[] { ProgressFile.DefaultFileName, ProgressFile.DefaultFileName + ProgressFile.BackupSuffix },
                     _folder.FileNames().Order());
    }

    [Fact]
    public void Unsaved_changes_are_committed_after_the_delay_in_real_time_even_with_game_time_stopped()
    {
        using var store = Open();
        var host = new HeadlessHost(store);
        // Attaching lets the runtime's frames drive the store's delay. Scale 0 stops game time, so
        // only real time can bring the commit about.
        store.Attach(host.Runtime);
        host.Runtime.Clock.TimeScale = 0f;

        store.SetInt("nowCoins", 5);
        host.RunSeconds(store.CommitDelaySeconds / 2f);
        // Half the delay has passed, so nothing may be on disk yet.
        Assert.False(File.Exists(StoreFile));

        store.SetInt("nowCoins", 6); // a later change does not push the commit back
        // The two halves make up the full delay since the first change, and one more frame absorbs
        // rounding. Had the second change restarted the wait, only about half of it would be over
        // now.
        host.RunSeconds(store.CommitDelaySeconds / 2f + host.FrameSeconds);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(6, ProgressFileFormat.Read(File.ReadAllBytes(StoreFile))["nowCoins"].Int);
    }

    [Fact]
    public void Disposing_commits_what_is_unsaved()
    {
        // No call to Save, so the commit must come from Dispose.
        using (var store = Open()) store.SetText("NowList", "BigLevels");

        using var reopened = Open();
        Assert.Equal("BigLevels", reopened.GetText("NowList"));
    }

    [Fact]
    public void A_leftover_temporary_file_of_an_unfinished_commit_is_ignored_and_removed()
    {
        using (var store = Open())
        {
            store.SetInt("nowCoins", 3);
            store.Save();
        }
        // Text cut off in the middle, as left by a process that died while writing. The finished
        // main file stays the one that counts.
        File.WriteAllText(StoreFile + ProgressFile.TempSuffix, "{\"format\":\"kip-pro");

        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("nowCoins"));
        Assert.False(File.Exists(StoreFile + ProgressFile.TempSuffix));
        Assert.Empty(_logged.Lines);
    }

    [Fact]
    public void A_store_that_cannot_write_logs_and_keeps_its_values()
    {
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the data folder should be");
        // The constructor must not throw although its folder path is taken by a file. It logs the
        // reason and the store works from memory.
        using var store = new FileProgressStore(blocked, _log);

        store.SetInt("nowCoins", 8);
        store.Save();

        Assert.Equal(8, store.GetInt("nowCoins"));
        // The change stays marked as unsaved, since it never reached the disk.
        Assert.True(store.HasUnsavedChanges);
        Assert.StartsWith($"Progress folder '{blocked}' cannot be written: ", store.NotSavedReason);
        Assert.Contains(_logged.Lines, line => line.StartsWith($"Progress folder '{blocked}' cannot be written: ")
                                               && line.EndsWith("; this run's progress stays in memory"));
    }

    [Fact]
    public void Commits_that_keep_failing_are_logged_once_until_one_succeeds()
    {
        var folder = _folder.File("data");
        using var store = new FileProgressStore(folder, _log);
        // Delete throws if the folder is missing, so this relies on the constructor having created
        // it. Putting a file in its place makes each commit fail from here on.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "the folder was replaced by a file");

        for (var i = 0; i < 3; i++)
        {
            store.SetInt("nowCoins", i);
            store.Save();
        }
        Assert.Single(_logged.Lines, line => line.StartsWith("Progress could not be saved"));

        File.Delete(folder);
        // With the path free again, the commit must create the folder anew. Its success also ends
        // the run of failures, so the next one is logged again.
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        store.SetInt("nowCoins", 9);
        // A folder must be empty for a non-recursive delete. One successful commit left only the
        // main file, as there was no earlier file to keep as a backup.
        File.Delete(Path.Combine(folder, ProgressFile.DefaultFileName));
        Directory.Delete(folder);
        File.WriteAllText(folder, "replaced again");
        store.Save();
        // One line for the first three failures and one for this new run. Counted before the store
        // is disposed, which would try to commit again.
        Assert.Equal(2, _logged.Lines.Count(line => line.StartsWith("Progress could not be saved")));
    }

    public void Dispose() => _folder.Dispose();
}
