using Kip.Engine;
using Kip.Game.State;

namespace Kip.Game.Rewards;

/// <summary>The once-per-installation flag of the tip's explanation: set when the player has dismissed it.</summary>
public static class TipsButtonContinue
{
    public static readonly string ChallengeStartTips = ProgressKeys.ChallengeStartTips;

    public static void SaveChallengeStartTips(bool mValue)
    {
        var store = Runtime.Current.Store;
        store.SetInt(ChallengeStartTips, mValue ? 1 : 0);
        store.Save();
    }

    public static bool LoadChallengeStartTips() => Runtime.Current.Store.GetInt(ChallengeStartTips) == 1;
}
