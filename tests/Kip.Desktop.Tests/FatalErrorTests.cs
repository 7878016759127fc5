/*
 * Checks that FatalError.Report writes the exception's message both to the log's sinks and to the
 * given writer, and returns a non-zero exit code; a StringWriter takes the place of the console.
 */
using Kip.Engine.Logging;

namespace Kip.Desktop.Tests;

public class FatalErrorTests
{
    [Fact]
    public void A_fatal_error_goes_to_the_log_and_to_standard_error_with_a_failing_exit_code()
    {
        var log = new Log();
        var recorder = new RecordingLogSink();
        log.AddSink(recorder);
        var standardError = new StringWriter();

        var code = FatalError.Report(new InvalidOperationException("the window went away"), log, standardError);

        Assert.NotEqual(0, code);
        Assert.Contains(recorder.Lines, l => l.Contains("the window went away"));
        Assert.Contains("the window went away", standardError.ToString());
    }
}
