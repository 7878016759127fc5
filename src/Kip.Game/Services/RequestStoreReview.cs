using Kip.Engine;
using Kip.Engine.Services;
using Kip.Game.State;

namespace Kip.Game.Services;

/// <summary>
/// The store review prompt: opens the game's page in the app store and remembers that the player
/// accepted, so the rate panel is never offered again.
/// </summary>
public static class RequestStoreReview
{
    public static string AskStoreReauest = ProgressKeys.AskStoreReauest;

    /// <summary>
    /// Opens the game's page in the store of the platform it runs on, through the desktop's link
    /// opener. True only when the page was opened without an error; a failure is logged.
    /// </summary>
    public static bool AskRequest()
    {
        var runtime = Runtime.Current;
        var link = StoreReviewSettings.StoreLink(runtime);
        if (runtime.TryGetService<IUrlOpener>() is not { } opener)
        {
            runtime.Log.Write("No link opener to open the store page: " + link);
            return false;
        }
        if (opener.Open(link)) return true;
        runtime.Log.Write("Could not open the store page: " + link);
        return false;
    }

    public static void SaveAskStoreReauest(bool mValue)
    {
        var store = Runtime.Current.Store;
        store.SetInt(AskStoreReauest, mValue ? 1 : 0);
        store.Save();
    }

    public static bool LoadAskStoreReauest() => Runtime.Current.Store.GetInt(AskStoreReauest) == 1;
}

/// <summary>
/// Where the review prompt sends the player: the setting "StoreLink", by default the game's page in
/// the store of the platform it runs on (Flathub on Linux, the Microsoft Store on Windows, the App
/// Store on macOS), named by the game's identifier.
/// </summary>
public static class StoreReviewSettings
{
    public const string StoreLinkKey = "StoreLink";
    public const string LinuxStorePage = "https://flathub.org/apps/";
    public const string WindowsStorePage = "https://apps.microsoft.com/detail/";
    public const string MacStorePage = "https://apps.apple.com/app/";

    public static string DefaultLink(AppInfo app) => app.Platform switch
    {
        RunningPlatform.Windows => WindowsStorePage,
        RunningPlatform.MacOS => MacStorePage,
        _ => LinuxStorePage,
    } + app.Identifier;

    public static string StoreLink(Runtime runtime) =>
        Settings.Of(runtime).Text(StoreLinkKey, DefaultLink(runtime.TryGetService<AppInfo>() ?? AppInfo.ForThisProcess()),
            LinkPolicy.IsAllowed, "must be a web or store page link");
}
