using Kip.Engine.Scenes;

namespace Kip.Game.Services;

/// <summary>
/// Starts the social service once per run; long-lived. While the service's own interface covers the
/// game, game time stands still.
/// </summary>
public sealed class SocialSdkInit : Component
{
    public static SocialSdkInit? instance => Kip.Engine.Runtime.Current.SingleInstance<SocialSdkInit>();

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    protected override void OnStart()
    {
        var social = PlatformServices.Social(Runtime);
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(InitCallback, OnHideGame);
    }

    private void InitCallback()
    {
        var social = PlatformServices.Social(Runtime);
        if (social.IsInitialized) social.ActivateApp();
        else Log.Write("Failed to initialize the social service");
    }

    // A hold rather than a time scale of 0: the clock runs again only when every cover is gone.
    private void OnHideGame(bool isGameShown)
    {
        if (isGameShown) Time.Release(this);
        else Time.Hold(this);
    }
}
