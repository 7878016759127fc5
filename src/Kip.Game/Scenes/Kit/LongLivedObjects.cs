using Kip.Engine.Scenes;
using Kip.Game.Menus;
using Kip.Game.Services;

namespace Kip.Game.Scenes;

/// <summary>
/// The objects that live for the whole run. Every scene carries the services among them, so
/// whichever scene the game opens on brings them; a scene loaded later gets no copy of one that lives.
/// </summary>
internal static class LongLivedObjects
{
    public const string AdsName = "AdsInit";
    public const string LocalizedTextName = "LocalizedTextSource";
    public const string EventSystemName = "EventSystem";

    /// <summary>What a menu scene brings: the services, the localized title source and the scene's event system.</summary>
    public static void CreateIn(SceneBuildContext context)
    {
        CreateServicesIn(context);
        context.Create(LocalizedTextName).AddComponent<LevelTitleForLocalizedText>();
        context.Create(EventSystemName).AddComponent<NewGameControl>();
    }

    /// <summary>The outside services' start-up, sound, wallet, ad adapter, need-coin panel and the advertisement overlay: what every scene may need.</summary>
    public static void CreateServicesIn(SceneBuildContext context)
    {
        StartUpServices.CreateIn(context);
        SoundManager.CreateIn(context);
        WalletDisplay.CreateIn(context);
        if (context.Runtime.SingleInstance<AdsInit>() is null) context.Create(AdsName).AddComponent<AdsInit>();
        NeedCoinPanelView.CreateIn(context);
        AdOverlayView.CreateIn(context);
    }
}
