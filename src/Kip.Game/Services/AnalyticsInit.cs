using Kip.Engine.Scenes;

namespace Kip.Game.Services;

/// <summary>Starts the analytics service once per run; long-lived. Events sent before the start wait for it.</summary>
public sealed class AnalyticsInit : Component
{
    public static AnalyticsInit? instance => Kip.Engine.Runtime.Current.SingleInstance<AnalyticsInit>();

    protected override void OnCreate()
    {
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }

    protected override void OnStart() => Analytics.Service(Runtime).Start();
}
