using Kip.Engine.Services.Ads;

namespace Kip.Desktop;

/// <summary>The names --ads takes for the local ad service's modes.</summary>
public static class AdModes
{
    public static IEnumerable<string> Names => AdNetworkSettings.ModeNames.Keys;

    public static AdMode? Parse(string name) => AdNetworkSettings.ModeNames.TryGetValue(name, out var mode) ? mode : null;
}
