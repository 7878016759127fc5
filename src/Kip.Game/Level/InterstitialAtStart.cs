using Kip.Engine.Storage;
using Kip.Game.State;

namespace Kip.Game.Level;

/// <summary>
/// The interstitial advertisement at a level start. "InterstitialAD" counts finishes and retries;
/// from five on an interstitial is due. It is shown only when one is loaded: otherwise the count
/// stands and the next level start tries again.
/// </summary>
public static class InterstitialAtStart
{
    public const int DueFromCount = 5;

    public static void ShowWhenDue(IProgressStore store, Func<bool> isReady, Action show)
    {
        if (store.GetInt(ProgressKeys.InterstitialAD) < DueFromCount || !isReady()) return;
        show();
        store.SetInt(ProgressKeys.InterstitialAD, 0);
    }
}
