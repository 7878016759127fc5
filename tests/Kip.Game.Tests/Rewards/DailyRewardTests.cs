/*
 * Checks the daily reward against a hand-set clock: when a day can be claimed, what it pays, which
 * dates are stored and what the countdown shows. Open builds a stage on a ManualClock, with a
 * prepared save if one is given, and runs frames until the scene has settled. The tests then
 * click, move time with Later and read the outcome from the store, the countdown texts and the
 * reachable buttons. Running frames does not move the ManualClock, so a wait measured in dates has
 * to go through Later.
 */
using System.Globalization;
using Kip.Engine.Services.Ads;
using Kip.Engine.Storage;
using Kip.Engine.Ui;
using Kip.Game.Menus;
using Kip.Game.Rewards;
using Kip.Game.State;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.Rewards;

public class DailyRewardTests
{
    private static readonly DateTime Morning = new(2026, 3, 10, 8, 0, 0);
    /// <summary>The coins of the seven day cells as the scene holds them.</summary>
    private static readonly int[] DayCoins = [2, 3, 4, 5, 6, 8, 12];
    private const float SettleSeconds = 3f;

    /// <summary>
    /// The save is handed to the stage before the scene opens, because the reward settles its day
    /// and dates from the store during the frames run here. Ads default to instant ones, so a
    /// doubled claim needs no wait for a video.
    /// </summary>
    private static (GameStage Stage, ManualClock Clock) Open(DateTime now, Action<IProgressStore>? savedGame = null, AdMode ads = AdMode.Instant)
    {
        var clock = new ManualClock(now);
        var stage = new GameStage(savedGame, ads: new AdNetworkSettings { Mode = ads }, clock: clock);
        stage.Open(MenuScript.DailyScene);
        stage.Seconds(SettleSeconds);
        return (stage, clock);
    }

    /// <summary>A saved game whose day <paramref name="day"/> is due: last claimed the morning before, its cycle still running.</summary>
    private static Action<IProgressStore> DueDay(int day) => store =>
    {
        // With Morning as the current time, the last claim lies 24 hours back and the reset is
        // still 16 hours ahead, so the stored day is both due and kept.
        store.SetInt(ProgressKeys.DailyRewardNowDay, day);
        store.SetText(ProgressKeys.RewardClaimDatetime, "2026-03-09 08:00:00");
        store.SetText(ProgressKeys.RewardResetDatetime, "2026-03-11 00:00:00");
    };

    private static DailyReward Daily(GameStage stage) => stage.Runtime.FindComponent<DailyReward>()!;

    private static int Wallet(GameStage stage) => stage.Store.GetInt(ProgressKeys.NowCoins);

    /// <summary>
    /// Goes by the button a player could reach instead of the stored dates, so it reflects what the
    /// scene offers after its latest check.
    /// </summary>
    private static bool CanClaim(GameStage stage) =>
        stage.Runtime.Service<UiSystem>().ReachableButtons().Any(b => b.Object.Name == "ClaimButton");

    private static void Later(GameStage stage, ManualClock clock, TimeSpan span)
    {
        // Moving the clock changes nothing on the stage by itself; the frames run afterwards give
        // the reward time to read the new date and update its button and texts.
        clock.Advance(span);
        stage.Seconds(1.1f);
    }

    [Fact]
    public void The_first_visit_makes_day_one_available_and_a_claim_pays_its_coins_and_starts_the_countdown()
    {
        var (stage, clock) = Open(Morning);
        Assert.Equal("2026-03-10 08:00:00", stage.Store.GetText(ProgressKeys.RewardClaimDatetime));
        Assert.True(CanClaim(stage));

        stage.Click("ClaimButton");
        Assert.Equal(DayCoins[0], Wallet(stage));
        Assert.Equal(2, stage.Store.GetInt(ProgressKeys.DailyRewardNowDay));
        Assert.False(CanClaim(stage));

        // One minute after the claim 9 hours and 59 minutes of the ten-hour wait remain, shown as
        // "9" and ":59"; the minute text carries the colon itself.
        Later(stage, clock, TimeSpan.FromMinutes(1));
        Assert.Equal("9", Daily(stage).nowHour!.Content);
        Assert.Equal(":59", Daily(stage).nowMinute!.Content);
        Assert.True(stage.Object("Day1").FindChild("Inner/Nike")!.ActiveSelf);
    }

