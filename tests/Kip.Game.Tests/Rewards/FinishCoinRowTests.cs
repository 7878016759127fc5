/*
 * Checks the row of coins shown at the end of a level: coins from earlier runs appear ghosted,
 * coins of this run bright, and the sum is stored as text. Row prepares the saved flags and the
 * slots, then adds the coin component and steps once so that it starts with them. Finish triggers
 * the display and records when each slot's empty image begins to fade. The tests compare those
 * times, the final images and the stored count.
 */
using System.Globalization;
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using Kip.Game.State;

namespace Kip.Game.Tests.Rewards;

public class FinishCoinRowTests
{
    private const int Level = 7;
    private const float Tolerance = 0.04f;

    /// <summary>
    /// Each flag stands for one saved award. They do not weigh the same: NoTips brings two coins,
    /// the others one each, so all four together fill the five slots of a special level.
    /// </summary>
    [Flags]
    public enum Earlier { None = 0, ThreeStars = 1, AllPerfect = 2, NoTips = 4, Special = 8 }

    private sealed class Row
    {
        public readonly RewardsStage Stage = new(Level);
        public readonly SceneObject[] Slots;
        public readonly FinishCoinCotroller Coins;
        public readonly CanvasGroup Group;

        /// <summary>
        /// The order matters: flags and stored text go in first and the controller exists before
        /// the coin component, because the component takes its earlier count when it starts, during
        /// the single step at the end.
        /// </summary>
        public Row(bool special, Earlier earlier, string? shownBefore)
        {
            var store = Stage.Runtime.Store;
            if (earlier.HasFlag(Earlier.ThreeStars)) store.SetInt(ProgressKeys.ThreeStarsFor1Coin(Level), 1);
            if (earlier.HasFlag(Earlier.AllPerfect)) store.SetInt(ProgressKeys.AllPerfectTapsFor1Coin(Level), 1);
            if (earlier.HasFlag(Earlier.NoTips)) store.SetInt(ProgressKeys.NoTipsAndAllPerfectFor2Coins(Level), 1);
            if (earlier.HasFlag(Earlier.Special)) store.SetInt(ProgressKeys.SpecialFor1Coin(Level), 1);
            if (shownBefore is not null) store.SetText(ProgressKeys.LevelFinishCoins(Level), shownBefore);

            var row = Stage.Object("FinishCoin");
            Group = row.AddComponent<CanvasGroup>();
            Group.Alpha = 0f;
            // Five slots are built for a normal level too, since dropping the fifth is the
            // component's own job.
            Slots = Enumerable.Range(1, FinishCoinCotroller.SpecialSlotCount).Select(i => Slot(row, i)).ToArray();
            Stage.Controller(special);
            // The component gets its own copy of the array, so Slots keeps all five entries for
            // checking even after the component has removed one.
            Coins = row.AddComponent(new FinishCoinCotroller { finishCoins = Slots.ToArray() });
            Stage.Step();
        }

        private SceneObject Slot(SceneObject row, int number)
        {
            // Creation order matters here: the coin becomes child 0 and the empty image child 1,
            // which is how CoinImage and EmptyImage find them.
            var slot = Stage.Object("FinishCoin_" + number, parent: row);
            var coin = Stage.Object("Coin", parent: slot);
            coin.AddComponent<Image>();
            coin.SetActive(false);
            Stage.Object("Empty", parent: slot).AddComponent<Image>();
            return slot;
        }

        public Image CoinImage(int slot) => Slots[slot].GetChild(0).GetComponent<Image>()!;
        public Image EmptyImage(int slot) => Slots[slot].GetChild(1).GetComponent<Image>()!;

        /// <summary>Runs the finish and notes, per slot, when its empty image starts to give way to the coin.</summary>
        public double?[] Finish(int addCoin)
        {
            var start = Stage.Now;
            Coins.checkFinishCoinState(addCoin);
            var popAt = new double?[Slots.Length];
            // Three seconds cover the latest expected pop at 2.0 s and leave time for the images
            // to reach their final alpha and scale.
            Stage.Watch(3.0, () =>
            {
                // The callback runs after a frame, so a fade is first seen once that frame has
                // already moved it. One frame is subtracted to get the moment it began, and only
                // the first sighting per slot is kept.
                for (var i = 0; i < Slots.Length; i++)
                    if (popAt[i] is null && EmptyImage(i).Alpha < 1f) popAt[i] = Stage.Now - Stage.Frame - start;
            });
            return popAt;
        }
    }

