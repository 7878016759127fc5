/*
 * Checks which links may be opened, how an allowed link is handed to the desktop, and what the app
 * reports about itself. DesktopUrlOpener logs an allowed link and passes it on as a single process
 * argument; a refused one is only logged. The tests inspect the start information and launch
 * nothing.
 */
using Kip.Engine.Logging;
using Kip.Engine.Services;

namespace Kip.Engine.Tests.Drawing;

public class LinkTests
{
    /// <summary>
    /// The scheme alone does not decide: a store link passes for a details page but not for a
    /// search, and a web link fails with a space or with credentials in it.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/kip", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=com.kip.game", true)]
    [InlineData("market://search?q=kip", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://user:pw@example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_web_and_store_pages_are_allowed(string url, bool allowed) =>
        Assert.Equal(allowed, LinkPolicy.IsAllowed(url));

    [Fact]
    public void The_link_is_one_argument_of_the_desktop_opener_and_no_shell_is_involved()
    {
        var log = new Log();
        var lines = new RecordingLogSink();
        log.AddSink(lines);
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        // The callback stands in for starting a process: it records the request and reports
        // success, which Open returns.
        var opener = new DesktopUrlOpener(log, RunningPlatform.Linux, info => { started.Add(info); return true; });

        Assert.True(opener.Open("market://details?id=com.kip.game"));
        Assert.False(opener.Open("file:///etc/passwd"));

        // Exactly one entry, so the refused link never reached the callback.
        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal(["market://details?id=com.kip.game"], info.ArgumentList);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["Opening link: market://details?id=com.kip.game", "Refused to open link: file:///etc/passwd"], lines.Lines);
    }

    [Fact]
    public void Windows_hands_the_link_to_the_url_handler_as_its_own_argument()
    {
        // The ampersand is the point of this address: the link must arrive whole, as one list
        // entry.
        var info = new DesktopUrlOpener(new Log(), RunningPlatform.Windows).StartInfoFor("https://example.org/?a=1&b=2");

        Assert.Equal(["url.dll,FileProtocolHandler", "https://example.org/?a=1&b=2"], info.ArgumentList);
    }

    [Fact]
    public void App_info_defaults_to_the_game_identifier_and_reads_a_version()
    {
        var info = AppInfo.ForThisProcess();

        Assert.Equal("com.kip.game", info.Identifier);
        Assert.Matches(@"^\d+\.\d+", info.Version);
    }
}
