using System.Globalization;
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.State;

namespace Kip.Game.Rewards;

/// <summary>One day cell of the daily reward: its coins, and whether it is claimed, today's or still to come.</summary>
public sealed class DailyButton : Component
{
    public const float FutureAlpha = 0.5f;
    public static readonly Vector3 TodayScale = new(1.1f, 1.1f, 1.1f);

    /// <summary>The cell's day, 1-based: its place among the controller's cells plus one.</summary>
    public int dayInt;
    public int rewardCoins;
    public Text? reward_text;
    public SceneObject? inner;
    public SceneObject? original;
    public SceneObject? bigger;
    public SceneObject? nike;
    public int nowDay;
    public DailyReward? dailyReward_;

    protected override void OnStart()
    {
        reward_text!.Content = "+" + rewardCoins.ToString(CultureInfo.InvariantCulture);
        nowDay = DailyReward.StoredDay(Runtime.Store);
        Log.Write("DB:__" + nowDay);
        checkButtonState(nowDay);
    }

    public void checkButtonState(int Day)
    {
        if (Day == dayInt)
        {
            if (dailyReward_?.isActivate != true) return;
            Look(today: true, claimed: false, Vector3.One * TodayScale.X, 1f);
        }
        else if (dayInt < Day) Look(today: false, claimed: true, Vector3.One, 1f);
        else Look(today: false, claimed: false, Vector3.One, FutureAlpha);
    }

    /// <summary>Pays the day's coins <paramref name="times"/> over and marks the day claimed.</summary>
    public void claimToday(int times)
    {
        Look(today: false, claimed: true, Vector3.One, 1f);
        CoinPanelController.instance?.CoinAnim(times * rewardCoins);
    }

    private void Look(bool today, bool claimed, Vector3 innerScale, float alpha)
    {
        bigger!.SetActive(today);
        original!.SetActive(!today);
        nike!.SetActive(claimed);
        inner!.LocalScale = innerScale;
        GetComponent<CanvasGroup>()!.Alpha = alpha;
    }
}