    /// <summary>
    /// An empty list is caught first, because splitting it would give one empty entry that cannot
    /// be parsed. The invariant culture keeps "0.5" readable where the system uses a decimal comma.
    /// </summary>
    private static float[] Times(string list) =>
        list.Length == 0 ? [] : list.Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// In these cases ghosted slots pop at 0.5 s plus 0.2 s per slot. With no earlier coins the
    /// bright ones start at 1.2 s; otherwise slot i, counted from zero, pops at 0.5 + 0.2 * i + 0.2
    /// * earlier. Two earlier coins and one new one put slot 2 at 0.5 + 0.4 + 0.4 = 1.3 s.
    /// </summary>
    [Theory]
    // special, earlier awards, text shown at the last finish, coins of this run: ghosted pops, bright pops, empty slots, stored count
    [InlineData(false, Earlier.None, null, 4, "", "1.2 1.4 1.6 1.8", 0, "4")]
    [InlineData(false, Earlier.ThreeStars | Earlier.AllPerfect | Earlier.NoTips, "4", 0, "0.5 0.7 0.9 1.1", "", 0, "4")]
    [InlineData(false, Earlier.ThreeStars | Earlier.AllPerfect, "2", 1, "0.5 0.7", "1.3", 1, "3")]
    [InlineData(false, Earlier.AllPerfect | Earlier.NoTips, "3", 1, "0.5 0.7 0.9", "1.7", 0, "4")]
    [InlineData(false, Earlier.None, null, 0, "", "", 4, "0")]
    [InlineData(false, Earlier.None, "0", 0, "", "", 4, "0")]
    [InlineData(false, Earlier.None, "", 2, "", "1.2 1.4", 2, "2")]
    [InlineData(true, Earlier.None, null, 5, "", "1.2 1.4 1.6 1.8 2.0", 0, "5")]
    [InlineData(true, Earlier.ThreeStars | Earlier.AllPerfect | Earlier.NoTips | Earlier.Special, "5", 0, "0.5 0.7 0.9 1.1 1.3", "", 0, "5")]
    [InlineData(true, Earlier.Special, "1", 2, "0.5", "0.9 1.1", 2, "3")]
    public void The_row_shows_earlier_coins_ghosted_new_coins_bright_and_stores_the_sum(
        bool special, Earlier earlier, string? shownBefore, int addCoin, string ghosted, string bright, int empty, string stored)
    {
        var row = new Row(special, earlier, shownBefore);
        var popAt = row.Finish(addCoin);

        // Ghosted entries come before bright ones, so the index in this array is also the slot
        // index: earlier coins fill the row from the left.
        var expected = Times(ghosted).Select(t => (t, FinishCoinCotroller.GhostedAlpha))
            .Concat(Times(bright).Select(t => (t, 1f))).ToArray();
        var slots = special ? FinishCoinCotroller.SpecialSlotCount : FinishCoinCotroller.NormalSlotCount;
        // Guards the test data itself: the pops and empty slots of a case have to add up to the
        // row's length, 4 or 5.
        Assert.Equal(slots, expected.Length + empty);
        Assert.Equal(slots, row.Coins.finishCoins.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            var (time, alpha) = expected[i];
            Assert.True(popAt[i] is { } at && Math.Abs(at - time) < Tolerance, $"slot {i} popped at {popAt[i]}, not {time}");
            Assert.True(row.CoinImage(i).Object.ActiveSelf);
            Assert.Equal(alpha, row.CoinImage(i).Alpha);
            Assert.Equal(Vector3.One, row.CoinImage(i).Object.LocalScale);
            Assert.Equal(0f, row.EmptyImage(i).Alpha);
        }
        // The remaining slots must be untouched: no fade seen, the coin still inactive and the
        // empty image still showing.
        for (var i = expected.Length; i < slots; i++)
        {
            Assert.Null(popAt[i]);
            Assert.False(row.CoinImage(i).Object.ActiveSelf);
            Assert.True(row.EmptyImage(i).Object.ActiveSelf);
        }
        Assert.Equal(stored, row.Stage.Runtime.Store.GetText(ProgressKeys.LevelFinishCoins(Level)));
    }

