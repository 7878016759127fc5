using System.Text;
using Kip.Engine.Logging;

namespace Kip.Engine.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void Lines_are_appended_exactly_as_given_in_utf8_and_readable_at_once()
    {
        var log = new Log();
        using (var first = new FileLogSink(_folder.Path))
        {
            log.AddSink(first);
            log.Write("广告加载成功");
            log.Write("Scene 'Nowhere' is not in the build list and cannot be loaded");
            log.Write("");
            Assert.Equal("广告加载成功\n", File.ReadAllText(first.FilePath).Split("Scene")[0]);
            log.RemoveSink(first);
        }
        using (var later = new FileLogSink(_folder.Path))
        {
            later.Write("  padded ✓  ");

            var bytes = File.ReadAllBytes(later.FilePath);
            Assert.Equal(Encoding.UTF8.GetBytes(
                "广告加载成功\nScene 'Nowhere' is not in the build list and cannot be loaded\n\n  padded ✓  \n"), bytes);
        }
    }

    [Fact]
    public void A_full_file_becomes_the_one_previous_file()
    {
        const int MaxBytes = 100;
        var line = new string('a', 49); // 50 bytes with its line end
        using var sink = new FileLogSink(_folder.Path, maxBytes: MaxBytes);

        for (var i = 0; i < 2; i++) sink.Write(line);
        Assert.False(File.Exists(sink.PreviousPath));

        sink.Write("third");
        sink.Write("fourth");
        Assert.Equal(line + "\n" + line + "\n", File.ReadAllText(sink.PreviousPath));
        Assert.Equal("third\nfourth\n", File.ReadAllText(sink.FilePath));

        for (var i = 0; i < 3; i++) sink.Write(line);
        Assert.Equal("third\nfourth\n" + line + "\n", File.ReadAllText(sink.PreviousPath));
        Assert.Equal(line + "\n" + line + "\n", File.ReadAllText(sink.FilePath));
        Assert.Equal(2, _folder.FileNames().Length);
    }

    [Fact]
    public void A_line_longer_than_the_limit_is_still_written_whole()
    {
        using var sink = new FileLogSink(_folder.Path, maxBytes: 10);

        sink.Write("a line much longer than ten bytes");

        Assert.Equal("a line much longer than ten bytes\n", File.ReadAllText(sink.FilePath));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_does_not_stop_the_game()
    {
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        using var sink = new FileLogSink(blocked);

        sink.Write("first");
        sink.Write("second");
    }

    public void Dispose() => _folder.Dispose();
}
