using Kip.Engine.Scenes;
using Kip.Engine.Services;

namespace Kip.Game.Services;

/// <summary>Starts the install-attribution service once per run with the game's identifier; long-lived.</summary>
public sealed class AttributionInit : Component
{
    public static AttributionInit? instance => Kip.Engine.Runtime.Current.SingleInstance<AttributionInit>();

    /// <summary>The attribution service's developer key, a setting of the deployment (never logged).</summary>
    public string AttributionKeyStr_Android = "";

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    protected override void OnStart()
    {
        var identifier = (Runtime.TryGetService<AppInfo>() ?? AppInfo.ForThisProcess()).Identifier;
        Log.Write("Application identifier: " + identifier);
        var attribution = PlatformServices.Attribution(Runtime);
        attribution.SetAppId(identifier);
        attribution.Start(AttributionKeyStr_Android);
    }
}
