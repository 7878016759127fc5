/*
 * Tests star pick-up by liquid, both for normal stars taken at the first touch and for special
 * stars that fill over a set number of hits. Stage builds the level fixture, controller, sound and
 * star slots, then a star zone with a mask as its child, adds the given StarDetect and runs one
 * frame. Tests drop particles on the star, step, and read the hit status, mask height, collider,
 * controller totals and running tweens.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.Tests.Blocks;

namespace Kip.Game.Tests.Detectors;

public class StarDetectTests
{
    private static readonly Vector2 StarSize = new(3f, 3f);

    private sealed class Stage
    {
        public readonly LevelFixture Fixture = new();
        public readonly GameController Controller;
        public readonly SceneObject Star;
        public readonly SceneObject Mask;

        /// <summary>
        /// The controller, sound, slots and mask child are all in place before the detector is
        /// added, and the closing step gives it one frame to set itself up before any particle
        /// arrives.
        /// </summary>
        public Stage(StarDetect detect)
        {
            Controller = Fixture.Controller();
            Fixture.Sound();
            Fixture.StarSlots(Controller);
            Star = Fixture.Zone("Star", Vector2.Zero, StarSize);
            Mask = Fixture.Object("Mask", new Vector3(0f, -1f, 0f), Star);
            Star.AddComponent(detect);
            Fixture.Step();
        }

        public StarDetect Detect => Star.GetComponent<StarDetect>()!;

        /// <summary>Tweens running on the star's sprite: each pick-up tints it and fades it.</summary>
        public int SpriteTweens() => Fixture.Runtime.Tweens().Kill(Star.GetComponent<ShapeSprite>()!);
    }

    [Fact]
    public void A_normal_star_touched_by_ten_particles_in_one_frame_is_picked_once()
    {
        var stage = new Stage(new StarDetect());
        Assert.Equal(HitStatus.Miss, stage.Detect.CheckStarStatus());

        stage.Fixture.Particles(10, Vector2.Zero);
        stage.Fixture.Step();

        Assert.Equal(HitStatus.Hit, stage.Detect.CheckStarStatus());
        Assert.False(stage.Star.GetComponent<BoxCollider>()!.Enabled);
        // The mask began one unit below the star and has moved level with it, which is the filled
        // position.
        Assert.Equal(Vector3.Zero, stage.Mask.LocalPosition);
        // One pick-up starts two tweens on the sprite, so ten touches handled separately would
        // show up here as more.
        Assert.Equal(2, stage.SpriteTweens());
        Assert.Equal(1, stage.Controller.UIStarCount);
    }

    [Fact]
    public void A_picked_star_flies_to_the_next_free_slot_and_fades()
    {
        var stage = new Stage(new StarDetect());
        stage.Fixture.Particle("P", Vector2.Zero);

        // Runs long enough for both the flight and the fade to finish, since the end position and
        // alpha are compared exactly.
        stage.Fixture.RunSeconds(2.5f);

        var slot = stage.Fixture.Runtime.Find(StarUI_Control.SlotNames[0])!;
        Assert.Equal(slot.Position, stage.Star.Position);
        Assert.Equal(0f, stage.Star.GetComponent<ShapeSprite>()!.Alpha);
    }

    [Fact]
    public void A_special_star_fills_hit_by_hit_and_is_picked_on_the_last_hit()
    {
        const int total = 20;
        var stage = new Stage(new StarDetect { SpecialStar = true, TotalCount = total });
        // Taken after the setup frame, so that the rise is measured from where the detector
        // starts.
        var oriY = stage.Mask.LocalPosition.Y;

        for (var hit = 1; hit <= total; hit++)
        {
            stage.Fixture.Particle($"P{hit}", Vector2.Zero);
            // One new particle and one frame per hit, so each hit can be checked on its own.
            stage.Fixture.Step();
            Assert.Equal(hit * StarDetect.LikesPerHit, stage.Controller.endValue);
            // Each hit lifts the mask by 1/20 = 0.05, and the twentieth completes one full unit.
            Assert.Equal(oriY + hit / (float)total, stage.Mask.LocalPosition.Y, 4);
            Assert.Equal(hit == total ? HitStatus.Hit : HitStatus.Miss, stage.Detect.CheckStarStatus());
        }
        // Pins the total as a plain number: 20 hits at 19 likes each.
        Assert.Equal(380f, stage.Controller.endValue);
        Assert.False(stage.Star.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_special_star_counts_every_particle_of_one_frame()
    {
        var stage = new Stage(new StarDetect { SpecialStar = true, TotalCount = 20 });

        // Five more particles than the star needs, all arriving in one frame.
        stage.Fixture.Particles(25, Vector2.Zero);
        stage.Fixture.Step();

        Assert.Equal(HitStatus.Hit, stage.Detect.CheckStarStatus());
        // The count stops at 20, so the five surplus particles add no likes and do not pick the
        // star a second time.
        Assert.Equal(20f, stage.Detect.PassCount);
        Assert.Equal(20 * StarDetect.LikesPerHit, stage.Controller.endValue);
        Assert.Equal(2, stage.SpriteTweens());
        Assert.Equal(1, stage.Controller.UIStarCount);
    }
}
