/*
 * Checks the request that opens the game's store page and the saved flag for having accepted it.
 * Host builds a runtime with only the services a test names, and the static RequestStoreReview
 * calls then work on that runtime, even where the test drops the returned host. Results are read
 * from the links an opener received, the returned bool, the log and the store. A failed request
 * must log the page it could not open.
 */
using Kip.Engine.Hosting;
using Kip.Engine.Services;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Tests.Services;

public class StoreReviewTests
{
    /// <summary>
    /// Stands for a system that has an opener but cannot open the link, unlike the case where no
    /// opener is registered.
    /// </summary>
    private sealed class RefusingOpener : IUrlOpener
    {
        public bool Open(string url) => false;
    }

    private static readonly AppInfo App = new("com.example.kip", "1.0.0", RunningPlatform.Linux);

    /// <summary>
    /// A null argument leaves that service out entirely, which is how tests reach the paths for a
    /// missing opener or default settings.
    /// </summary>
    private static HeadlessHost Host(IUrlOpener? opener, AppInfo? app = null, string? storeLink = null)
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        if (opener is not null) runtime.AddService(opener);
        if (app is not null) runtime.AddService(app);
        if (storeLink is not null) runtime.AddService(Settings.Defaults(runtime.Log).With(StoreReviewSettings.StoreLinkKey, storeLink));
        return host;
    }

    [Theory]
    [InlineData(RunningPlatform.Linux, "https://flathub.org/apps/com.example.kip")]
    [InlineData(RunningPlatform.Windows, "https://apps.microsoft.com/detail/com.example.kip")]
    [InlineData(RunningPlatform.MacOS, "https://apps.apple.com/app/com.example.kip")]
    public void The_store_link_is_the_games_page_in_the_store_of_the_platform_it_runs_on(RunningPlatform platform, string page)
    {
        // Only the platform differs between the cases; the identifier stays the same and becomes
        // the last part of each page's address.
        var opener = new RecordingUrlOpener();
        Host(opener, App with { Platform = platform });

        Assert.True(RequestStoreReview.AskRequest());

        Assert.Equal([page], opener.Opened);
    }

    /// <summary>
    /// The second link shows that a store's own scheme is accepted as well as https.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/kip")]
    [InlineData("market://details?id=com.example.kip")]
    public void A_deployment_may_set_another_store_link(string link)
    {
        var opener = new RecordingUrlOpener();
        Host(opener, App, link);

        RequestStoreReview.AskRequest();

        Assert.Equal([link], opener.Opened);
    }

    [Fact]
    public void A_store_link_setting_that_is_no_web_or_store_page_is_logged_and_the_default_page_opens()
    {
        var opener = new RecordingUrlOpener();
        // A well-formed link with a scheme that is neither web nor store. It must be logged and
        // replaced by the Linux default, and it must never reach the opener.
        var host = Host(opener, App, "file:///etc/passwd");

        RequestStoreReview.AskRequest();

        Assert.Equal(["https://flathub.org/apps/com.example.kip"], opener.Opened);
        Assert.Contains(host.Runtime.Recorder.Lines, line => line.Contains("field 'StoreLink' must be a web or store page link"));
    }

    [Fact]
    public void A_link_that_cannot_be_opened_is_logged_reported_as_a_failure_and_changes_nothing()
    {
        var host = Host(new RefusingOpener(), App);

        Assert.False(RequestStoreReview.AskRequest());

        Assert.Contains("Could not open the store page: https://flathub.org/apps/com.example.kip", host.Runtime.Recorder.Lines);
        // A failed attempt must not count as accepted, so the flag still reads 0.
        Assert.Equal(0, host.Runtime.Store.GetInt(ProgressKeys.AskStoreReauest));
    }

    [Fact]
    public void Without_a_link_opener_the_request_is_logged_as_a_failure()
    {
        var host = Host(null, App);

        Assert.False(RequestStoreReview.AskRequest());

        // The wording differs from the refused link's message, so the log tells a missing opener
        // from a failed one.
        Assert.Contains("No link opener to open the store page: https://flathub.org/apps/com.example.kip", host.Runtime.Recorder.Lines);
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 0, false)]
    public void The_accepted_flag_is_saved_as_1_or_0_and_reads_true_only_for_1(bool accepted, int stored, bool read)
    {
        // The flag needs only the store, so neither an opener nor an application identity is
        // registered.
        var host = Host(null);

        RequestStoreReview.SaveAskStoreReauest(accepted);

        // The key is spelled out instead of taken from ProgressKeys: changing the constant would
        // lose flags already saved, and this line would fail.
        Assert.Equal(stored, host.Runtime.Store.GetInt("AskStoreReauest"));
        Assert.Equal(read, RequestStoreReview.LoadAskStoreReauest());
    }

    [Fact]
    public void A_flag_of_any_other_value_reads_as_not_accepted()
    {
        var host = Host(null);
        // Any non-zero test would read 2 as true; the flag must compare with exactly 1.
        host.Runtime.Store.SetInt(ProgressKeys.AskStoreReauest, 2);

        Assert.False(RequestStoreReview.LoadAskStoreReauest());
    }
}
