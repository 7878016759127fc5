/*
 * Checks the log sink that writes time-stamped lines to a file, swaps a full file for a single
 * previous one, and goes quiet when writing fails. Most tests build the sink through one helper
 * that fixes the clock and catches standard error in a writer, so whole file contents can be
 * compared exactly. Each test gets its own temp folder, deleted in Dispose after the sinks in the
 * test have closed.
 */
using System.Text;
using Kip.Engine.Logging;

namespace Kip.Engine.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// Moment as the sink prints it, with the separating space: 24 bytes, which the size test
    /// counts on.
    /// </summary>
    private const string Stamp = "2026-03-04 05:06:07.089 ";
    private static readonly DateTime Moment = new(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Local);
    private readonly TempFolder _folder = new();
    private readonly StringWriter _standardError = new();

    /// <summary>
    /// Every argument has a default, so a test names only what it changes. The clock always returns
    /// Moment.
    /// </summary>
    private FileLogSink Sink(string? folder = null, string fileName = FileLogSink.DefaultFileName, long maxBytes = FileLogSink.DefaultMaxBytes) =>
        new(folder ?? _folder.Path, fileName, maxBytes, () => Moment, _standardError);

    [Fact]
    public void Lines_are_appended_exactly_as_given_in_utf8_and_readable_at_once()
    {
        var log = new Log();
        using (var first = Sink())
        {
            log.AddSink(first);
            log.Write("广告加载成功");
            log.Write("Scene 'Nowhere' is not in the build list and cannot be loaded");
            log.Write("");
            // Read while the sink is still open, so lines must not wait in a buffer and the file
            // must allow other readers. Cutting at "Scene" leaves the first line and the second
            // line's stamp.
            Assert.Equal(Stamp + "广告加载成功\n" + Stamp, File.ReadAllText(first.FilePath).Split("Scene")[0]);
            log.RemoveSink(first);
        }
        using (var later = Sink())
        {
            // A second sink on the same file must append to the earlier lines, and spaces around
            // the text must survive.
            later.Write("  padded ✓  ");

            var bytes = File.ReadAllBytes(later.FilePath);
            Assert.Equal(Encoding.UTF8.GetBytes(
                $"{Stamp}广告加载成功\n{Stamp}Scene 'Nowhere' is not in the build list and cannot be loaded\n{Stamp}\n{Stamp}  padded ✓  \n"), bytes);
        }
    }

    [Fact]
    public void Each_line_starts_with_the_local_time_it_was_written()
    {
        var times = new Queue<DateTime>([new DateTime(2026, 12, 24, 23, 59, 59, 999), new DateTime(2027, 1, 1, 0, 0, 0, 1)]);
        // Dequeue throws on an empty queue, so two entries allow one clock reading for each of the
        // two lines.
        using var sink = new FileLogSink(_folder.Path, clock: times.Dequeue);

        sink.Write("last of the year");
        sink.Write("first");

        Assert.Equal("2026-12-24 23:59:59.999 last of the year\n2027-01-01 00:00:00.001 first\n", File.ReadAllText(sink.FilePath));
    }

    [Fact]
    public void A_full_file_becomes_the_one_previous_file()
    {
        // Room for exactly two lines: 2 × (24 + 49 + 1) = 148 bytes. Reaching the limit is
        // allowed, only passing it starts a new file.
        const int MaxBytes = 100 + 2 * 24;
        var line = new string('a', 49); // 74 bytes with its time and line end
        using var sink = Sink(maxBytes: MaxBytes);

        for (var i = 0; i < 2; i++) sink.Write(line);
        Assert.False(File.Exists(sink.PreviousPath));

        // 148 + 30 bytes would pass the limit, so the full file is moved aside before this line is
        // written.
        sink.Write("third");
        sink.Write("fourth");
        Assert.Equal($"{Stamp}{line}\n{Stamp}{line}\n", File.ReadAllText(sink.PreviousPath));
        Assert.Equal($"{Stamp}third\n{Stamp}fourth\n", File.ReadAllText(sink.FilePath));

        // The file holds 30 + 31 = 61 bytes. The first line brings it to 135, the second would
        // make 209 and so starts a new file, and the third fills that to 148. The older previous
        // file is replaced.
        for (var i = 0; i < 3; i++) sink.Write(line);
        Assert.Equal($"{Stamp}third\n{Stamp}fourth\n{Stamp}{line}\n", File.ReadAllText(sink.PreviousPath));
        Assert.Equal($"{Stamp}{line}\n{Stamp}{line}\n", File.ReadAllText(sink.FilePath));
        Assert.Equal(2, _folder.FileNames().Length);
    }

    [Fact]
    public void A_line_longer_than_the_limit_is_still_written_whole()
    {
        using var sink = Sink(maxBytes: 10);

        // The stamp alone exceeds the 10 bytes, so no new file could ever make the line fit.
        sink.Write("a line much longer than ten bytes");

        Assert.Equal(Stamp + "a line much longer than ten bytes\n", File.ReadAllText(sink.FilePath));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_does_not_stop_the_game()
    {
        // A plain file stands where the folder should be, so the log file cannot be created in it.
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        using var sink = Sink(blocked);

        sink.Write("first");
        sink.Write("second");

        Assert.True(sink.HasFailed);
        Assert.Single(_standardError.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_full_disk_is_reported_once_on_standard_error_and_the_log_goes_quiet()
    {
        // Every write to /dev/full fails as on a disk with no space left.
        using var sink = Sink("/dev", "full");

        for (var i = 0; i < 3; i++) sink.Write($"line {i}");
        // Closing by hand puts any failure on closing before the count below. The using then
        // disposes a second time, which must do no harm.
        sink.Dispose();

        Assert.True(sink.HasFailed);
        var reported = Assert.Single(_standardError.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Log file '/dev/full' cannot be written, the game goes on without it: ", reported);
    }

    public void Dispose() => _folder.Dispose();
}
