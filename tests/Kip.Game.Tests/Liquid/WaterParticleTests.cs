/*
 * Pins down how the mark spreads from one liquid particle to another and when the colour changes
 * with it. The first test throws a particle at a resting one and varies the other's tag and layer.
 * The second sends a particle through a detector line and then into marked liquid, which separates
 * the change of tag from the change of colour.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Detectors;
using Kip.Game.Liquid;
using Kip.Game.Tests.Blocks;

namespace Kip.Game.Tests.Liquid;

public class WaterParticleTests
{
    private static readonly Rgba Authored = Rgba.FromBytes(46, 144, 255);

    /// <summary>Throws a particle at a resting object, so their collision begins.</summary>
    private static SceneObject ThrowAt(LevelFixture fixture, SceneObject particle, Vector2 from)
    {
        // The velocity is minus four times the x offset: from x = 1 the particle flies at -4 and
        // needs about 0.25 s to the origin, so the 0.5 s run includes the hit.
        particle.GetComponent<ShapeSprite>()!.Color = Authored;
        particle.Position = new Vector3(from, 0f);
        particle.GetComponent<PhysicsBody>()!.Velocity = new Vector2(-from.X * 4f, 0f);
        fixture.RunSeconds(0.5f);
        return particle;
    }

    /// <summary>
    /// The rows show that both conditions are needed: the marked tag on layer 0 does not mark, nor
    /// does the liquid layer under another tag.
    /// </summary>
    [Theory]
    [InlineData(LiquidTags.Unmarked, LiquidTags.LiquidLayer, false)]
    [InlineData(LiquidTags.Marked, LiquidTags.LiquidLayer, true)]
    [InlineData(LiquidTags.Marked, 0, false)]
    [InlineData("Untagged", LiquidTags.LiquidLayer, false)]
    public void Only_a_marked_particle_marks_the_particle_it_touches(string otherTag, int otherLayer, bool marked)
    {
        var fixture = new LevelFixture();
        var other = fixture.Particle("Other", Vector2.Zero, otherTag);
        other.Layer = otherLayer;
        other.GetComponent<ShapeSprite>()!.Color = Authored;

        var particle = ThrowAt(fixture, fixture.Particle("P", Vector2.Zero), new Vector2(1f, 0f));

        Assert.Equal(marked ? LiquidTags.Marked : LiquidTags.Unmarked, particle.Tag);
        Assert.Equal(marked ? WaterParticle.ContactMarkColor : Authored, particle.GetComponent<ShapeSprite>()!.Color);
        // The touched particle keeps its colour in every row, so contact recolours only the one
        // that was thrown.
        Assert.Equal(Authored, other.GetComponent<ShapeSprite>()!.Color);
    }

    [Fact]
    public void A_particle_marked_by_a_line_keeps_its_colour_until_it_touches_marked_liquid()
    {
        var fixture = new LevelFixture();
        fixture.Controller();
        fixture.Zone("Line", new Vector2(5f, 0f), new Vector2(1f, 4f)).AddComponent<DetectLine>();
        // Made static below so that it waits at the origin and is not moved before the particle
        // arrives.
        var marked = fixture.Particle("Marked", Vector2.Zero, LiquidTags.Marked);
        marked.GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;

        var particle = fixture.Particle("P", new Vector2(7f, 0f));
        particle.GetComponent<ShapeSprite>()!.Color = Authored;
        particle.GetComponent<PhysicsBody>()!.Velocity = new Vector2(-10f, 0f);
        // Stops the run between the two events: x < 4 is beyond the line centred on 5 and still
        // well short of the marked particle at 0. Three units at speed 10 take about 18 frames, so
        // 60 is ample.
        Assert.True(fixture.Host.StepUntil(() => particle.Position.X < 4f, 60));
        Assert.Equal(LiquidTags.Marked, particle.Tag);
        Assert.Equal(Authored, particle.GetComponent<ShapeSprite>()!.Color);

        fixture.RunSeconds(1f);
        Assert.Equal(WaterParticle.ContactMarkColor, particle.GetComponent<ShapeSprite>()!.Color);
    }
}
