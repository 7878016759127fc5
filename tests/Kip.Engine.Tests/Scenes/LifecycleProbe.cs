using Kip.Engine.Scenes;

namespace Kip.Engine.Tests.Scenes;

/// <summary>Writes every hook it receives into a shared journal, as "name:hook".</summary>
public class LifecycleProbe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "probe";

    protected override void OnCreate() => Journal.Add($"{Label}:create");
    protected override void OnEnabled() => Journal.Add($"{Label}:enabled");
    protected override void OnStart() => Journal.Add($"{Label}:start");
    protected override void OnFrame() => Journal.Add($"{Label}:frame");
    protected override void OnDisabled() => Journal.Add($"{Label}:disabled");
    protected override void OnRemoved() => Journal.Add($"{Label}:removed");
}

/// <summary>A long-lived single instance that keeps the first copy and removes later ones at creation.</summary>
public class LongLivedProbe : Component
{
    public static int Created;

    protected override void OnCreate()
    {
        Created++;
        if (!Runtime.ClaimSingleInstance(this)) Object.Remove();
    }
}
