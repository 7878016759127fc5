/*
 * Gives callers one place to get the messaging, social, leaderboard and attribution services of a
 * runtime. Each method passes GetOrAddService a factory that gathers what the service needs, so
 * callers such as MessagingInit supply only the runtime.
 */
using Kip.Engine;
using Kip.Engine.Services;

namespace Kip.Game.Services;

/// <summary>The outside services of the game on this runtime: the desktop's local stand-ins, installed on first use.</summary>
public static class PlatformServices
{
    public static LocalMessaging Messaging(Runtime runtime) =>
        runtime.GetOrAddService(() => new LocalMessaging(Analytics.Service(runtime), MainLoopCallbacks.For(runtime)));

    public static LocalSocialSdk Social(Runtime runtime) =>
        runtime.GetOrAddService(() => new LocalSocialSdk(runtime.Log, MainLoopCallbacks.For(runtime)));

    public static LocalGameServices GameServices(Runtime runtime) => runtime.GetOrAddService(() =>
    {
        // Settings are read inside the factory, so the boards and the sign-in choice are looked up
        // when the service is built, not at each call.
        var settings = Settings.Of(runtime);
        return new LocalGameServices(runtime.Log, MainLoopCallbacks.For(runtime),
            LeaderboardSettings.Boards(settings).All, LeaderboardSettings.RefusesSignIn(settings));
    });

    public static LocalAttribution Attribution(Runtime runtime) =>
        runtime.GetOrAddService(() => new LocalAttribution(runtime.Log));
}
