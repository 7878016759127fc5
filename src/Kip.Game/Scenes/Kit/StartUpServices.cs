using Kip.Engine.Scenes;
using Kip.Engine.Services;
using Kip.Game.Menus;
using Kip.Game.Services;

namespace Kip.Game.Scenes;

/// <summary>
/// The start-up of the outside services, the game-services wrapper and its leaderboard view, in
/// every scene the game can open on (menus and levels), so they start before the first scene
/// change and live for the whole run; copies that come with a later scene remove themselves and
/// start nothing twice. Analytics starts first, so the events of the scene's own start wait no
/// longer than its first frame.
/// </summary>
internal static class StartUpServices
{
    public const string AnalyticsName = "AnalyticsInit";
    public const string MessagingName = "MessagingInit";
    public const string SocialName = "SocialSdkInit";
    public const string AttributionName = "AttributionInit";
    public const string GameServicesName = "GameServices";

    public static void CreateIn(SceneBuildContext context)
    {
        context.Create(AnalyticsName).AddComponent<AnalyticsInit>();
        context.Create(MessagingName).AddComponent<MessagingInit>();
        context.Create(SocialName).AddComponent<SocialSdkInit>();
        context.Create(AttributionName).AddComponent(new AttributionInit
        {
            AttributionKeyStr_Android = AttributionSettings.DeveloperKey(Settings.Of(context.Runtime)),
        });
        // The main menu's starter signs in; a second sign-in at the wrapper's start would ask twice.
        context.Create(GameServicesName).AddComponent(new GameServices { IsAuroAuthenticate = false });
        // The view is a whole canvas: built once, not built and removed again with every scene.
        if (context.Runtime.SingleInstance<LeaderboardView>() is null) LeaderboardTemplate.Build(context);
    }
}
