using Kip.Engine.Services;
using Kip.Engine.Services.Analytics;
using Kip.Game.Menus;
using Kip.Game.Services;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.Services;

public class StartUpServicesTests
{
    private const string Identifier = "com.kip.startup";

    private static GameStage Launched(string? attributionKey = null)
    {
        var stage = new GameStage();
        var runtime = stage.Runtime;
        runtime.AddService(new AppInfo(Identifier, "1.0.0", RunningPlatform.Linux));
        // With no key given, no settings service is added here at all, which is different from
        // adding one with an empty key.
        if (attributionKey is not null) runtime.AddService(Settings.Defaults(runtime.Log).With(AttributionSettings.DeveloperKeyKey, attributionKey));
        return stage.Launch();
    }

    /// <summary>
    /// The type is written with part of its namespace because this method has the same name. The
    /// cast gives access to the recorded events.
    /// </summary>
    private static LocalAnalytics Analytics(GameStage stage) => (LocalAnalytics)Game.Services.Analytics.Service(stage.Runtime);

    [Fact]
    public void Each_service_starts_once_however_often_the_scene_holding_it_loads()
    {
        var stage = Launched();
        // Leaves the menu and comes back, so the scene holding the services loads twice. The scene
        // check below proves the return; without it the counts of one would mean little.
        stage.Click("Levels");
        stage.Press(Kip.Engine.Input.Key.Escape, 1f);
        Assert.Equal(MenuScript.SceneName, stage.SceneName);

        Assert.Single(Analytics(stage).Recorded, e => e is { Kind: AnalyticsEvent.StandardKind, Name: LocalMessaging.LoginEvent });
        Assert.Single(stage.Log, line => line == "Social service: app activated");
        Assert.Single(stage.Log, line => line == "Attribution started for " + Identifier);
        Assert.Single(stage.Log, line => line.StartsWith("Analytics started", StringComparison.Ordinal));
        // Duplicates brought by the second load must be gone, not just idle: one component of each
        // kind remains.
        Assert.Single(stage.Runtime.FindComponents<AnalyticsInit>());
        Assert.Single(stage.Runtime.FindComponents<MessagingInit>());
        Assert.Single(stage.Runtime.FindComponents<SocialSdkInit>());
        Assert.Single(stage.Runtime.FindComponents<AttributionInit>());
    }

    [Fact]
    public void Game_time_stands_still_while_the_social_services_interface_hides_the_game()
    {
        var stage = Launched();
        var social = PlatformServices.Social(stage.Runtime);
        var ball = stage.Object(MenuScript.ObstacleName);

        social.ShowInterface();
        // Taken after the interface opens, so both comparisons cover only the time it is showing.
        // The ball's height shows that motion stops along with the clock.
        var (time, height) = (stage.Runtime.Clock.Time, ball.LocalPosition.Y);
        stage.Seconds(1f);
        Assert.Equal(time, stage.Runtime.Clock.Time);
        Assert.Equal(height, ball.LocalPosition.Y);

        social.CloseInterface();
        // Closing must let both run again; otherwise a game that had simply frozen would pass the
        // first half.
        stage.Seconds(0.3f);
        Assert.True(stage.Runtime.Clock.Time > time);
        Assert.NotEqual(height, ball.LocalPosition.Y);
    }

    [Fact]
    public void The_attribution_key_is_a_setting_and_never_reaches_the_log()
    {
        // Made of 22 letters and digits, the form the settings check accepts.
        const string key = "Ab3dEf6hIj9kLm2nOp5qRs";
        var stage = Launched(key);

        Assert.Equal(key, AttributionInit.instance!.AttributionKeyStr_Android);
        Assert.Contains("Attribution started for " + Identifier, stage.Log);
        Assert.Contains("Application identifier: " + Identifier, stage.Log);
        Assert.DoesNotContain(stage.Log, line => line.Contains(key));
    }

    [Fact]
    public void A_malformed_attribution_key_is_logged_without_its_value_and_the_default_key_is_used()
    {
        // Also 22 characters long, so it is the hyphens that make it invalid and not its length.
        const string malformed = "not-a-key-but-a-secret";
        var stage = Launched(malformed);

        Assert.Equal(AttributionSettings.DefaultDeveloperKey, AttributionInit.instance!.AttributionKeyStr_Android);
        Assert.Contains(stage.Log, line => line.Contains("'" + AttributionSettings.DeveloperKeyKey + "' must be 22 letters and digits"));
        // Neither the rejected text nor the default key that replaces it may be printed.
        Assert.DoesNotContain(stage.Log, line => line.Contains(malformed) || line.Contains(AttributionSettings.DefaultDeveloperKey));
    }

    [Fact]
    public void Messaging_logs_links_and_senders_as_received_and_a_registration_token_without_the_token()
    {
        var stage = Launched();
        var messaging = PlatformServices.Messaging(stage.Runtime);

        messaging.DeliverDynamicLink("https://kip.example/level/3");
        messaging.DeliverMessage("kip-team");
        // Some frames pass between delivery and the checks, so handling need not happen inside the
        // deliver calls.
        stage.Seconds(0.1f);

        Assert.Contains("Received dynamic link https://kip.example/level/3", stage.Log);
        Assert.Contains("Received a new message from: kip-team", stage.Log);
        // The test delivers no token itself, so this line comes from the launch. The exact match
        // leaves no room for the token's value.
        Assert.Single(stage.Log, line => line == "Received a messaging registration token");
    }
}
