using Kip.Engine.Services;

namespace Kip.Game.Services;

/// <summary>The attribution service's developer key: a setting of the deployment, 22 letters and digits.</summary>
public static class AttributionSettings
{
    public const string DeveloperKeyKey = "AttributionDeveloperKey";
    public const string DefaultDeveloperKey = "Kp4wQ9zR2mXv7LtB3nYs8D";

    public static string DeveloperKey(Settings settings) =>
        settings.Text(DeveloperKeyKey, DefaultDeveloperKey, LocalAttribution.IsDeveloperKey,
            $"must be {LocalAttribution.DeveloperKeyLength} letters and digits");
}