    /// <summary>
    /// No frame runs between the call and the assertions, so the visible group and the dropped slot
    /// must be results of the call itself.
    /// </summary>
    [Fact]
    public void A_normal_row_shows_at_once_with_four_slots_and_drops_the_fifth()
    {
        var row = new Row(special: false, Earlier.None, null);
        row.Coins.checkFinishCoinState(0);

        Assert.Equal(1f, row.Group.Alpha);
        Assert.False(row.Slots[4].ActiveSelf);
        Assert.DoesNotContain(row.Slots[4], row.Coins.finishCoins);
        Assert.Equal(new Kip.Engine.Rgba(1, 1, 1), row.EmptyImage(0).Color);
    }

    [Fact]
    public void A_special_row_fades_in_over_0_8_s_with_five_grey_empty_slots()
    {
        var row = new Row(special: true, Earlier.None, null);
        row.Coins.checkFinishCoinState(0);

        Assert.Equal(0f, row.Group.Alpha);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(FinishCoinCotroller.SpecialEmptySlotColor, row.EmptyImage(i).Color));
        // Halfway through the fade only a wide range is checked, which leaves the easing curve
        // open; 0.85 s after the call the group must be fully visible.
        row.Stage.RunUntil(row.Stage.Now + 0.4);
        Assert.InRange(row.Group.Alpha, 0.2f, 0.95f);
        row.Stage.RunUntil(row.Stage.Now + 0.45);
        Assert.Equal(1f, row.Group.Alpha);
        Assert.Equal(5, row.Coins.finishCoins.Length);
    }

    [Fact]
    public void The_earlier_count_comes_from_the_flags_when_the_level_starts_and_every_read_logs_its_key()
    {
        // One coin for perfect taps, two for no tips and one for the special coin make the
        // expected earlier count of 4.
        var row = new Row(special: true, Earlier.AllPerfect | Earlier.NoTips | Earlier.Special, "4");
        Assert.Equal(4, row.Coins.preFinishCoins);
        Assert.Equal("Level7FinishCoins", row.Coins.levelCoinsString);
        var log = row.Stage.Runtime.Recorder;
        foreach (var prefix in new[] { "3STARSFOR1COINS", "ALLPERFECTTAPSFOR1COIN", "NOTIPSANDALLPERFECTFOR2COINS", "SPECIALFOR1COIN" })
            Assert.Contains(prefix + Level, log.Lines);

        // This run's flags are saved at the pass, after the count was taken: only the new coin adds.
        FinishCoinCotroller.Save3StarsFor1Coin(true);
        // Reading the flags again at this point would give 5 earlier coins and store "6"; the
        // expected "5" shows that the count from the start is used.
        row.Finish(1);
        Assert.Contains("ZZZ: 4", log.Lines);
        Assert.Contains("GotCoin_FinishCoin_5", log.Lines);
        Assert.Equal("5", row.Stage.Runtime.Store.GetText(ProgressKeys.LevelFinishCoins(Level)));
    }

    /// <summary>
    /// The three-stars flag is set, but no text was stored by a previous finish. The earlier count
    /// therefore ends at 0, the first coin is bright at 1.2 s and "2" is stored, not "3".
    /// </summary>
    [Fact]
    public void A_first_finish_ignores_flags_left_from_before()
    {
        var row = new Row(special: false, Earlier.ThreeStars, null);
        var popAt = row.Finish(2);

        Assert.Equal(0, row.Coins.preFinishCoins);
        Assert.Equal(1f, row.CoinImage(0).Alpha);
        Assert.True(Math.Abs(popAt[0]!.Value - 1.2) < Tolerance);
        Assert.Equal("2", row.Stage.Runtime.Store.GetText(ProgressKeys.LevelFinishCoins(Level)));
    }

    /// <summary>
    /// Covers the first, a middle and the last index; removing the last one leaves nothing to
    /// shift. The array is passed by reference because an array's length is fixed, so the shorter
    /// one has to replace it.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 3, 4, 5 })]
    [InlineData(2, new[] { 1, 2, 4, 5 })]
    [InlineData(4, new[] { 1, 2, 3, 4 })]
    public void RemoveAt_closes_the_gap_and_shortens_the_array(int index, int[] expected)
    {
        int[] values = [1, 2, 3, 4, 5];
        FinishCoinCotroller.RemoveAt(ref values, index);
        Assert.Equal(expected, values);
    }
}
