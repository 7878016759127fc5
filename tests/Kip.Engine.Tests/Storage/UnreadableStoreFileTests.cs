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

    private static string ValidFile(int coins) =>
        Encoding.UTF8.GetString(ProgressFileFormat.Write(new Dictionary<string, StoredValue> { ["nowCoins"] = StoredValue.Of(coins) }));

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
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_set_aside_with_a_timestamp_and_the_store_starts_fresh(string what, string content)
    {
        File.WriteAllText(StoreFile, content);

        using var store = new FileProgressStore(_folder.Path, _log);

        Assert.False(store.HasKey("nowCoins"), what);
        Assert.False(File.Exists(StoreFile));
        var aside = Assert.Single(SetAsideFiles());
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_logged.Lines, line => line.Contains(aside));
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_gives_way_to_the_last_good_copy(string what, string content)
    {
        File.WriteAllText(StoreFile, content);
        File.WriteAllText(BackupFile, ValidFile(12));

        using var store = new FileProgressStore(_folder.Path, _log);

        Assert.True(12 == store.GetInt("nowCoins"), what);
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
            Assert.Equal(2, SetAsideFiles().Length);
            store.SetInt("nowCoins", 4);
            store.Save();
        }

        using var reopened = new FileProgressStore(_folder.Path, _log);
        Assert.Equal(4, reopened.GetInt("nowCoins"));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(StoreFile, "first");
        using (new FileProgressStore(_folder.Path, _log)) { }
        File.WriteAllText(StoreFile, "second");
        using (new FileProgressStore(_folder.Path, _log)) { }

        Assert.Equal(new[] { "first", "second" }, SetAsideFiles().Select(File.ReadAllText).Order());
    }

    private string[] SetAsideFiles() =>
        Directory.GetFiles(_folder.Path, ProgressFile.DefaultFileName + "*" + ProgressFile.SetAsideInfix + "*");

    public void Dispose() => _folder.Dispose();
}
