/*
 * Exercises the drawing model on a headless host, without a window: camera and letterbox mapping,
 * drawing order, shared material colours, particle bursts and liquid drops. Tests build objects
 * through the host's runtime, attach components, and then query the state directly or step the
 * host first. Time passes only when a test calls Step or RunSeconds, which makes the timing of the
 * bursts repeatable.
 */
using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Hosting;

namespace Kip.Engine.Tests.Drawing;

public class CameraTests
{
    [Fact]
    public void Camera_shows_twenty_units_from_bottom_to_top_centred_on_its_object()
    {
        var host = new HeadlessHost();
        var camera = host.Runtime.CreateObject("Camera").AddComponent<WorldCamera>();
        camera.Object.Position = new Vector3(3f, 5f, -10f);

        // Twenty units over 960 pixels is 48 pixels per unit, and screen Y runs downwards. With
        // the camera at (3, 5), world Y 15 is the top edge at 0 and world Y -5 the bottom at 960.
        // One unit right of the camera lands 48 pixels right of the middle, 270.
        Assert.Equal(new Vector2(270f, 0f), camera.WorldToScreen(new Vector2(3f, 15f)));
        Assert.Equal(new Vector2(270f + 48f, 960f), camera.WorldToScreen(new Vector2(4f, -5f)));
        Assert.Equal(new Vector2(-1f, 2f), camera.ScreenToWorld(camera.WorldToScreen(new Vector2(-1f, 2f))));
        Assert.Same(camera, DrawList.Of(host.Runtime).Camera);
    }

    /// <summary>
    /// The spare space is split evenly: a 1000-wide window leaves (1000 - 540) / 2 = 230 on the
    /// left. For 1920 × 1080 the width is 1080 × 9 / 16 = 607.5, rounded to 608, which leaves 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    public void Letterbox_keeps_nine_by_sixteen_centred(int windowWidth, int windowHeight, int x, int y, int width, int height) =>
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
}

public class DrawListTests
{
    [Fact]
    public void Order_goes_by_sorting_order_then_far_to_near_then_appearance_and_skips_the_hidden()
    {
        var host = new HeadlessHost();
        ShapeSprite Sprite(string name, int order, float z)
        {
            var o = host.Runtime.CreateObject(name);
            o.Position = new Vector3(0f, 0f, z);
            var s = o.AddComponent<ShapeSprite>();
            s.SortingOrder = order;
            return s;
        }
        var front = Sprite("front", 2, 0f);
        var near = Sprite("near", 0, -1f);
        var far = Sprite("far", 0, 5f);
        // Shares both sorting order and depth with "near", so only the order of creation can
        // separate the two.
        var same = Sprite("same as near", 0, -1f);
        Sprite("hidden", 0, 0f).Visible = false;
        Sprite("off", 0, 0f).Object.SetActive(false);

        var drawn = DrawList.Of(host.Runtime).InDrawingOrder().Select(d => d.Name);

        Assert.Equal([far.Name, near.Name, same.Name, front.Name], drawn);
    }

    [Fact]
    public void Material_colours_are_shared_and_tinted_by_each_sprite()
    {
        var host = new HeadlessHost();
        var liquid = new Material("Water");
        var a = host.Runtime.CreateObject("a").AddComponent<ShapeSprite>();
        var b = host.Runtime.CreateObject("b").AddComponent<ShapeSprite>();
        // Both sprites hold the same material object, so the colour set on it later must reach
        // both without assigning it again.
        a.Material = b.Material = liquid;
        b.Color = new Rgba(1f, 0.5f, 1f, 0.5f);

        liquid.SetColor(Material.ColorProperty, new Rgba(0.2f, 0.4f, 0.8f));

        Assert.Equal(new Rgba(0.2f, 0.4f, 0.8f), a.FillColor);
        // The sprite's colour multiplies the material's channel by channel: green is 0.4 × 0.5 =
        // 0.2 and alpha is 1 × 0.5.
        Assert.Equal(new Rgba(0.2f, 0.2f, 0.8f, 0.5f), b.FillColor);
        // An unset property reads as white, which leaves a tint unchanged when multiplied.
        Assert.Equal(Rgba.White, liquid.GetColor("_Unknown"));
    }
}

public class BurstEffectTests
{
    private static BurstEffect Effect(HeadlessHost host, string name = "StarBurst2D")
    {
        var effect = host.Runtime.CreateObject(name).AddComponent<BurstEffect>();
        effect.Count = 12;
        return effect;
    }

    [Fact]
    public void Same_seed_makes_the_same_burst()
    {
        // Separate hosts keep the two bursts from sharing any runtime state, so equal particles
        // can only come from equal seeds.
        var first = Effect(new HeadlessHost());
        var second = Effect(new HeadlessHost());

        first.Play();
        second.Play();

        Assert.Equal(first.Particles, second.Particles);
        Assert.Equal(12, first.Particles.Count);
    }

    [Fact]
    public void Particles_fall_and_are_gone_when_their_life_is_over()
    {
        var host = new HeadlessHost();
        var effect = Effect(host);
        effect.SpreadDegrees = 0f;
        effect.Play();
        host.Step();

        Assert.All(effect.Particles, p => Assert.True(p.Velocity.Y < effect.MaxSpeed));
        // The longest possible life is the base lifetime stretched by its full spread; the extra
        // 0.1 s covers the rounding to whole steps.
        host.RunSeconds(effect.Lifetime * (1f + effect.LifetimeSpread) + 0.1f);

        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Playing_a_burst_plays_the_effect_of_its_child_and_stop_clears_both()
    {
        var host = new HeadlessHost();
        var parent = Effect(host);
        // Hanging the inner object under the parent's object is the only link between the effects;
        // Play and Stop must find the child through it.
        var child = host.Runtime.CreateObject("inner", parent.Object).AddComponent<BurstEffect>();
        child.StartColor = Rgba.FromBytes(57, 181, 74);

        parent.Play();
        Assert.True(child.IsPlaying);

        parent.Stop();
        Assert.False(parent.IsPlaying);
        Assert.False(child.IsPlaying);
    }
}

public class LiquidTests
{
    [Fact]
    public void Drops_join_the_first_surface_and_leave_it_when_switched_off_or_removed()
    {
        var host = new HeadlessHost();
        var surface = host.Runtime.CreateObject("Quad").AddComponent<LiquidSurface>();
        var drops = Enumerable.Range(0, 4)
            .Select(i => host.Runtime.CreateObject($"WaterPaerticle{i}").AddComponent<LiquidParticleView>())
            .ToList();

        // One drop is switched off and another removed before the first step, so neither may be
        // listed once the surface is asked.
        drops[1].Object.SetActive(false);
        drops[0].Object.Remove();
        host.Step();

        // Sorted by name because the test does not rely on the order in which the surface keeps
        // its drops.
        Assert.Equal([drops[2], drops[3]], surface.Particles.OrderBy(d => d.Name));
        // No step follows, so a drop switched back on must rejoin at once.
        drops[1].Object.SetActive(true);
        Assert.Equal(3, surface.Particles.Count);
    }
}
