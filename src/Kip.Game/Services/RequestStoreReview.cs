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

    /// <summary>Opens the store page through the desktop's link opener; a link that cannot be opened is logged.</summary>
    public static void AskRequest()
    {
        var runtime = Runtime.Current;
        var link = StoreReviewSettings.For(runtime).StoreLink;
        if (runtime.TryGetService<IUrlOpener>() is not { } opener)
        {
            runtime.Log.Write("No link opener to open the store page: " + link);
            return;
        }
        if (!opener.Open(link)) runtime.Log.Write("Could not open the store page: " + link);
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
/// Where the review prompt sends the player: a deployment setting, installed as a runtime service.
/// Without one it is the store page of the game's identifier.
/// </summary>
public sealed record StoreReviewSettings(string StoreLink)
{
    public const string StoreLinkPrefix = "market://details?id=";

    public static StoreReviewSettings ForApp(AppInfo app) => new(StoreLinkPrefix + app.Identifier);

    public static StoreReviewSettings For(Runtime runtime) =>
        runtime.TryGetService<StoreReviewSettings>() ?? ForApp(runtime.TryGetService<AppInfo>() ?? AppInfo.ForThisProcess());
}
