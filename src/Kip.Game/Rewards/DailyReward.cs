/*
 * Runs the daily reward screen as a small state machine around isActivate, which a repeating check
 * turns on and a claim turns off. The check compares the clock with dates in the progress store,
 * while the per-frame update only draws the countdown from those same dates. Both claim routes,
 * the plain button and the rewarded video event, end in Claim, which pays through the day's cell,
 * writes the claim, next and reset dates and moves the day on. The store carries the day and the
 * dates between visits, so the day must be loaded before the check starts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Storage;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Rewards;

/// <summary>
/// The daily reward ("000DailyScene"): a cycle of day cells, each with its coins. Today's coins are
/// claimed once (twice as many for a rewarded video); the next reward comes
/// <see cref="nextRewardDelayTime"/> hours after a claim, and a cycle left unclaimed for
/// 2 × <see cref="rewardResetAfterTime"/> hours starts again at day 1.
/// </summary>
public sealed class DailyReward : Component
{
    public const string Reward_Claim_Time = ProgressKeys.RewardClaimDatetime;
    public const string Reward_Next_Time = ProgressKeys.RewardNextDatetime;
    public const string Reward_Reset_Time = ProgressKeys.RewardResetDatetime;
    public const string VideoPurpose = "Daily";
    public const float PanelFromX = -1400f;
    public const float PanelSlideSeconds = 0.7f;
    public const float PanelSlideDelay = 0.25f;
    public const float CellPopSeconds = 0.5f;
    public const float CellDelayStep = 2.5f;
    public const float CellDelayDivisor = 15f;
    public const float ClaimPopDelay = 2f;
    public const float ClaimTwicePopDelay = 2.3f;

    public SceneObject? Panel_Daily_Background;
    /// <summary>
    /// True while a reward can be claimed. The cells read it too, to decide whether the current day
    /// gets its highlighted look.
    /// </summary>
    public bool isActivate;
    /// <summary>
    /// The 1-based day to be claimed next, kept equal to the stored day; it indexes dailyButtons_
    /// as nowDay - 1, so the cells must stand in day order.
    /// </summary>
    public int nowDay;
    public Text? nowHour;
    public Text? nowMinute;
    /// <summary>Says "less than an hour" while the countdown's hours read 0.</summary>
    public Text? lastHour;
    public int nextRewardDelayTime = 10;
    /// <summary>
    /// Doubled when used: 20 here puts the reset 40 hours after a claim.
    /// </summary>
    public int rewardResetAfterTime = 20;
    public DailyButton[] dailyButtons_ = Array.Empty<DailyButton>();
    /// <summary>The wallet the scene shows: the long-lived wallet display's count, unless the scene gives its own.</summary>
    public Text? nowCoins;
    public Button? ClaimButton;
    public Button? ClaimTwoTimesButton;
    public float CheckForRewardDelay = 1f;
    /// <summary>
    /// Running numerator of the cells' pop delay, used up by Entrance.
    /// </summary>
    public float DelaySpeedVariable = 10f;
    public CanvasGroup? activePanel;
    /// <summary>The countdown, shown while the reward waits.</summary>
    public CanvasGroup? waitingPanel;
    public List<Image> DeepImages = new();
    public List<Image> LightImages = new();

    private RewardedVideoSubscription? _videos;

    /// <summary>
    /// A store with no day yet gives day 1. The cells call this as well, so they start from the
    /// same day as the controller.
    /// </summary>
    public static int StoredDay(IProgressStore store) => store.GetInt(ProgressKeys.DailyRewardNowDay, 1);

    protected override void OnStart()
    {
        nowCoins ??= CoinPanelController.instance?.nowCoins;
        ShowWallet();
        nowDay = StoredDay(Runtime.Store);
        ClaimTwoTimesButton!.Interactable = true;
        ColourInGroup();

        if (DailyDates.Read(Runtime, Reward_Claim_Time) is null)
        {
            // Without a readable claim date the wait is counted from this first visit; left
            // missing, each check would fall back to the current time and a later day would never
            // come due.
            DailyDates.Store(Runtime.Store, Reward_Claim_Time, DailyDates.Now(Runtime));
            Runtime.Store.Save();
        }

        StartRoutine(CheckForReward());

        Entrance();

        _videos = RewardedVideoSubscription.Start(Instance_RewardedVideoLoaded, Instance_RewardedVideoReceivedReward);
    }

    protected override void OnDisabled()
    {
        // Ends the subscription, so a video event arriving after the screen is disabled no longer
        // reaches Claim.
        _videos?.Stop();
        _videos = null;
    }

    private void ColourInGroup()
    {
        var (light, deep) = MenuColors.Current(Runtime.Store);
        // Only the hue comes from the menu colours; each image keeps its own alpha.
        foreach (var image in DeepImages) image.Color = deep.ToRgba().WithAlpha(image.Color.A);
        foreach (var image in LightImages) image.Color = light.ToRgba().WithAlpha(image.Color.A);
    }

    private void Entrance()
    {
        var panel = Panel_Daily_Background!;
        panel.LocalPosition = new Vector3(PanelFromX, panel.LocalPosition.Y, 0f);
        panel.LocalMoveXTo(0f, PanelSlideSeconds).SetEase(Ease.OutBack).SetDelay(PanelSlideDelay);
        foreach (var cell in dailyButtons_)
        {
            // Starting from 10, the cells wait 10/15 = 0.67 s, 12.5/15 = 0.83 s, 15/15 = 1 s and
            // so on, which makes them pop one after another.
            Pop(cell.Object, DelaySpeedVariable / CellDelayDivisor);
            DelaySpeedVariable += CellDelayStep;
        }
        DelaySpeedVariable = 0f;
        Pop(ClaimButton!.Object, ClaimPopDelay);
        Pop(ClaimTwoTimesButton!.Object, ClaimTwicePopDelay);
    }

    private static void Pop(SceneObject target, float delay) =>
        target.ScaleTo(Vector3.One, CellPopSeconds).From(Vector3.Zero).SetEase(Ease.OutBounce).SetDelay(delay);

    /// <summary>Checks every <see cref="CheckForRewardDelay"/> seconds whether the reward is due, for as long as the scene lives.</summary>
    public IEnumerator CheckForReward()
    {
        while (true)
        {
            CheckOnce();
            yield return Wait.Seconds(CheckForRewardDelay);
        }
    }

    private void CheckOnce()
    {
        var now = DailyDates.Now(Runtime);
        if (isActivate)
        {
            // A missing reset date reads as now, which gives 0 hours and sends the cycle back to
            // day 1.
            var reset = DailyDates.Read(Runtime, Reward_Reset_Time) ?? now;
            Log.Write("Reset :" + DailyDates.Write(reset));
            var sinceReset = DailyDates.HoursBetween(reset, now);
            Log.Write(sinceReset.ToString(CultureInfo.InvariantCulture));
            // Negative hours mean the reset still lies ahead, so the open reward stays on its day.
            // A cycle that lapsed while the game was closed takes two checks: the first opens the
            // stored day, the next one lands here and returns it to day 1.
            if (sinceReset < 0) return;
            Runtime.Store.SetInt(ProgressKeys.DailyRewardNowDay, 1);
            nowDay = 1;
            ActivateReward();
            return;
        }

        var claim = DailyDates.Read(Runtime, Reward_Claim_Time) ?? now;
        Log.Write("Claim :" + DailyDates.Write(claim));
        Log.Write(DailyDates.Write(now) + DailyDates.Write(claim));
        var sinceClaim = DailyDates.HoursBetween(claim, now);
        Log.Write(sinceClaim.ToString(CultureInfo.InvariantCulture));
        if (now < claim) Log.Write("The clock reads earlier than the last claim; the next reward waits for its time");
        // Day 1 opens without a wait. Later days need the full count of whole hours: with a delay
        // of 10, 9 h 59 min counts as 9 and still waits. A clock set back gives a negative count
        // and waits too.
        if (nowDay == 1 || sinceClaim >= nextRewardDelayTime) ActivateReward();
        else DesActivateReward();
    }

    public void ActivateReward()
    {
        // Set before the cells are refreshed, because the current day's cell leaves its look
        // unchanged while this is false.
        isActivate = true;
        Show(activePanel!, true);
        foreach (var cell in dailyButtons_) cell.checkButtonState(nowDay);
    }

    public void DesActivateReward()
    {
        isActivate = false;
        Show(activePanel!, false);
    }

    private static void Show(CanvasGroup group, bool shown)
    {
        // Alpha only hides the group; the other two switches keep a hidden panel from taking
        // presses.
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksPresses = shown;
    }

    protected override void OnFrame()
    {
        waitingPanel!.Alpha = isActivate ? 0f : 1f;
        if (isActivate) return;
        var now = DailyDates.Now(Runtime);
        // With no stored next date, the time is worked out from the claim date, or from now if
        // that is missing too.
        var next = DailyDates.Read(Runtime, Reward_Next_Time)
            ?? (DailyDates.Read(Runtime, Reward_Claim_Time) ?? now).AddHours(nextRewardDelayTime);
        var left = next - now;
        // The check runs only at intervals, so the due time can pass before the reward opens; the
        // countdown then holds at zero.
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var hours = (int)left.TotalHours;
        nowHour!.Content = hours.ToString(CultureInfo.InvariantCulture);
        // 9 h 5 min shows as "9" and ":05"; 45 min shows as "0" and "0" with the lastHour text
        // visible.
        nowMinute!.Content = hours < 1 ? "0" : ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture);
        lastHour!.Alpha = hours < 1 ? 1f : 0f;
    }

    /// <summary>The claim buttons: 1 claims today's coins, any other value twice as many for a rewarded video.</summary>
    public void OnClaimButtonClick(int times)
    {
        SoundManager.instance?.ButtonClickSound();
        if (times == 1)
        {
            Claim(1);
            return;
        }
        if (AdsInit.instance?.IsRewardedADReady() != true) return;
        // Nothing is paid here; the coins come when the reward event calls Claim(2).
        AdsInit.instance.ShowRewardedVideo(VideoPurpose);
        SoundManager.instance?.ButtonClickSound();
    }

    private void Claim(int factor)
    {
        // One claim per availability, whatever the clock or a late reward event does.
        if (!isActivate) return;
        var store = Runtime.Store;
        var now = DailyDates.Now(Runtime);
        // Must run before nowDay moves on, since it pays and marks the cell of the day being
        // claimed.
        dailyButtons_[nowDay - 1].claimToday(factor);
        // The wallet display counts the claim up itself.
        DailyDates.Store(store, Reward_Claim_Time, now);
        var next = now.AddHours(nextRewardDelayTime);
        var reset = now.AddHours(2 * rewardResetAfterTime);
        DailyDates.Store(store, Reward_Next_Time, next);
        DailyDates.Store(store, Reward_Reset_Time, reset);
        Log.Write("Claim :" + store.GetText(Reward_Claim_Time));
        Log.Write("NEXT :" + DailyDates.Write(next));
        Log.Write("Reset :" + DailyDates.Write(reset));

        // After the last cell the cycle wraps: with 7 cells, day 7 leads to 1 and day 3 to 4.
        nowDay = nowDay >= dailyButtons_.Length ? 1 : nowDay + 1;
        store.SetInt(ProgressKeys.DailyRewardNowDay, nowDay);
        store.Save();
        Log.Write(store.GetInt(ProgressKeys.DailyRewardNowDay).ToString(CultureInfo.InvariantCulture));
        // Closes the reward, so a second press or a late video event stops at the check at the
        // top.
        DesActivateReward();
    }

    public void BackMenu()
    {
        SoundManager.instance?.ButtonClickSound();
        Runtime.LoadScene(MenuScript.SceneName);
    }

    private void ShowWallet()
    {
        if (nowCoins is not null) nowCoins.Content = Runtime.Store.GetInt(ProgressKeys.NowCoins).ToString(CultureInfo.InvariantCulture);
    }

    private void Instance_RewardedVideoLoaded() => Log.Write(AdsInit.RewardLoadedLog);

    private void Instance_RewardedVideoReceivedReward() => Claim(2);
}
