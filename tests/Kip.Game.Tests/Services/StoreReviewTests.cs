using Kip.Engine.Hosting;
using Kip.Engine.Services;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Tests.Services;

public class StoreReviewTests
{
    private sealed class RefusingOpener : IUrlOpener
    {
        public bool Open(string url) => false;
    }

    private static readonly AppInfo App = new("com.example.kip", "1.0.0", RunningPlatform.Linux);

    private static HeadlessHost Host(IUrlOpener? opener, AppInfo? app = null, StoreReviewSettings? settings = null)
    {
        var host = new HeadlessHost();
        if (opener is not null) host.Runtime.AddService(opener);
        if (app is not null) host.Runtime.AddService(app);
        if (settings is not null) host.Runtime.AddService(settings);
        return host;
    }

    [Fact]
    public void The_store_link_is_the_store_page_of_the_games_identifier_by_default()
    {
        var opener = new RecordingUrlOpener();
        Host(opener, App);

        RequestStoreReview.AskRequest();

        Assert.Equal(["market://details?id=com.example.kip"], opener.Opened);
    }

    [Fact]
    public void A_deployment_may_set_another_store_link()
    {
        var opener = new RecordingUrlOpener();
        Host(opener, App, new StoreReviewSettings("https://store.example.com/kip"));

        RequestStoreReview.AskRequest();

        Assert.Equal(["https://store.example.com/kip"], opener.Opened);
    }

    [Fact]
    public void A_link_that_cannot_be_opened_is_logged_and_changes_nothing()
    {
        var host = Host(new RefusingOpener(), App);

        RequestStoreReview.AskRequest();

        Assert.Contains("Could not open the store page: market://details?id=com.example.kip", host.Runtime.Recorder.Lines);
        Assert.Equal(0, host.Runtime.Store.GetInt(ProgressKeys.AskStoreReauest));
    }

    [Fact]
    public void Without_a_link_opener_the_request_is_logged()
    {
        var host = Host(null, App);

        RequestStoreReview.AskRequest();

        Assert.Contains("No link opener to open the store page: market://details?id=com.example.kip", host.Runtime.Recorder.Lines);
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 0, false)]
    public void The_accepted_flag_is_saved_as_1_or_0_and_reads_true_only_for_1(bool accepted, int stored, bool read)
    {
        var host = Host(null);

        RequestStoreReview.SaveAskStoreReauest(accepted);

        Assert.Equal(stored, host.Runtime.Store.GetInt("AskStoreReauest"));
        Assert.Equal(read, RequestStoreReview.LoadAskStoreReauest());
    }

    [Fact]
    public void A_flag_of_any_other_value_reads_as_not_accepted()
    {
        var host = Host(null);
        host.Runtime.Store.SetInt(ProgressKeys.AskStoreReauest, 2);

        Assert.False(RequestStoreReview.LoadAskStoreReauest());
    }
}
