/*
 * Traces what a tap does: it stops the moving block, starts the next one and, on the last block,
 * locks input, awards the tap coins and opens the vessel. Most tests build a level from a few
 * blocks, tap, and read the controller's counters directly. Others step the stage by known fade,
 * follow or wait times to check the buttons, the camera and the vessel's arrow. Such timed checks
 * build on one another, so their steps have to stay in order.
 */
using System.Numerics;
using Kip.Engine.Ui;
using Kip.Game.Blocks;
using Kip.Game.LevelData;
using Kip.Game.Rewards;
using Kip.Game.State;
using static Kip.Game.Tests.Level.SmallLevels;

namespace Kip.Game.Tests.Level;

public class TapTests
{
    private const float FirstTapFadeSeconds = 0.5f;
    private const float LastTapFadeSeconds = 1f;
    private const float RetryButtonDelaySeconds = 0.5f;
    private const double FrameSlack = 0.05;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_press_or_a_touch_stops_the_moving_block_and_starts_the_next(bool touch)
    {
        var stage = new LevelStage(WithBlocks(Block(0), Block(1)));
        var controller = stage.Controller;
        // Only the block in play has an animation; those after it get theirs when their turn
        // comes.
        Assert.NotNull(controller.blockMovement_[0].Ani);
        Assert.Null(controller.blockMovement_[1].Ani);

        // The touch is aimed at open play, because one that lands on a button does not count as a
        // tap on the block.
        if (touch) stage.Touch(OpenPlay(stage));
        else stage.Tap();

        Assert.Equal((1, 1, 1), (controller.BlockCount, controller.whichChild, controller.tapCounter));
        // The stopped block keeps its animation object, so it is the active flag and not null that
        // tells it has stopped.
        Assert.False(controller.blockMovement_[0].Ani!.IsActive);
        Assert.NotNull(controller.blockMovement_[1].Ani);
        Assert.False(controller.isInputLock);
        // The second block is now the current one, which is why input is still unlocked after the
        // first tap.
        Assert.Same(controller.BlockRoot!.GetChild(1), controller.nowBlock);
    }

    [Fact]
    public void A_touch_on_a_button_stops_no_block()
    {
        var stage = new LevelStage(Plain());
        var back = stage.Controller.GameBackButton!;

        // The button takes this touch: the exit panel opens and the block count stays at 0.
        stage.Touch(back.ScreenRect.Center);
        stage.Host.Step();

        Assert.Equal(0, stage.Controller.BlockCount);
        Assert.NotNull(stage.Controller.Panel_Exit);
        Assert.True(stage.Controller.Panel_Exit!.ActiveSelf);
    }

    /// <summary>A point low on the screen, where the interface leaves the play open.</summary>
    private static Vector2 OpenPlay(LevelStage stage) => stage.Runtime.ScreenSize * new Vector2(0.5f, 0.8f);

    [Fact]
    public void The_tap_on_a_single_block_both_stops_it_and_starts_the_pour()
    {
        var stage = new LevelStage(Plain());
        var controller = stage.Controller;
        var retry = controller.passDetect_!.RE_Button;

        stage.Tap();

        Assert.True(controller.isInputLock);
        Assert.Equal(1, controller.BlockCount);
        Assert.All(new[] { controller.GameBackButton!, controller.TipsButton!, controller.SlowButton!, controller.SkipButton! },
            button => Assert.False(button.Interactable));
        // Retry is off at first like the other buttons, but comes back after half a second, while
        // the rest stay locked for the pour.
        Assert.False(retry.Interactable);
        stage.RunSeconds(RetryButtonDelaySeconds);
        Assert.True(retry.Interactable);
        Assert.Equal(0f, controller.GameBackButton!.GetComponent<Image>()!.Alpha, 3);
        Assert.Equal(0f, controller.SlowButton!.GetComponent<Image>()!.Alpha, 3);
        // The skip button fades over the full second, so it is still partly visible when the
        // others have reached 0.
        Assert.NotEqual(0f, controller.SkipButton!.GetComponent<Image>()!.Alpha);
        // Runs only the remaining half second, which brings the total since the tap to one second.
        stage.RunSeconds(LastTapFadeSeconds - FirstTapFadeSeconds);
        Assert.Equal(0f, controller.SkipButton.GetComponent<Image>()!.Alpha, 3);
        Assert.NotNull(stage.Runtime.Find("WaterPaerticle0"));
        Assert.NotNull(stage.Runtime.Find("WaterPaerticle1"));
    }

