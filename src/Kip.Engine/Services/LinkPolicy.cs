namespace Kip.Engine.Services;

/// <summary>The links the game may hand to the desktop: web pages and store pages, nothing that runs or reads files.</summary>
public static class LinkPolicy
{
    public const string MarketScheme = "market";
    private const int MaxLength = 2048;

    public static bool IsAllowed(string url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
            return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme switch
        {
            "http" or "https" => uri.Host.Length > 0 && string.IsNullOrEmpty(uri.UserInfo),
            MarketScheme => uri.Host == "details" && uri.Query.StartsWith("?id=", StringComparison.Ordinal),
            _ => false,
        };
    }
}
