using Kip.Engine.Scenes;
using Kip.Engine.Services;

namespace Kip.Game.Services;

/// <summary>Sets the game services up for a sign-in with server access and signs the player in when its scene starts.</summary>
public sealed class GameServicesStarter : Component
{
    public static readonly GameServicesConfiguration ServerAccess = new(RequestServerAuthCode: true, ForceRefresh: false, RequestIdToken: true);

    protected override void OnStart()
    {
        var sdk = PlatformServices.GameServices(Runtime);
        sdk.Initialize(ServerAccess);
        sdk.DebugLog = true;
        sdk.Activate();
        sdk.AuthenticateLocalUser(_ => { });
    }
}