    /// <summary>
    /// The coins do not depend on the number of blocks: one perfect block earns 3, just as three
    /// do. A used tip lowers that to 1, and a single imperfect stop brings it to 0.
    /// </summary>
    public static TheoryData<bool[], bool, int, int> TapAwards => new()
    {
        // which stops are perfect, tip used in this visit, coins earned at the last tap, coins flying
        { [true, true, true], false, 3, 3 },
        { [true, true, true], true, 1, 1 },
        { [true, false, true], false, 0, 0 },
        { [true], false, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(TapAwards))]
    public void Every_perfect_stop_counts_once_and_only_an_all_perfect_run_earns_the_tap_coins(bool[] perfect, bool tipUsed, int coins, int flying)
    {
        var level = WithBlocks(perfect.Select((p, i) => Block(i, p)).ToArray());
        // The tip flag is stored for level 2, the level a stage runs when none is given.
        var stage = new LevelStage(level, savedGame: store => store.SetInt(ProgressKeys.TipsADs(2), tipUsed ? 1 : 0));

        stage.TapEveryBlock();

        // Perfect stops are counted even when the run earns nothing: true, false, true gives 2
        // with no coins.
        Assert.Equal(perfect.Count(p => p), stage.Controller.perfectTapCount);
        Assert.Equal(coins, stage.Controller.FinishCoinNowAdd);
        Assert.Equal(flying, stage.Runtime.FindComponents<GameCoinPrefab>().Count);
        Assert.True(stage.Controller.isFinishCoinCheck);
    }

    [Fact]
    public void The_camera_follows_each_next_block_keeps_a_floor_blocks_offset_and_ends_on_the_cup()
    {
        var stage = new LevelStage(WithBlocks(Block(0), Block(1, name: CameraFollow.FloorBlockName), Block(2)));
        var camera = stage.Controller.cameraFollow_!;
        float CameraY() => camera.Object.Position.Y;
        var blockY = (int i) => FirstBlockAt.Y + i;

        stage.RunSeconds(CameraFollow.FollowSeconds);
        // The first block stands at 6, so the camera settles at 8 with the ordinary offset of 2.
        Assert.Equal(blockY(0) + 2f, CameraY(), 3);

        stage.Tap();
        stage.RunSeconds(CameraFollow.FollowSeconds);
        Assert.Equal(blockY(1) + CameraFollow.FloorBlockOffset.Y, CameraY(), 3);

        stage.Tap();
        stage.RunSeconds(CameraFollow.FollowSeconds);
        // The third block is an ordinary one, yet the floor block's offset is still in force; it
        // is kept until the camera turns to the cup.
        Assert.Equal(blockY(2) + CameraFollow.FloorBlockOffset.Y, CameraY(), 3);

        stage.Tap();
        stage.RunSeconds(CameraFollow.FollowSeconds);
        Assert.Equal(CupAt.Y + CameraFollow.CupOffsetY, CameraY(), 3);
        Assert.Equal(new Vector3(0f, CameraFollow.CupOffsetY, 0f), camera.offset);
    }

    /// <summary>
    /// Only a level that is both tall and already pouring waits. Either condition alone opens the
    /// vessel at once.
    /// </summary>
    [Theory]
    // a tall level whose liquid runs from the start opens its vessel once the camera has risen to it
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 0.8f)]
    public void The_last_tap_opens_the_vessel_at_once_or_after_the_camera_wait_of_a_tall_level(bool isLong, bool wateringWhenStart, float wait)
    {
        const float vesselY = 16f;
        var level = Plain() with
        {
            WateringWhenStart = wateringWhenStart,
            Vessel = Plain().Vessel with { Position = new Vector2(3f, vesselY) },
            Camera = new CameraData { IsLong = isLong },
        };
        var stage = new LevelStage(level);
        var arrow = stage.Controller.wateringObject_!.Arrow_S;
        // The distance is the height from cup to vessel, here 16 - (-4) = 20, and stays 0 unless
        // the level is marked as long.
        Assert.Equal(isLong ? vesselY - CupAt.Y : 0f, stage.Controller.cameraFollow_!.distance);

        stage.Tap();

        // The arrow starting to fade is used as the visible sign that the vessel opens.
        Assert.Equal(wait, stage.SecondsUntil(() => arrow.Alpha < 1f), FrameSlack);
    }
}
