using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Liquid;

namespace Kip.Game.Scenes;

/// <summary>
/// One liquid particle: a small dynamic ball on the liquid layer, tagged "Water Particle". Its own
/// sprite is not drawn (it only carries the contact mark's colour); its child is a drop of the
/// level's liquid body "Quad", so the particles read as one smooth liquid.
/// </summary>
internal static class LiquidTemplate
{
    public const string SurfaceName = "Quad";
    public const float Radius = 0.13f;
    // A little grip and a fair drag keep the liquid together: it runs down a slope as a stream
    // and drips off an edge instead of spraying off it.
    private const float Friction = 0.05f;
    private const float Bounciness = 0f;
    private const float Drag = 1f;
    private const float BlobRadius = Radius * 2.6f;
    private const float Threshold = 0.22f;
    // A thin rim: the body shows its own colour even in a thin stream, the rim outlines it.
    private const float EdgeBand = 0.1f;

    public static Prefab Prefab { get; } = new("Water Particle", Build);

    private static SceneObject Build(Runtime runtime, SceneObject? parent)
    {
        var particle = runtime.CreateObject("Water Particle", parent);
        particle.Tag = LiquidTags.Unmarked;
        particle.Layer = LiquidTags.LiquidLayer;
        var body = particle.AddComponent<PhysicsBody>();
        body.FixedRotation = true;
        body.LinearDrag = Drag;
        // Shaped before it joins the physics, which would otherwise build its shape twice.
        particle.AddComponent(new CircleCollider { Radius = Radius, Friction = Friction, Bounciness = Bounciness });
        var sprite = particle.AddComponent<ShapeSprite>();
        sprite.Shape = Shape.Circle;
        sprite.Size = new Vector2(Radius * 2f);
        sprite.Visible = false;
        particle.AddComponent<WaterParticle>();
        runtime.CreateObject("Drop", particle).AddComponent<LiquidParticleView>();
        return particle;
    }

    /// <summary>"Quad": the liquid body every particle's drop joins, carrying the liquid material; its rim in <paramref name="edge"/> (default: the body's colour).</summary>
    public static LiquidSurface Surface(SceneKit kit, Rgba color, Rgba? edge = null)
    {
        var surface = kit.Object(SurfaceName).AddComponent<LiquidSurface>();
        surface.Material = new Material("Liquid") { Color = color, StrokeColor = edge ?? color };
        surface.BlobRadius = BlobRadius;
        surface.Threshold = Threshold;
        surface.EdgeBand = EdgeBand;
        surface.SortingOrder = DrawOrder.Liquid;
        return surface;
    }
}
