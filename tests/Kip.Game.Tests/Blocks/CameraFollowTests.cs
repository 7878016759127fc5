/*
 * Checks where CameraFollow puts the camera over time, both when it follows blocks and when it
 * turns to the cup at the end of a level. A Stage places a tagged cup at y -10 and a tagged vessel
 * at y 10, adds the camera and runs one frame. The tests then call FollowThis or
 * FollowTargetChange and read the camera's height after a number of seconds.
 */
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Game.Blocks;

namespace Kip.Game.Tests.Blocks;

public class CameraFollowTests
{
    private const float CupY = -10f;
    private const float VesselY = 10f;

    private sealed class Stage
    {
        public readonly LevelFixture Fixture = new();
        public readonly CameraFollow Camera;
        public readonly SceneObject Cup;

        public Stage(bool isLong = false)
        {
            Cup = Fixture.Object("Cup", new Vector3(0f, CupY, 0f));
            Cup.Tag = CameraFollow.CupTag;
            Fixture.Object("Vessel", new Vector3(0f, VesselY, 0f)).Tag = CameraFollow.VesselTag;
            // The camera starts at y 0 with an offset of 2. Its x of 3 and z of -10 differ from
            // those of the followed objects, so a move that is not purely vertical shows up.
            Camera = Fixture.Object("Camera", new Vector3(3f, 0f, -10f)).AddComponent(new CameraFollow { isLong = isLong, offset = new Vector3(0f, 2f, 0f) });
            Fixture.Step();
        }

        public float Y => Camera.Object.Position.Y;
    }

    /// <summary>
    /// An ordinary holder uses the authored offset, 5 + 2 = 7, while the floor block's name
    /// switches the offset to 10, giving 5 + 10 = 15.
    /// </summary>
    [Theory]
    [InlineData("Holder", 5f, 7f)]
    [InlineData(CameraFollow.FloorBlockName, 5f, 15f)]
    public void The_camera_moves_vertically_to_the_block_plus_its_offset_in_four_seconds(string name, float blockY, float cameraY)
    {
        var stage = new Stage();
        stage.Camera.FollowThis(stage.Fixture.Object(name, new Vector3(-4f, blockY, 0f)));

        stage.Fixture.RunSeconds(CameraFollow.FollowSeconds - 1f);
        Assert.NotEqual(cameraY, stage.Y, 3);
        stage.Fixture.RunSeconds(1f);

        Assert.Equal(new Vector3(3f, cameraY, -10f), stage.Camera.Object.Position);
    }

    /// <summary>
    /// The second block ends at 20 + 10 = 30 and not at 22, because the floor block overwrote the
    /// offset field itself. FollowTargetChange overwrites it again with the cup's offset.
    /// </summary>
    [Fact]
    public void A_floor_block_offset_stays_for_later_blocks_until_the_cup()
    {
        var stage = new Stage();
        stage.Camera.FollowThis(stage.Fixture.Object(CameraFollow.FloorBlockName, new Vector3(0f, 5f, 0f)));
        stage.Camera.FollowThis(stage.Fixture.Object("Holder", new Vector3(0f, 20f, 0f)));
        stage.Fixture.RunSeconds(CameraFollow.FollowSeconds);
        Assert.Equal(30f, stage.Y, 3);

        stage.Camera.FollowTargetChange();
        stage.Fixture.RunSeconds(CameraFollow.FollowSeconds);

        Assert.Equal(CupY + CameraFollow.CupOffsetY, stage.Y, 3);
        Assert.Equal(CameraFollow.CupOffsetY, stage.Camera.offset.Y);
    }

    [Fact]
    public void Following_the_same_block_again_starts_a_new_move_towards_the_same_goal_without_a_jump()
    {
        var stage = new Stage();
        var block = stage.Fixture.Object("Holder", new Vector3(0f, 8f, 0f));
        stage.Camera.FollowThis(block);
        stage.Fixture.RunSeconds(1f);
        var before = stage.Y;

        stage.Camera.FollowThis(block);
        stage.Fixture.Step();
        Assert.InRange(stage.Y, before, 10f);
        Assert.True(stage.Y - before < 0.5f, $"the camera jumped from {before} to {stage.Y}");
        // The second call restarts the full follow time, so one second short of it the camera must
        // not have arrived at 8 + 2 = 10, although four seconds have passed since the first call.
        stage.Fixture.RunSeconds(CameraFollow.FollowSeconds - 1f);
        Assert.NotEqual(10f, stage.Y, 3);
        stage.Fixture.RunSeconds(1f);

        Assert.Equal(10f, stage.Y, 3);
    }

    [Fact]
    public void A_tall_level_shows_the_pour_up_to_the_vessel_then_down_to_the_cup()
    {
        var stage = new Stage(isLong: true);
        Assert.Equal(VesselY - CupY, stage.Camera.distance);
        // Both legs last in proportion to the distance from cup to vessel. Here that is 10 - (-10)
        // = 20, so each leg takes twice its seconds per ten units.
        var up = stage.Camera.distance / 10f * CameraFollow.UpLegSecondsPerTen;
        var down = stage.Camera.distance / 10f * CameraFollow.DownLegSecondsPerTen;

        stage.Camera.FollowTargetChange();
        stage.Fixture.Step(stage.Fixture.FramesFor(up / 2f));
        // The camera set out from y 0, so halfway through the time it is at half the upper goal.
        // The same midpoint check for the way down averages the upper and lower goals.
        Assert.Equal((VesselY - CameraFollow.VesselLookBelow) / 2f, stage.Y, 2);
        stage.Fixture.Step(stage.Fixture.FramesFor(up / 2f));
        Assert.Equal(VesselY - CameraFollow.VesselLookBelow, stage.Y, 3);

        stage.Fixture.Step(stage.Fixture.FramesFor(down / 2f));
        Assert.Equal((VesselY - CameraFollow.VesselLookBelow + CupY + CameraFollow.CupOffsetY) / 2f, stage.Y, 2);
        stage.Fixture.Step(stage.Fixture.FramesFor(down / 2f));
        Assert.Equal(CupY + CameraFollow.CupOffsetY, stage.Y, 3);
        Assert.Equal(3f, stage.Camera.Object.Position.X);
    }
}