    /// <summary>
    /// Walks through a full cycle, claiming each day the moment its ten hours are over, which also
    /// stays well inside the reset date. The cells add up to 40 coins.
    /// </summary>
    [Fact]
    public void Seven_claims_pay_the_seven_cells_then_day_one_is_available_at_once()
    {
        var (stage, clock) = Open(Morning);
        for (var day = 1; day <= 7; day++)
        {
            var before = Wallet(stage);
            Assert.True(CanClaim(stage), $"day {day}");
            stage.Click("ClaimButton");
            Assert.Equal(before + DayCoins[day - 1], Wallet(stage));
            // After day seven the span is zero, so only frames pass: the cycle must wrap to day
            // one and offer it without a ten-hour wait.
            Later(stage, clock, TimeSpan.FromHours(day < 7 ? 10 : 0));
        }

        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.DailyRewardNowDay));
        Assert.True(CanClaim(stage));
    }

    /// <summary>
    /// Day three pays 4 coins, and the claim at 08:00 stores 18:00 the same day as the next date
    /// and midnight 40 hours later as the reset.
    /// </summary>
    [Fact]
    public void A_claim_at_eight_makes_the_next_reward_available_at_six()
    {
        var (stage, clock) = Open(Morning, DueDay(3));
        stage.Click("ClaimButton");
        Assert.Equal(DayCoins[2], Wallet(stage));
        Assert.Equal("2026-03-10 18:00:00", stage.Store.GetText(ProgressKeys.RewardNextDatetime));
        Assert.Equal("2026-03-12 00:00:00", stage.Store.GetText(ProgressKeys.RewardResetDatetime));

        // Stops one minute short of 18:00, then lands exactly on it: the reward counts as
        // available at the stored time itself, not just after it.
        Later(stage, clock, new TimeSpan(9, 59, 0));
        Assert.False(CanClaim(stage));
        Later(stage, clock, TimeSpan.FromMinutes(1));
        Assert.True(CanClaim(stage));
    }

    /// <summary>
    /// The stage opens on 12 March at 01:00, one hour past the stored reset. The saved day four is
    /// therefore lost, and the claim pays the 2 coins of day one instead of the 5 of day four.
    /// </summary>
    [Fact]
    public void Opened_forty_one_hours_after_a_claim_the_reward_is_available_and_a_check_later_the_cycle_starts_again()
    {
        var claim = Morning;
        var (stage, _) = Open(claim.AddHours(41), store =>
        {
            store.SetInt(ProgressKeys.DailyRewardNowDay, 4);
            store.SetText(ProgressKeys.RewardClaimDatetime, "2026-03-10 08:00:00");
            store.SetText(ProgressKeys.RewardNextDatetime, "2026-03-10 18:00:00");
            store.SetText(ProgressKeys.RewardResetDatetime, "2026-03-12 00:00:00");
        });

        Assert.True(CanClaim(stage));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.DailyRewardNowDay));
        stage.Click("ClaimButton");
        Assert.Equal(DayCoins[0], Wallet(stage));
    }

    [Fact]
    public void In_the_last_hour_the_countdown_reads_zero_and_zero()
    {
        var (stage, clock) = Open(Morning);
        stage.Click("ClaimButton");
        // Leaves 30 minutes of the wait. The minutes then read a plain "0" instead of ":30", and
        // the last-hour element becomes fully visible in their place.
        Later(stage, clock, new TimeSpan(9, 30, 0));

        Assert.Equal("0", Daily(stage).nowHour!.Content);
        Assert.Equal("0", Daily(stage).nowMinute!.Content);
        Assert.Equal(1f, Daily(stage).lastHour!.Alpha);
    }

    /// <summary>
    /// Day one holds 2 coins, so the doubled claim brings 4 to the wallet and 4 more WalletCoin
    /// components. The short settle time is there to count them while they still exist.
    /// </summary>
    [Fact]
    public void The_doubled_claim_pays_twice_the_cell_by_video_in_one_coin_change()
    {
        var (stage, _) = Open(Morning);
        var coinsFlying = stage.Runtime.FindComponents<WalletCoin>().Count;

        stage.Click("ClaimTwoTimesButton", settle: 0.2f);

        Assert.Equal(2 * DayCoins[0], Wallet(stage));
        Assert.Equal(coinsFlying + 2 * DayCoins[0], stage.Runtime.FindComponents<WalletCoin>().Count);
        Assert.False(CanClaim(stage));
    }

    /// <summary>
    /// A failed video must not use up the day: the click is counted, but the wallet stays at zero
    /// and the normal claim remains open.
    /// </summary>
    [Fact]
    public void The_doubled_claim_with_no_video_ready_only_clicks()
    {
        var (stage, _) = Open(Morning, ads: AdMode.Fail);
        var clicks = stage.Clicks;

        stage.Click("ClaimTwoTimesButton");

        Assert.Equal(0, Wallet(stage));
        Assert.Equal(clicks + 1, stage.Clicks);
        Assert.True(CanClaim(stage));
    }

    [Fact]
    public void An_unreadable_date_counts_as_missing_is_logged_and_replaced()
    {
        var (stage, clock) = Open(Morning, store =>
        {
            store.SetInt(ProgressKeys.DailyRewardNowDay, 3);
            store.SetText(ProgressKeys.RewardClaimDatetime, "10.03.2026 gestern");
            store.SetText(ProgressKeys.RewardNextDatetime, "soon");
        });

        // The claim date is replaced by the current time, and the wait starts over from there. Day
        // three is thus locked for a full ten hours, where a first visit on day one can claim at
        // once.
        Assert.Contains(stage.Log, l => l.Contains("'Reward_Claim_Datetime'") && l.Contains("cannot be read"));
        Assert.Equal("2026-03-10 08:00:00", stage.Store.GetText(ProgressKeys.RewardClaimDatetime));
        Assert.False(CanClaim(stage));
        Assert.Equal("10", Daily(stage).nowHour!.Content);
        Later(stage, clock, TimeSpan.FromHours(10));
        Assert.True(CanClaim(stage));
    }

    /// <summary>
    /// After the claim at 08:00 on 10 March the next date is 18:00 that day. Going back a day and
    /// then forward nine hours gives 17:00 on 9 March, still before it, so day three stays locked
    /// and the wallet keeps its 3 coins.
    /// </summary>
    [Fact]
    public void A_clock_set_back_a_day_never_makes_the_same_reward_claimable_again()
    {
        var (stage, clock) = Open(Morning, DueDay(2));
        stage.Click("ClaimButton");
        var wallet = Wallet(stage);
        Assert.Equal(DayCoins[1], wallet);

        Later(stage, clock, TimeSpan.FromDays(-1));
        Assert.False(CanClaim(stage));
        Later(stage, clock, TimeSpan.FromHours(9));
        Assert.False(CanClaim(stage));
        Assert.Equal(wallet, Wallet(stage));
        Assert.Equal(3, stage.Store.GetInt(ProgressKeys.DailyRewardNowDay));
    }

    /// <summary>
    /// These cultures differ from the stored form in date order or calendar; the Thai Buddhist
    /// calendar, for one, would turn the year 2026 into 2569 if the current culture took part in
    /// formatting.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Dates_are_written_and_read_in_one_fixed_form_whatever_the_system_language(string culture)
    {
        // The culture outlives the test on its thread, so it is put back even when an assertion
        // fails; otherwise later tests could run under it.
        var was = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var (stage, clock) = Open(Morning);
            stage.Click("ClaimButton");
            Assert.Equal("2026-03-10 18:00:00", stage.Store.GetText(ProgressKeys.RewardNextDatetime));

            // Switching the culture between writing and reading shows that a date stored under one
            // language is understood under another.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Later(stage, clock, TimeSpan.FromHours(10));
            Assert.True(CanClaim(stage));
        }
        finally
        {
            CultureInfo.CurrentCulture = was;
        }
    }
}
