using Kip.Engine;
using Kip.Engine.Hosting;
using Kip.Engine.Scenes;
using Kip.Engine.Services;
using Kip.Engine.Services.Ads;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Scenes;
using Kip.Game.Services;

namespace Kip.Game.Tests.Ads;

/// <summary>
/// The long-lived services in an otherwise empty scene, over a local ad service with chosen
/// settings. Its time is the host's frames; the advertisement overlay is pressed where it is drawn.
/// </summary>
internal sealed class AdStage
{
    public const string SceneName = "AdScene";
    public const string OtherSceneName = "OtherScene";

    /// <param name="files">When given, the settings files' text the run reads.</param>
    public AdStage(AdNetworkSettings? settings = null, Action<IProgressStore>? savedGame = null, Action<SceneBuildContext>? scene = null,
        string? files = null)
    {
        if (files is not null) Runtime.AddService(Settings.Parse(files, "settings.json", Runtime.Log));
        GameComposition.Install(Runtime);
        Network = LocalAdNetwork.Install(Runtime, settings ?? new AdNetworkSettings(), new Random(1));
        savedGame?.Invoke(Runtime.Store);
        Runtime.BuildList.Add(SceneName, 1, context =>
        {
            LongLivedObjects.CreateServicesIn(context);
            scene?.Invoke(context);
        });
        Runtime.BuildList.Add(OtherSceneName, 2, LongLivedObjects.CreateServicesIn);
        Runtime.LoadSceneNow(SceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public LocalAdNetwork Network { get; }

    public AdsInit Ads => AdsInit.instance!;

    public AdOverlay Overlay => Runtime.FindComponent<AdOverlay>()!;

    public IReadOnlyList<string> Log => Runtime.Recorder.Lines;

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the ad adapter has a rewarded video ready (the default latency answers within a second).</summary>
    public void UntilVideoReady() => Assert.True(Host.StepUntil(() => Ads.IsRewardedADReady(), 120), "no rewarded video loaded");

    public void Click(string name)
    {
        var button = Runtime.Find(name)!.GetComponent<Button>()!;
        Host.Tap(button.ScreenRect.Center);
        Host.Step(2);
    }

    public bool OverlayShown => Runtime.Find("AdScreen") is not null;
}
