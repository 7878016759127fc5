using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Hosting;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Blocks;
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.Liquid;
using Kip.Game.Services;

namespace Kip.Game.Tests.Blocks;

/// <summary>
/// A headless runtime with physics and small hand-built pieces of a level scene: the level
/// controller's counters, liquid particles, trigger zones and the interface objects the cup needs.
/// </summary>
internal sealed class LevelFixture
{
    public const float ParticleRadius = 0.1f;

    public LevelFixture(bool gravity = false)
    {
        World = PhysicsWorld.Install(Runtime);
        if (!gravity) World.Gravity = Vector2.Zero;
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public PhysicsWorld World { get; }

    /// <summary>
    /// The level controller as the scene's other components see it: its counters. It is kept from
    /// running its own level set-up, which these small scenes do not carry.
    /// </summary>
    public GameController Controller()
    {
        var controller = Runtime.CreateObject("GameController").AddComponent<GameController>();
        controller.Enabled = false;
        return controller;
    }

    public SoundManager Sound() => SoundManager.CreateIn(new SceneBuildContext(Runtime, Runtime.ActiveScene));

    /// <summary>The three star slots, handed to the level controller as its set-up finds them.</summary>
    public void StarSlots(GameController controller)
    {
        for (var i = 0; i < StarUI_Control.SlotNames.Length; i++)
        {
            var slot = Object(StarUI_Control.SlotNames[i], new Vector3(i, 30f, 0f));
            slot.AddComponent<Image>();
            Object("Meter", parent: slot).AddComponent<Image>();
            controller.starUI_Control_[i] = slot.AddComponent<StarUI_Control>();
        }
    }

    public SceneObject Object(string name, Vector3 at = default, SceneObject? parent = null)
    {
        var created = Runtime.CreateObject(name, parent);
        created.LocalPosition = at;
        return created;
    }

    public ShapeSprite Sprite(string name, Vector3 at = default, SceneObject? parent = null) =>
        Object(name, at, parent).AddComponent<ShapeSprite>();

    /// <summary>A liquid particle as the liquid template makes it.</summary>
    public SceneObject Particle(string name, Vector2 at, string tag = LiquidTags.Unmarked)
    {
        var particle = Object(name, new Vector3(at, 0f));
        particle.Tag = tag;
        particle.Layer = LiquidTags.LiquidLayer;
        particle.AddComponent<ShapeSprite>();
        particle.AddComponent<PhysicsBody>();
        particle.AddComponent(new CircleCollider { Radius = ParticleRadius });
        particle.AddComponent<WaterParticle>();
        return particle;
    }

    /// <summary>Particles on a grid inside a square around <paramref name="centre"/>, apart enough not to touch.</summary>
    public void Particles(int count, Vector2 centre, string prefix = "P")
    {
        const float spacing = ParticleRadius * 3f;
        var perRow = (int)MathF.Ceiling(MathF.Sqrt(count));
        var corner = centre - new Vector2(perRow - 1) * spacing / 2f;
        for (var i = 0; i < count; i++)
            Particle($"{prefix}{i}", corner + new Vector2(i % perRow, i / perRow) * spacing);
    }

    /// <summary>A box trigger with a sprite, as the cup's lines and zones are built.</summary>
    public SceneObject Zone(string name, Vector2 at, Vector2 size)
    {
        var zone = Object(name, new Vector3(at, 0f));
        zone.AddComponent<ShapeSprite>();
        zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return zone;
    }

    /// <summary>The retry button and the star display the cup's detectors reach for.</summary>
    public (Button Retry, SceneObject StarUi) CupInterface()
    {
        var retry = Object("RE Button").AddComponent<Button>();
        var starUi = Object("StarUI");
        starUi.AddComponent<Image>();
        return (retry, starUi);
    }

    /// <summary>
    /// A block holder under <paramref name="root"/> as a level scene lays it out: the block (child 0,
    /// with its burst), the tip line (child 1) and the perfect label (child 2), with end markers
    /// at <paramref name="rEnd"/> and <paramref name="lEnd"/>. The block's fields are set before it is created.
    /// </summary>
    public BlockMovement Block(SceneObject root, BlockMovement block, Vector3 tip, float tipRotation = 0f,
        Vector3 rEnd = default, Vector3 lEnd = default, string holderName = "Holder")
    {
        var holder = Object(holderName, parent: root);
        var body = Object("Block", parent: holder);
        body.AddComponent<ShapeSprite>();
        var burst = Object(BlockMovement.BurstName, parent: body);
        burst.AddComponent<BurstEffect>();
        Object("Sparkles", parent: burst).AddComponent<BurstEffect>();
        var tipLine = Sprite("TipLine", tip, holder);
        tipLine.Object.LocalRotationZ = tipRotation;
        Sprite("Perfect", parent: holder);
        block.dot = [Object("R", rEnd), Object("L", lEnd)];
        return body.AddComponent(block);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public int FramesFor(float seconds) => (int)MathF.Round(seconds / Host.FrameSeconds);
}
