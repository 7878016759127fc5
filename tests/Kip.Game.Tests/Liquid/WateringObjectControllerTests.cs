/*
 * Checks the timing of a vessel's opening: when the door's collider goes, how the arrow behaves,
 * and how the pour's volume and pitch change. Stage sets up the named objects around a vessel; a
 * test then calls WateringAni with a kind and steps the fixture to a chosen moment. The kind
 * passed to that call, not the vessel object's name, selects the opening, so the two can differ on
 * purpose.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Liquid;
using Kip.Game.Services;
using Kip.Game.Tests.Blocks;

namespace Kip.Game.Tests.Liquid;

public class WateringObjectControllerTests
{
    /// <summary>
    /// The arrow, door and cover exist before the vessel's component is added, and one step runs
    /// before a test gets the stage. Keep that order when adding objects here.
    /// </summary>
    private sealed class Stage
    {
        public readonly LevelFixture Fixture = new();
        public readonly SoundManager Sound;
        public readonly WateringObjectController Vessel;
        public readonly SceneObject Arrow;
        public readonly BoxCollider DoorCollider;
        public readonly SceneObject Door;

        /// <summary>
        /// The count is set on the controller before the vessel exists; only the beer test passes
        /// its own, because its fade depends on it.
        /// </summary>
        public Stage(string vesselName, int liquidCount = 100)
        {
            Fixture.Controller().LiquidCount = liquidCount;
            Sound = Fixture.Sound();
            Arrow = Fixture.Sprite(WateringObjectController.ArrowName, new Vector3(0f, -0.6f, 0f)).Object;
            Door = Fixture.Sprite("Water Door", new Vector3(0f, 0f, 0f)).Object;
            DoorCollider = Fixture.Object("Water Door Col").AddComponent(new BoxCollider { Size = new Vector2(2f, 0.2f) });
            Fixture.Sprite("CoverEffect").Alpha = 0f;
            Vessel = Fixture.Object(vesselName).AddComponent<WateringObjectController>();
            Fixture.Step();
        }

        public float ArrowAlpha => Arrow.GetComponent<ShapeSprite>()!.Alpha;
    }

    [Fact]
    public void The_bottle_door_collider_goes_after_the_door_has_moved()
    {
        var stage = new Stage(VesselOpenings.WaterBottle);
        stage.Vessel.WateringAni(VesselOpenings.WaterBottle);

        // The two checks bracket the opening: at 1.1 s the collider is still on and the pour
        // silent, and 0.1 s later the collider is off and the door has slid down and faded.
        stage.Fixture.Step(stage.Fixture.FramesFor(1.1f));
        Assert.True(stage.DoorCollider.Enabled);
        Assert.Equal(0f, stage.Sound.audi_0.Volume);

        stage.Fixture.Step(stage.Fixture.FramesFor(0.1f));
        Assert.False(stage.DoorCollider.Enabled);
        Assert.Equal(-0.7f, stage.Door.LocalPosition.Y, 4);
        Assert.Equal(0f, stage.Door.GetComponent<ShapeSprite>()!.Alpha, 4);
        Assert.Equal(0f, stage.ArrowAlpha, 4);
    }

    /// <summary>
    /// Matching is exact: a different case, a trailing space and an unknown word are each turned
    /// down, even on a vessel object named as a water bottle.
    /// </summary>
    [Theory]
    [InlineData("waterbottle")]
    [InlineData("WaterBottle ")]
    [InlineData("Teapot")]
    public void A_name_that_is_no_kind_leaves_the_arrow_bobbing_and_the_door_shut(string name)
    {
        var stage = new Stage(VesselOpenings.WaterBottle);
        stage.Vessel.WateringAni(name);

        // The arrow moves up and down, so its height at the end says little; the lowest point over
        // two seconds shows that it still bobs. Two decimals suffice, as a frame need not land
        // exactly on the turning point.
        var lowest = float.MaxValue;
        for (var frame = 0; frame < stage.Fixture.FramesFor(2f); frame++)
        {
            stage.Fixture.Step();
            lowest = MathF.Min(lowest, stage.Arrow.LocalPosition.Y);
        }

        Assert.True(stage.DoorCollider.Enabled);
        Assert.Equal(1f, stage.ArrowAlpha);
        Assert.Equal(WateringObjectController.ArrowLowY, lowest, 2);
        Assert.False(stage.Sound.audi_0.IsPlaying);
    }

    /// <summary>
    /// The neighbours 74 and 76 both take the later time, which shows a test for equality and not a
    /// threshold.
    /// </summary>
    [Theory]
    [InlineData(75, 3f)]
    [InlineData(74, 4.5f)]
    [InlineData(76, 4.5f)]
    public void Beer_fades_its_pour_sooner_with_exactly_75_particles(int liquidCount, float fadeStart)
    {
        var stage = new Stage(VesselOpenings.Beer, liquidCount);
        stage.Vessel.WateringAni(VesselOpenings.Beer);
        Assert.Equal(1f, stage.Sound.audi_0.Pitch);

        // Runs up to the start of the fade and compares the volume across the next 0.4 s, for
        // example from 3 s to 3.4 s with 75 particles.
        stage.Fixture.Step(stage.Fixture.FramesFor(fadeStart));
        var before = stage.Sound.audi_0.Volume;
        stage.Fixture.Step(stage.Fixture.FramesFor(0.4f));

        Assert.True(stage.Sound.audi_0.Volume < before, $"{stage.Sound.audi_0.Volume} after {before}");
        Assert.Equal(1f, stage.Fixture.Runtime.Find(WateringObjectController.BeerCoverName)!.GetComponent<ShapeSprite>()!.Alpha, 3);
    }

    [Fact]
    public void Whisky_jumps_its_pitch_when_the_door_has_moved_and_then_rises()
    {
        // Whisky has a door and a collider of its own, which Stage does not make, so they are
        // added before WateringAni is called.
        var stage = new Stage("Whisky");
        stage.Fixture.Sprite("Whisky Door");
        stage.Fixture.Object("Water Door Whisky").AddComponent(new BoxCollider { Size = Vector2.One });
        stage.Vessel.WateringAni("Whisky");

        // One frame beyond the end of the slide, so the jump has happened. The pitch is already
        // rising by then, hence a narrow range instead of an exact value.
        stage.Fixture.Step(stage.Fixture.FramesFor(DoorOpening.Delay + DoorOpening.SlideSeconds) + 1);
        var afterJump = stage.Sound.audi_0.Pitch;
        stage.Fixture.RunSeconds(5.5f);

        Assert.InRange(afterJump, 0.55f, 0.57f);
        Assert.Equal(0.9f, stage.Sound.audi_0.Pitch, 3);
    }
}
