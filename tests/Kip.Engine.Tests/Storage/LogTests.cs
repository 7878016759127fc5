/*
 * Checks that a log survives a failing sink: the sink is dropped after its first exception, one
 * message goes to standard error, and the other sinks still get each line.
 */
using Kip.Engine.Logging;

namespace Kip.Engine.Tests.Storage;

public sealed class LogTests
{
    private sealed class FailingSink(Exception failure) : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(string line)
        {
            Calls++;
            throw failure;
        }
    }

    public static TheoryData<Exception> Failures => new()
    {
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access denied"),
        new ObjectDisposedException("stream"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_sink_that_throws_is_reported_once_left_out_and_the_others_go_on(Exception failure)
    {
        var standardError = new StringWriter();
        var log = new Log(standardError);
        var failing = new FailingSink(failure);
        var kept = new RecordingLogSink();
        log.AddSink(failing);
        // Added after the failing sink, so "one" arrives only if the loop goes on past the
        // exception.
        log.AddSink(kept);

        log.Write("one");
        log.Write("two");

        Assert.Equal(["one", "two"], kept.Lines);
        // Two lines were written, but the sink was called for the first only.
        Assert.Equal(1, failing.Calls);
        Assert.Equal($"Log output FailingSink failed and is left out from now on: {failure.Message}\n", standardError.ToString().ReplaceLineEndings("\n"));
    }
}
