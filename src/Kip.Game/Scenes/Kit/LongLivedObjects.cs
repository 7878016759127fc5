using Kip.Engine.Scenes;
using Kip.Game.Menus;
using Kip.Game.Rewards;
using Kip.Game.Services;

namespace Kip.Game.Scenes;

/// <summary>
/// The objects that live for the whole run. Every menu scene carries them, so whichever scene the
/// game opens on brings them; the copies of a scene loaded later remove themselves.
/// </summary>
internal static class LongLivedObjects
{
    public const string AdsName = "AdsInit";
    public const string NeedCoinPanelName = "NeedCoinPanel";
    public const string LocalizedTextName = "LocalizedTextSource";
    public const string EventSystemName = "EventSystem";

    public static void CreateIn(SceneBuildContext context)
    {
        StartUpServices.CreateIn(context);
        SoundManager.CreateIn(context);
        WalletDisplay.CreateIn(context);
        context.Create(AdsName).AddComponent<AdsInit>();
        context.Create(NeedCoinPanelName).AddComponent<NeedCoinPanel>();
        context.Create(LocalizedTextName).AddComponent<LevelTitleForLocalizedText>();
        context.Create(EventSystemName).AddComponent<NewGameControl>();
    }
}
