/*
 * Lays out the demo from fixed world coordinates: camera, liquid surface, obstacles, cup,
 * decorations, interface and finally the pour. Build runs on each load of the scene and only sets
 * objects up; afterwards LiquidPour releases drops frame by frame and BurstRepeater fires the
 * star's burst. Ramps and cup carry colliders that steer the drops, while the bottle and
 * decorations are only drawn. The sorting orders keep the liquid between the back and front
 * shapes.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;

namespace Kip.Desktop.Demo;

/// <summary>
/// A scene that shows what the engine draws: vector shapes, a burst, and liquid pouring from a
/// bottle over a ramp into a cup. It stands in for the game's scenes until they exist.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";
    public const int DefaultParticleCount = 300;

    public static readonly Rgba WaterColor = Rgba.FromHex("#3FA9F5");
    public static readonly Rgba WaterEdgeColor = Rgba.FromHex("#B8E2FF");
    public static readonly Rgba BlockColor = Rgba.FromHex("#F7931E");
    public static readonly Rgba BlockEdgeColor = Rgba.FromHex("#B35F00");
    public static readonly Rgba StarColor = Rgba.FromHex("#FFD400");
    public static readonly Rgba InkColor = Rgba.FromHex("#2E3A48");
    public static readonly Rgba SkyColor = Rgba.FromHex("#EAF4FB");
    public static readonly Rgba SunColor = Rgba.FromHex("#FF6F91");

    /// <summary>The thin line under the ramps, in world units, and its opacity: the sky shows through it.</summary>
    public static readonly Vector2[] TipLinePoints = [new(-5f, -3.0f), new(-2.5f, -2.4f), new(0f, -3.1f), new(2.5f, -2.5f), new(5f, -3.2f)];
    public const float TipLineAlpha = 0.35f;

    /// <summary>
    /// Set on the ramps only; LiquidPour gives the drops themselves a friction of zero.
    /// </summary>
    private const float SlipperyFriction = 0.05f;
    /// <summary>
    /// The three orders must keep this sequence. The burst also takes FrontOrder + 1, so 11 is in
    /// use as well.
    /// </summary>
    private const int BackOrder = 0;
    private const int LiquidOrder = 5;
    private const int FrontOrder = 10;

    public static void Build(SceneBuildContext context, int particleCount)
    {
        var camera = context.Create("Main Camera");
        // Set back along z because the world shapes and drops are placed at z = 0.
        camera.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<WorldCamera>().Background = SkyColor;

        var quad = context.Create("Quad");
        // Created before the pour, which needs this reference to hand to the view of each drop.
        var liquid = quad.AddComponent<LiquidSurface>();
        liquid.Material = new Material("Water") { Color = WaterColor, StrokeColor = WaterEdgeColor };
        liquid.SortingOrder = LiquidOrder;

        Bottle(context);
        // The first two ramps tilt opposite ways and overlap in x. Half of length 7 at 18 degrees
        // covers about 3.33, so this one ends near x = 1.83, above the second, which spans about
        // 0.68 to 4.52. The third stands upright at x = 4.9, just past the second's right end.
        // Moving one means checking the others.
        Ramp(context, new Vector2(-1.5f, 2.1f), -18f, new Vector2(7f, 0.5f));
        Ramp(context, new Vector2(2.6f, -2.0f), 16f, new Vector2(4f, 0.5f));
        Ramp(context, new Vector2(4.9f, -0.6f), 90f, new Vector2(5f, 0.5f));
        // Inside, the cup spans x from -4.0 to 1.8 and y from -8.4 to -4.2, so the second ramp's
        // left end at about 0.68 lies over the opening.
        LiquidCup.Build(context, new Vector2(-1.1f, -8.4f), new Vector2(5.8f, 4.2f), FrontOrder);
        Decorations(context);
        DemoInterface.Build(context, InkColor, BlockColor);

        var start = context.Create("LiquidStart");
        start.Position = new Vector3(-3.7f, 4.6f, 0f);
        // At LiquidPour's three drops a frame, the default 300 take 100 frames. StartVelocity must
        // not be zero, because LiquidPour normalises its perpendicular to spread the drops; (1.5,
        // 0) gives (0, 1), so they leave stacked vertically.
        var pour = start.AddComponent<LiquidPour>();
        pour.Total = particleCount;
        pour.Surface = liquid;
        pour.StartVelocity = new Vector2(1.5f, 0f);
    }

    /// <summary>
    /// Has no collider, so the drops do not touch it. Moving it does not move the stream, which
    /// starts at LiquidStart.
    /// </summary>
    private static void Bottle(SceneBuildContext context)
    {
        var bottle = context.Create("Bottle");
        bottle.Position = new Vector3(-4.4f, 5.9f, 0f);
        bottle.RotationZ = -60f;
        var body = bottle.AddComponent<ShapeSprite>();
        body.Shape = new RoundedRectangleShape(0.45f);
        body.Size = new Vector2(1.6f, 2.6f);
        body.Color = Rgba.FromHex("#7BC67B");
        body.OutlineColor = Rgba.FromHex("#2F7D32");
        body.OutlineWidth = 0.1f;
        body.SortingOrder = FrontOrder;

        var neck = context.Create("Neck", bottle);
        // Local to the bottle, so the neck follows its tilt. The neck covers 1.0 to 2.2 along the
        // bottle's axis and the body ends at 1.3, so they overlap by 0.3 and show no gap.
        neck.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var neckSprite = neck.AddComponent<ShapeSprite>();
        neckSprite.Shape = Shape.Capsule;
        neckSprite.Size = new Vector2(0.7f, 1.2f);
        neckSprite.Color = body.Color;
        neckSprite.OutlineColor = body.OutlineColor;
        neckSprite.OutlineWidth = 0.1f;
        neckSprite.SortingOrder = FrontOrder;
    }

    /// <summary>
    /// Collider and sprite share one size and one rotation, so the drops run along what is drawn.
    /// size.Y is the thickness, and half of it rounds the bar's ends: 0.5 gives a radius of 0.25.
    /// </summary>
    private static void Ramp(SceneBuildContext context, Vector2 at, float degrees, Vector2 size)
    {
        var ramp = context.Create("Block");
        ramp.Position = new Vector3(at, 0f);
        ramp.RotationZ = degrees;
        var collider = ramp.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Friction = SlipperyFriction;
        var sprite = ramp.AddComponent<ShapeSprite>();
        sprite.Shape = new RoundedRectangleShape(size.Y / 2f);
        sprite.Size = size;
        sprite.Color = BlockColor;
        sprite.OutlineColor = BlockEdgeColor;
        sprite.OutlineWidth = 0.08f;
        sprite.SortingOrder = FrontOrder;
    }

    private static void Decorations(SceneBuildContext context)
    {
        var star = Sprite(context, "Star", new Vector2(-3.8f, 0.4f), new StarShape(5, 0.48f), new Vector2(1.6f), StarColor);
        star.OutlineColor = Rgba.FromHex("#C79A00");
        star.OutlineWidth = 0.08f;
        star.Object.RotationZ = 8f;
        var burst = star.Object.AddComponent<BurstEffect>();
        burst.StartColor = StarColor;
        burst.Shape = Shape.Star;
        burst.SortingOrder = FrontOrder + 1;
        // Must sit on the same object as the BurstEffect, since BurstRepeater looks the effect up
        // there.
        burst.Object.AddComponent<BurstRepeater>();

        Sprite(context, "Sun", new Vector2(-3.9f, -1.5f), Shape.Circle, new Vector2(1.3f), SunColor).SortingOrder = BackOrder;
        var pill = Sprite(context, "Pill", new Vector2(3.9f, -6.6f), Shape.Capsule, new Vector2(2f, 0.7f), Rgba.FromHex("#9B7BE0"));
        pill.Object.RotationZ = 30f;
        Sprite(context, "Gem", new Vector2(4.1f, -4.3f),
            new PolygonShape([new(-0.5f, 0.2f), new(-0.2f, 0.5f), new(0.2f, 0.5f), new(0.5f, 0.2f), new(0f, -0.5f)]),
            new Vector2(1.2f), Rgba.FromHex("#34C3A5")).OutlineWidth = 0.06f;

        // Position zero and size one leave the path's points as world coordinates.
        var tipLine = Sprite(context, "TipLine", new Vector2(0f, 0f),
            new PathShape(TipLinePoints, 0.12f),
            Vector2.One, InkColor.WithAlpha(TipLineAlpha));
        tipLine.SortingOrder = BackOrder;
    }

    /// <summary>
    /// Applies the shared defaults, an ink outline and the front order, and returns the sprite so
    /// that callers can override them or reach its object to rotate it. The outline width is left
    /// to the caller.
    /// </summary>
    private static ShapeSprite Sprite(SceneBuildContext context, string name, Vector2 at, Shape shape, Vector2 size, Rgba color)
    {
        var o = context.Create(name);
        o.Position = new Vector3(at, 0f);
        var sprite = o.AddComponent<ShapeSprite>();
        sprite.Shape = shape;
        sprite.Size = size;
        sprite.Color = color;
        sprite.OutlineColor = InkColor;
        sprite.SortingOrder = FrontOrder;
        return sprite;
    }
}

/// <summary>Plays the burst on its object now and then, so the demo always shows one.</summary>
public sealed class BurstRepeater : Component
{
    public const float IntervalSeconds = 1.5f;

    /// <summary>
    /// First plays after 0.5 seconds, then at 2.0, 3.5 and so on. The effect is looked up at each
    /// play, so removing it while this repeats would throw.
    /// </summary>
    protected override void OnStart() => InvokeRepeating(() => GetComponent<BurstEffect>()!.Play(), 0.5f, IntervalSeconds);
}
