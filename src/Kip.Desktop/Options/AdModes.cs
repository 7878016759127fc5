using Kip.Engine.Services.Ads;

namespace Kip.Desktop;

/// <summary>The names --ads takes for the local ad service's modes.</summary>
public static class AdModes
{
    private static readonly Dictionary<string, AdMode> ByName = new()
    {
        ["normal"] = AdMode.Normal,
        ["instant"] = AdMode.Instant,
        ["off"] = AdMode.Off,
        ["fail"] = AdMode.Fail,
    };

    public static IEnumerable<string> Names => ByName.Keys;

    public static AdMode? Parse(string name) => ByName.TryGetValue(name, out var mode) ? mode : null;
}
