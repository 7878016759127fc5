/*
 * Plays levels with stars lying in the cup and checks how the picked stars reach the screen slots
 * and the saved totals. The number kept for a level is capped at three and only ever rises, and
 * the overall and group totals grow by that same rise. Starting values are written to the store
 * before the level is built, and PlayToJudgement then runs it to the verdict at which they are
 * updated.
 */
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.State;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

public class StarTests
{
    private const int Level = 2;
    private const string Group = LevelGroups.WaterTag;
    private const int AllStarBefore = 10;
    private const int GroupStarsBefore = 5;

    [Fact]
    public void A_fourth_star_fills_no_slot_stays_where_it_is_and_counts_no_fourth_star()
    {
        var stage = new LevelStage(WithStars(4), Level);
        var stars = stage.Runtime.FindComponents<StarDetect>();
        // Positions are recorded before play, since stars that get a slot move away from where
        // they lay.
        var places = stars.ToDictionary(s => s, s => s.Object.Position);

        stage.PlayToJudgement();

        Assert.All(stars, s => Assert.Equal(HitStatus.Hit, s.CheckStarStatus()));
        Assert.Equal(GameController.StarSlotCount, stage.Controller.UIStarCount);
        // All four stars are hit, but exactly one has not moved: the one for which no slot was
        // left.
        Assert.Single(stars, s => s.Object.Position == places[s]);
        Assert.Equal(3, stage.Controller.GetStar);
        Assert.Equal(3, stage.Store.GetInt(ProgressKeys.LevelHighStar(Level)));
        Assert.Equal(3, stage.Store.GetInt(ProgressKeys.AllStar));
    }

    public static TheoryData<int, int, int> StarRuns => new()
    {
        // stars picked in the run, best before, best after
        { 3, 2, 3 },
        { 1, 3, 3 },
        { 2, 0, 2 },
        { 4, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(StarRuns))]
    public void A_pass_raises_the_best_stars_and_both_totals_by_the_gain_only(int picked, int bestBefore, int bestAfter)
    {
        var stage = new LevelStage(WithStars(picked), Level, store =>
        {
            // Sets an earlier best and totals that do not match it, so the test can tell adding
            // the gain from recomputing the sums.
            store.SetInt(ProgressKeys.LevelHighStar(Level), bestBefore);
            store.SetInt(ProgressKeys.AllStar, AllStarBefore);
            store.SetInt(ProgressKeys.SmallLevelStar(Group), GroupStarsBefore);
        });

        stage.PlayToJudgement();

        // With a best of 1 and four stars picked, the new best is 3 and the gain 2, so the totals
        // go from 10 to 12 and from 5 to 7. One star against a best of 3 gives a gain of 0.
        var gain = bestAfter - bestBefore;
        Assert.Equal(bestAfter, stage.Store.GetInt(ProgressKeys.LevelHighStar(Level)));
        Assert.Equal(AllStarBefore + gain, stage.Store.GetInt(ProgressKeys.AllStar));
        Assert.Equal(GroupStarsBefore + gain, stage.Store.GetInt(ProgressKeys.SmallLevelStar(Group)));
    }

    [Fact]
    public void A_pass_without_stars_unlocks_the_next_level_but_writes_no_star_key()
    {
        var stage = new LevelStage(Plain(), Level);

        stage.PlayToJudgement();

        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelIsPass(Level)));
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.LevelUnlock(LevelCatalogue.Next(Level))));
        // Asks for the key and not its value, because a stored 0 would also be a write.
        Assert.False(stage.Store.HasKey(ProgressKeys.LevelHighStar(Level)));
        Assert.False(stage.Store.HasKey(ProgressKeys.AllStar));
        Assert.False(stage.Store.HasKey(ProgressKeys.SmallLevelStar(Group)));
    }
}
