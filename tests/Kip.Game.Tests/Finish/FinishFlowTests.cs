/*
 * Follows a whole run of level 1, from the bot's taps to the finish panel and out through its
 * buttons. Passed opens the level on a FinishStage with no saved game, lets the bot play and
 * returns the stage, the controller and the time of the pass. Each test goes on from there, waits
 * for the panel to fade in, and then checks what is shown and stored or clicks Replay or Next. A
 * click that loads a scene brings a new controller, so values of the finished run are read from
 * the old one beforehand.
 */
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Ui;
using Kip.Game.Level;
using Kip.Game.Rewards;
using Kip.Game.State;

namespace Kip.Game.Tests.Finish;

/// <summary>Level 1 played through by the perfect-play bot, from the green face to the finish panel's buttons.</summary>
public class FinishFlowTests
{
    private const int Level = 1;
    private const float PlayLimitSeconds = 40f;

    private static (FinishStage Stage, GameController Level, double PassedAt) Passed()
    {
        // Level 2 is put in the build list as well, so that Next has a scene to load.
        var stage = new FinishStage().With(2);
        var controller = stage.Open(Level);
        stage.Autoplay();
        Assert.True(stage.RunUntil(() => controller.isPass, PlayLimitSeconds), "level 1 was not passed");
        // The time is read right after the frame in which the pass was seen, which makes it the
        // zero point for the panel's delay.
        return (stage, controller, stage.Now);
    }

    [Fact]
    public void The_pass_shows_the_green_face_then_the_panel_with_its_stars_coins_and_buttons()
    {
        var (stage, level, passedAt) = Passed();
        stage.RunSeconds(0.4f);
        var face = stage.Runtime.Find("GreenFace")!;
        Assert.Equal(1f, face.GetComponent<ShapeSprite>()!.Alpha);
        Assert.True(face.LocalScale.X > 0.9f);
        // At 0.4 s the face is already fully shown while the panel is still invisible, which fixes
        // their order.
        Assert.Equal(0f, level.FinishCanvas!.Alpha);

        Assert.True(stage.RunUntil(() => level.FinishCanvas.Alpha == 1f, 3f));
        // The panel is fully opaque about 2.5 s after the pass, fade included; the small range
        // leaves room for whole frames.
        Assert.InRange(stage.Now - passedAt, 2.45, 2.6);
        Assert.True(level.FinishCanvas.Interactable);
        // Gives the stars and coins time to appear before they are counted.
        stage.RunSeconds(3f);

        Assert.InRange(level.GetStar, 1, 3);
        // Stars light from left to right, so with two earned the left and middle ones must be
        // white.
        var lit = new[] { level.Star_L!, level.Star_M!, level.Star_R! }.Take(level.GetStar);
        Assert.All(lit, star => Assert.Equal(Rgba.White, star.Color));
        var earned = level.FinishCoinNowAdd;
        Assert.True(earned > 0);
        Assert.Equal(stage.Store.GetInt(ProgressKeys.NowCoins).ToString(), level.CoinText!.Content);
        var row = stage.Runtime.FindComponent<FinishCoinCotroller>()!;
        Assert.Equal(FinishCoinCotroller.NormalSlotCount, row.finishCoins.Length);
        // A slot's first child is its coin, active only when earned, so the active ones must match
        // the coins just added.
        Assert.Equal(earned, row.finishCoins.Count(slot => slot.GetChild(0).ActiveSelf));
        Assert.Equal(earned.ToString(), stage.Store.GetText(ProgressKeys.LevelFinishCoins(Level)));
        Assert.Single(stage.Runtime.FindComponents<FinishTipsAtBottom>()[0].tips, tip => tip.ActiveSelf);
        foreach (var name in new[] { "LevelsButton", "ReplayButton", "NextButton" })
            Assert.True(stage.Runtime.Find(name)!.GetComponent<Button>()!.IsInteractableNow, name);
    }

    [Fact]
    public void Replay_plays_the_level_again_as_a_replay_and_the_row_then_shows_the_coins_ghosted()
    {
        var (stage, level, _) = Passed();
        // Has to be read before the click, because the new run starts a count of its own.
        var earned = level.FinishCoinNowAdd;
        Assert.True(stage.RunUntil(() => level.FinishCanvas!.Alpha == 1f, 3f));
        stage.Click("ReplayButton");

        var replay = stage.Controller;
        // The same level number is active again, so only a different controller shows that the
        // scene was really loaded anew.
        Assert.NotSame(level, replay);
        Assert.Equal(Level, stage.ActiveLevel);
        Assert.Equal(1, stage.Store.GetInt(ProgressKeys.IsReplay));
        // The coins stored by the first pass come back as the row's earlier coins.
        Assert.Equal(earned, stage.Runtime.FindComponent<FinishCoinCotroller>()!.preFinishCoins);
        // A passed level offers the tip, explained the first time: the player reads it and goes on.
        stage.RunSeconds(0.2f);
        Assert.True(replay.isInputLock, "the tip's explanation holds the taps");
        stage.Click("ContinueText");
        Assert.False(replay.isInputLock);

        Assert.True(stage.RunUntil(() => replay.isPass, PlayLimitSeconds), "the replay was not passed");
        // The replay adds nothing, as the coins of this level were already earned in the first
        // pass.
        Assert.Equal(0, replay.FinishCoinNowAdd);
        Assert.True(stage.RunUntil(() => replay.FinishCanvas!.Alpha == 1f, 3f));
        stage.RunSeconds(2f);
        var row = stage.Runtime.FindComponent<FinishCoinCotroller>()!;
        // Coins from the earlier pass fill the first slots of the row, drawn at the ghosted alpha
        // instead of as new ones.
        Assert.All(row.finishCoins.Take(earned), slot => Assert.Equal(FinishCoinCotroller.GhostedAlpha, slot.GetChild(0).GetComponent<Image>()!.Alpha));
    }

    [Fact]
    public void Next_goes_on_to_level_2_in_the_water_list()
    {
        var (stage, level, _) = Passed();
        Assert.True(stage.RunUntil(() => level.FinishCanvas!.Alpha == 1f, 3f));
        stage.Click("NextButton");

        Assert.Equal(2, stage.ActiveLevel);
        Assert.Equal("WaterLevels", stage.Store.GetText(ProgressKeys.NowList));
        // Going on to another level ends the replay state, which would otherwise carry over.
        Assert.Equal(0, stage.Store.GetInt(ProgressKeys.IsReplay));
    }
}
