/*
 * Checks how out-of-range progress values behave, from the store up to a running level. The first
 * tests write through the plain memory store, which takes any value, and read through
 * CheckedProgressStore on top of it, with the log recorded. The last two open a whole GameStage on
 * a prepared store, to show that a bad speed or a nearly full wallet does no harm in play.
 */
using Kip.Engine.Logging;
using Kip.Engine.Storage;
using Kip.Game.Autoplay;
using Kip.Game.Blocks;
using Kip.Game.State;
using Kip.Game.Tests.Menus;

namespace Kip.Game.Tests.State;

/// <summary>A stored value outside its key's sane range is logged and read as its default; sums stop at the int's end.</summary>
public sealed class StoredRangesTests
{
    private readonly MemoryProgressStore _stored = new();
    private readonly RecordingLogSink _logged = new();
    private readonly CheckedProgressStore _store;

    /// <summary>
    /// xUnit builds a new instance for each theory row, so the log starts empty and its lines can
    /// be counted.
    /// </summary>
    public StoredRangesTests()
    {
        var log = new Log();
        log.AddSink(_logged);
        _store = new CheckedProgressStore(_stored, log);
    }

    /// <summary>
    /// Pairs of rows mark the edges: MoveTimeSpeed 10 is kept and 11 is not. Shake 7 reads as the
    /// reader's default 1, while a stored 0 is valid and stays 0. A key with no known range passes
    /// through unchanged.
    /// </summary>
    public static TheoryData<string, int, int, int> Ints => new()
    {
        // key, stored value, reader's default, value read
        { "nowCoins", -5, 0, 0 },
        { "nowCoins", int.MaxValue, 0, int.MaxValue },
        { "Level7HighStar", 99, 0, 0 },
        { "Level7HighStar", -1, 0, 0 },
        { "Level7HighStar", 3, 0, 3 },
        { "MoveTimeSpeed", -3, 0, 0 },
        { "MoveTimeSpeed", 11, 0, 0 },
        { "MoveTimeSpeed", 10, 0, 10 },
        { "Level80IsPass", 2, 0, 0 },
        { "Shake", 7, 1, 1 },
        { "Shake", 0, 1, 0 },
        { "AllStar", 241, 0, 0 },
        { "SmallLevelStarTeaLevels", 61, 0, 0 },
        { "FailedTimes3", -1, 0, 0 },
        { "PlayNowTag", 4, 0, 0 },
        { "PlayNowLevelWaterLevels", 82, 0, 0 },
        { "PlayNowLevelTeaLevels", 81, 0, 81 },
        { "CheerLevels_ThemeBeenBought", 0, 1, 1 },
        { "SomeoneElsesKey", -12345, 0, -12345 },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void An_int_out_of_its_range_reads_as_the_readers_default(string key, int stored, int defaultValue, int expected)
    {
        _stored.SetInt(key, stored);

        Assert.Equal(expected, _store.GetInt(key, defaultValue));
        // The second read must give the same value without a second log line, which the count
        // below checks.
        Assert.Equal(expected, _store.GetInt(key, defaultValue));
        var logged = _logged.Lines.Where(l => l.StartsWith($"Progress value {key} = ")).ToList();
        // Equal values mean the stored one was accepted. This holds because each rejected row has
        // a default that differs from its stored value.
        Assert.Equal(expected == stored ? 0 : 1, logged.Count);
        // A rejected value is replaced only in what the reader gets; the store underneath keeps
        // it.
        Assert.Equal(stored, _stored.GetInt(key));
    }

    [Fact]
    public void Floats_and_texts_are_checked_by_their_kind_and_absent_keys_give_the_default()
    {
        _stored.SetFloat("Level16LikesNum", float.NaN);
        _stored.SetFloat("Level17LikesNum", -4f);
        _stored.SetFloat("Level18LikesNum", 230f);
        _stored.SetText("Level3FinishCoins", "many");
        _stored.SetText("Level4FinishCoins", "2");
        _stored.SetText("Level5FinishCoins", "");

        Assert.Equal((0f, 0f, 230f), (_store.GetFloat("Level16LikesNum"), _store.GetFloat("Level17LikesNum"), _store.GetFloat("Level18LikesNum")));
        Assert.Equal(("", "2", ""), (_store.GetText("Level3FinishCoins"), _store.GetText("Level4FinishCoins"), _store.GetText("Level5FinishCoins")));
        // Shake was not set in this test, so the 1 comes from the default passed in.
        Assert.Equal(1, _store.GetInt("Shake", 1));
        Assert.Contains("Progress value Level3FinishCoins = \"many\" is outside its range (empty or a whole number, 0 or more); read as \"\"", _logged.Lines);
        Assert.Contains("Progress value Level16LikesNum = NaN is outside its range (a finite number, 0 or more); read as 0", _logged.Lines);
    }

    [Fact]
    public void A_negative_slow_motion_level_plays_the_level_at_its_own_pace()
    {
        var stage = new GameStage(store => store.SetInt("MoveTimeSpeed", -40)).Open("Level1");
        stage.Seconds(3f);

        var block = stage.Runtime.FindComponents<BlockMovement>()[0];
        Assert.Equal(1.3f, block.MoveTime, 4);
        Assert.Contains("Progress value MoveTimeSpeed = -40 is outside its range (0 to 10); read as 0", stage.Log);
        // Calls the scaling directly, past the store's check: 99 gives about 1.3 * 57.665 = 74.96,
        // and -40 leaves 1.3 unchanged.
        Assert.Equal(1.3f * 57.665f, MoveTimeScaling.Apply(1.3f, 99), 1);
        Assert.Equal(1.3f, MoveTimeScaling.Apply(1.3f, -40));
    }

    [Fact]
    public void A_wallet_at_the_top_takes_a_levels_coins_without_wrapping()
    {
        // One coin fills the wallet from here; with plain int addition a second would wrap to a
        // negative number.
        var stage = new GameStage(store => store.SetInt("nowCoins", int.MaxValue - 1)).Open("Level1");
        stage.Runtime.InputSource = new AutoplayInput(stage.Runtime, () => new PerfectPlay(), stage.Host.Input);

        // Gives up after 2400 steps, so a level that is not passed fails the test instead of
        // hanging it.
        Assert.True(stage.Host.StepUntil(() => stage.Store.GetInt(ProgressKeys.LevelIsPass(1)) == 1, 40 * 60));
        stage.Seconds(3f);

        Assert.Equal(int.MaxValue, stage.Store.GetInt("nowCoins"));
        Assert.Equal(3, stage.Store.GetInt("AllStar"));
    }
}
