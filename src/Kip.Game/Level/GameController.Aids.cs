using Kip.Game.Rewards;
using Kip.Game.Services;

namespace Kip.Game.Level;

// The aids a failing player is offered, and the rewarded videos that pay for them.
public partial class GameController
{
    private void SubscribeToRewardEvents()
    {
        if (AdsInit.instance is { } ads)
        {
            ads.RewardedVideoLoaded += Instance_RewardedVideoLoaded;
            ads.RewardedVideoReceivedReward += Instance_RewardedVideoReceivedReward;
        }
        if (NeedCoinPanel.instance is { } panel) panel.GetFreeCoin += OnCoinChange_Free1;
    }

    private void UnsubscribeFromRewardEvents()
    {
        if (AdsInit.instance is { } ads)
        {
            ads.RewardedVideoLoaded -= Instance_RewardedVideoLoaded;
            ads.RewardedVideoReceivedReward -= Instance_RewardedVideoReceivedReward;
        }
        if (NeedCoinPanel.instance is { } panel) panel.GetFreeCoin -= OnCoinChange_Free1;
    }

    /// <summary>No aid is offered until tips and slow motion can be bought; their buttons stay shut.</summary>
    private void OfferAids()
    {
        TipsButton!.Interactable = false;
        SlowButton!.Interactable = false;
    }

    public void Instance_RewardedVideoLoaded()
    {
    }

    public void Instance_RewardedVideoReceivedReward()
    {
    }

    public void OnCoinChange_Free1()
    {
    }
}
