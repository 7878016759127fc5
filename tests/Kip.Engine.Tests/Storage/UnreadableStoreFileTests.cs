/*
 * Checks what the progress store does at start when its file is damaged, too large or locked. Each
 * test plants files in a temp folder, opens a store on it, and looks at the value read, the files
 * left and the lines logged. Damaged content is renamed and the backup takes over, or an empty
 * store if there is none. A file that cannot be opened may still be good, so it is left untouched
 * and the run stays in memory. Stores must be closed before the folder is opened again or removed.
 */
using System.Text;
using Kip.Engine.Logging;
using Kip.Engine.Storage;

namespace Kip.Engine.Tests.Storage;

/// <summary>A store file that cannot be read is set aside and logged; the game goes on from the last good copy or afresh.</summary>
public sealed class UnreadableStoreFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _logged = new();
    private readonly Log _log = new();

    public UnreadableStoreFileTests() => _log.AddSink(_logged);

    private string StoreFile => _folder.File(ProgressFile.DefaultFileName);

    private string BackupFile => StoreFile + ProgressFile.BackupSuffix;

    /// <summary>
    /// Built with the store's own writer, so the planted file is valid by definition and follows
    /// any change to the format. The number of coins tells which planted file a value came from.
    /// </summary>
    private static string ValidFile(int coins) =>
        Encoding.UTF8.GetString(ProgressFileFormat.Write(new Dictionary<string, StoredValue> { ["nowCoins"] = StoredValue.Of(coins) }));

    /// <summary>
    /// Each row pairs a label with content that breaks one rule: the JSON itself, the format name,
    /// the version, or the kind and value of an entry. Truncation keeps the first two thirds of a
    /// valid file. 2147483648 is one more than an int can hold, and 1e39 lies beyond the largest
    /// float, about 3.4e38. The lone surrogates are written as escapes, so the file's bytes are
    /// plain ASCII and only the decoded text is at fault.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "empty", "" },
        { "garbage", "\u0001\u0002 not json at all \u00ff" },
        { "truncated", ValidFile(5)[..(ValidFile(5).Length * 2 / 3)] },
        { "trailing text", ValidFile(5) + "}" },
        { "plain JSON", "{\"nowCoins\": 5}" },
        { "JSON array", "[1, 2, 3]" },
        { "other format", "{\"format\":\"other\",\"version\":1,\"values\":{}}" },
        { "newer version", "{\"format\":\"kip-progress\",\"version\":2,\"values\":{}}" },
        { "no values", "{\"format\":\"kip-progress\",\"version\":1}" },
        { "unknown kind", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"bool\",\"value\":true}}}" },
        { "int holding text", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"int\",\"value\":\"5\"}}}" },
        { "int with a fraction", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"int\",\"value\":1.5}}}" },
        { "int too large", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"int\",\"value\":2147483648}}}" },
        { "float out of range", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"float\",\"value\":1e39}}}" },
        { "float holding a word", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"float\",\"value\":\"many\"}}}" },
        { "text holding a number", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"text\",\"value\":5}}}" },
        { "value without kind", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":5}}" },
        { "lone surrogate escape in a text", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"text\",\"value\":\"\\ud800\"}}}" },
        { "lone surrogate escape in a key", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"\\udc00x\":{\"kind\":\"int\",\"value\":1}}}" },
        { "too deep", "{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"int\",\"value\":[[[[1]]]]}}}" },
    };

    // Built by name inside the test: byte arrays in a test table would be copied into every description.
    private static readonly Dictionary<string, Func<byte[]>> UndecodableBytes = new()
    {
        ["a byte that is no UTF-8 in a text"] = () => Bytes("{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"text\",\"value\":\"x\xFFy\"}}}"),
        ["a cut UTF-8 sequence in a key"] = () => Bytes("{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"\xE4\xB8\":{\"kind\":\"int\",\"value\":1}}}"),
        ["an overlong encoding"] = () => Bytes("{\"format\":\"kip-progress\",\"version\":1,\"values\":{\"a\":{\"kind\":\"text\",\"value\":\"\xC0\xAF\"}}}"),
        ["two byte-order marks"] = () => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(ValidFile(3)).Prepend((byte)0xBF).Prepend((byte)0xBB).Prepend((byte)0xEF)],
    };

    /// <summary>
    /// Only the names go through the test table, and the test looks up the bytes by name. In the
    /// case with two byte-order marks, the second is put together by three Prepend calls that run
    /// from its last byte to its first.
    /// </summary>
    public static TheoryData<string> UndecodableCases => new(UndecodableBytes.Keys);

    // Latin-1 keeps every \xNN of the literal as that one byte.
    private static byte[] Bytes(string latin1) => Encoding.Latin1.GetBytes(latin1);

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_set_aside_with_a_timestamp_and_the_store_starts_fresh(string what, string content)
    {
        File.WriteAllText(StoreFile, content);

        using var store = new FileProgressStore(_folder.Path, _log);

        // Every row lacks a usable "nowCoins", and the label shows in the failure message which
        // row went wrong.
        Assert.False(store.HasKey("nowCoins"), what);
        Assert.False(File.Exists(StoreFile));
        var aside = Assert.Single(SetAsideFiles());
        // Eight digits, a hyphen and six digits must end the name, so the first file set aside in
        // a second carries no further suffix.
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        // The full path of the renamed file must be logged, so that the player can find it.
        Assert.Contains(_logged.Lines, line => line.Contains(aside));
    }

    [Theory]
    [MemberData(nameof(UndecodableCases))]
    public void A_file_the_reader_cannot_decode_is_set_aside_as_it_is(string what)
    {
        var content = UndecodableBytes[what]();
        // Written as raw bytes, because going through a string would replace the sequences that
        // cannot be decoded.
        File.WriteAllBytes(StoreFile, content);
        // The backup holds 12, so reading 12 shows that the damaged file was rejected and not
        // partly used.
        File.WriteAllText(BackupFile, ValidFile(12));

        using var store = new FileProgressStore(_folder.Path, _log);

        // Written as a condition because Assert.Equal takes no message, and the label is needed to
        // tell the cases apart.
        Assert.True(12 == store.GetInt("nowCoins"), what);
        // Byte for byte the same, so the file is moved and not decoded and written again.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(SetAsideFiles())));
    }

    [Fact]
    public void A_file_larger_than_any_progress_file_is_set_aside_unread()
    {
        // Built here, not in a table: test tables are copied into every test's description.
        var huge = Encoding.UTF8.GetBytes(ValidFile(3).Replace("\"values\"", "\"pad\": \"" + new string('x', ProgressFileFormat.MaxBytes) + "\", \"values\""));
        File.WriteAllBytes(StoreFile, huge);
        File.WriteAllText(BackupFile, ValidFile(12));

        using var store = new FileProgressStore(_folder.Path, _log);

        Assert.Equal(12, store.GetInt("nowCoins"));
        // Length alone is compared, which spares reading the large file back.
        Assert.Equal(huge.Length, new FileInfo(Assert.Single(SetAsideFiles())).Length);
        // The padding field could be a reason for rejection as well, so the logged text is what
        // proves that the size decided.
        Assert.Contains(_logged.Lines, line => line.Contains($"larger than {ProgressFileFormat.MaxBytes} bytes"));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read()
    {
        // One byte-order mark is accepted, while two in a row make the file unreadable.
        File.WriteAllBytes(StoreFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(ValidFile(9))]);

        using var store = new FileProgressStore(_folder.Path, _log);

        Assert.Equal(9, store.GetInt("nowCoins"));
        Assert.Empty(SetAsideFiles());
        Assert.Empty(_logged.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_cannot_be_opened_is_kept_unchanged_over_two_launches_and_the_runs_play_in_memory(bool onlyTheBackup)
    {
        // With true, the main file is missing and only the backup exists. The store must not treat
        // that as a first launch, or its next commit would push aside a good copy it could not
        // read.
        var blocked = onlyTheBackup ? BackupFile : StoreFile;
        File.WriteAllText(blocked, ValidFile(25));
        var before = File.ReadAllBytes(blocked);
        var stamp = File.GetLastWriteTimeUtc(blocked);

        // Another program holding the file shut keeps this process from opening it, as missing permissions would.
        using (new FileStream(blocked, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            for (var launch = 0; launch < 2; launch++)
            {
                // With no delay, the step of 1 s below would commit at once. Together with Save
                // and disposal, each launch has three chances to write, and none may be taken.
                using var store = new FileProgressStore(_folder.Path, _log, commitDelaySeconds: 0f);
                Assert.Equal(0, store.GetInt("nowCoins"));
                Assert.StartsWith($"Progress file '{blocked}' cannot be opened: ", store.NotSavedReason);
                store.SetInt("nowCoins", 3 + launch);
                store.AdvanceTime(1f);
                store.Save();
                // The value lives on in memory during the run: 3 in the first launch, 4 in the
                // second. The second launch starts from 0 again, as nothing was saved.
                Assert.Equal(3 + launch, store.GetInt("nowCoins"));
            }
        }

        Assert.Equal(before, File.ReadAllBytes(blocked));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(blocked));
        // No temporary, renamed or new progress file may appear beside the locked one.
        Assert.Equal([Path.GetFileName(blocked)], _folder.FileNames());
        // One line per launch, however often that launch tried to save.
        Assert.Equal(2, _logged.Lines.Count(l => l.StartsWith($"Progress file '{blocked}' cannot be opened: ")
                                                   && l.EndsWith("; it is kept as it is, and this run's progress stays in memory")));
        // The lock is gone, so the coins from before both launches are back. When only the backup
        // exists, 25 is read from there.
        using var later = new FileProgressStore(_folder.Path, _log);
        Assert.Equal(25, later.GetInt("nowCoins"));
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_gives_way_to_the_last_good_copy(string what, string content)
    {
        File.WriteAllText(StoreFile, content);
        File.WriteAllText(BackupFile, ValidFile(12));

        using var store = new FileProgressStore(_folder.Path, _log);

        Assert.True(12 == store.GetInt("nowCoins"), what);
        // Only the main file is renamed. A second match would mean that the good backup had been
        // set aside too.
        Assert.Single(SetAsideFiles());
        Assert.Contains(_logged.Lines, line => line.Contains("last good copy"));
    }

    [Fact]
    public void When_the_last_good_copy_is_unreadable_too_both_are_set_aside_and_the_next_commit_starts_a_new_file()
    {
        File.WriteAllText(StoreFile, "garbage");
        File.WriteAllText(BackupFile, "more garbage");

        using (var store = new FileProgressStore(_folder.Path, _log))
        {
            Assert.Equal(0, store.GetInt("nowCoins"));
            // Checked while the store is open: both files are renamed during construction, not at
            // the first save.
            Assert.Equal(2, SetAsideFiles().Length);
            store.SetInt("nowCoins", 4);
            store.Save();
        }

        // Reading 4 shows that the names freed by the renaming can be used again for a normal
        // commit.
        using var reopened = new FileProgressStore(_folder.Path, _log);
        Assert.Equal(4, reopened.GetInt("nowCoins"));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(StoreFile, "first");
        // Opening the store is enough to set the file aside. It is closed at once so that the next
        // one can start on the same folder.
        using (new FileProgressStore(_folder.Path, _log)) { }
        File.WriteAllText(StoreFile, "second");
        using (new FileProgressStore(_folder.Path, _log)) { }

        // The time in the name is exact to the second only, so two quick runs would get the same
        // name. Both contents must survive, and they are sorted because the listing has no fixed
        // order.
        Assert.Equal(new[] { "first", "second" }, SetAsideFiles().Select(File.ReadAllText).Order());
    }

    /// <summary>
    /// The first wildcard lets the backup's suffix stand between the file name and the infix, so
    /// renamed backups are found as well. The results are full paths.
    /// </summary>
    private string[] SetAsideFiles() =>
        Directory.GetFiles(_folder.Path, ProgressFile.DefaultFileName + "*" + ProgressFile.SetAsideInfix + "*");

    public void Dispose() => _folder.Dispose();
}
