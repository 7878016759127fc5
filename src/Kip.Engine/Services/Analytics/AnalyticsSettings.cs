using Kip.Engine.Logging;

namespace Kip.Engine.Services.Analytics;

/// <summary>The settings of the local analytics service: whether it records at all, and the size of its file.</summary>
public static class AnalyticsSettings
{
    /// <summary>true (default) or false: false records no event at all.</summary>
    public const string EnabledKey = "Analytics";
    /// <summary>The size at which the analytics file is rotated, in bytes.</summary>
    public const string FileMaxBytesKey = "AnalyticsFileMaxBytes";
    public const long SmallestFileBytes = 4 * 1024;
    public const long LargestFileBytes = 256L * 1024 * 1024;

    /// <summary>The analytics service of a player's game, writing into <paramref name="dataFolder"/> unless switched off.</summary>
    public static LocalAnalytics CreateService(Settings settings, Log log, string dataFolder, bool switchedOffByOption = false)
    {
        var enabled = settings.Flag(EnabledKey, true) && !switchedOffByOption;
        var maxBytes = settings.Number(FileMaxBytesKey, AnalyticsFile.DefaultMaxBytes, SmallestFileBytes, LargestFileBytes);
        return new LocalAnalytics(log, enabled ? new AnalyticsFile(dataFolder, log, maxBytes) : null, enabled);
    }
}
