using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Blocks;
using Kip.Game.LevelData;

namespace Kip.Game.Scenes;

/// <summary>
/// "BlockRoot" and its holders in play order. A holder's child 0 is the block (with its
/// "StarBurst2D" burst and its outline ripples), child 1 the tip line, child 2 the "Perfect!"
/// label, children 3 and 4 the R and L end markers.
/// </summary>
internal sealed class BlockHolders(SceneKit kit, LevelPalette palette)
{
    public const string RootName = "BlockRoot";
    private const string HolderPrefix = "Block";
    private const int RippleCount = 2;
    private const float OutlineWidth = 0.08f;
    private const float TipOutlineWidth = 0.07f;
    private const int BurstCount = 18;
    private const int SparkCount = 10;
    private const float LabelWidth = 300f;
    private const float LabelHeight = 90f;
    private const float LabelFont = 64f;
    private const float LabelLift = 1.1f;

    /// <summary>Outline-only drawing: the fill is see-through and the stroke keeps the colour it was given.</summary>
    private readonly Material _outline = new("Outline") { Color = Rgba.Clear, StrokeColor = Rgba.White };

    public SceneObject Build(IReadOnlyList<BlockData> blocks)
    {
        var root = kit.Object(RootName);
        for (var i = 0; i < blocks.Count; i++) BuildHolder(root, blocks[i], i);
        return root;
    }

    private void BuildHolder(SceneObject root, BlockData data, int index)
    {
        var holder = kit.Object(data.Name ?? HolderPrefix + index, root, data.Position);
        var (shape, size) = LevelShapes.Drawing(data.Shape);
        var rotating = data.Motion == BlockMotion.Rotate;
        var start = rotating ? Vector2.Zero : data.EndL!.Value;

        var block = kit.Sprite("Block", holder, shape, size, palette.IdleBlock, DrawOrder.Block, start, data.Rotation);
        block.OutlineColor = palette.Deep;
        block.OutlineWidth = OutlineWidth;
        var body = block.Object.AddComponent<PhysicsBody>();
        body.Kind = BodyKind.Kinematic;
        LevelShapes.AddCollider(block.Object, data.Shape);
        BuildBurst(block.Object);
        var ripples = Enumerable.Range(0, RippleCount).Select(i => Ripple(block.Object, shape, size, i)).ToArray();

        var tipPose = rotating ? Vector2.Zero : data.Tip.Position!.Value;
        var tipRotation = rotating ? data.Tip.Rotation!.Value : data.Rotation;
        var tip = kit.Sprite("TipLine", holder, shape, size, Rgba.White, DrawOrder.TipLine, tipPose, tipRotation);
        tip.Material = _outline;
        tip.OutlineColor = palette.Deep;
        tip.OutlineWidth = TipOutlineWidth;

        BuildPerfectLabel(holder, tipPose);
        var endR = kit.Object("DotR", holder, rotating ? Vector2.Zero : data.EndR!.Value);
        var endL = kit.Object("DotL", holder, start);

        Pending.Add(() => block.Object.AddComponent(new BlockMovement
        {
            isVerti = data.Motion == BlockMotion.UpDown,
            isRotate = rotating,
            dot = [endR, endL],
            MoveTime = data.MoveTime,
            Solution = data.Solution,
            Tolerance = data.Tolerance,
            EffectObjectArray = ripples,
        }));
    }

    /// <summary>Behaviours to attach once the whole scene stands, so they find every object at creation.</summary>
    public List<Action> Pending { get; } = new();

    private SceneObject Ripple(SceneObject block, Shape shape, Vector2 size, int index)
    {
        var ripple = kit.Sprite("Ripple" + index, block, shape, size, Rgba.White.WithAlpha(0f), DrawOrder.Ripple);
        ripple.Material = _outline;
        ripple.OutlineColor = palette.Deep;
        ripple.OutlineWidth = OutlineWidth * (index + 1);
        return ripple.Object;
    }

    /// <summary>"StarBurst2D": a burst of star sparks, with a second burst of dots as its first child.</summary>
    private void BuildBurst(SceneObject block)
    {
        var stars = kit.Object(BlockMovement.BurstName, block).AddComponent<BurstEffect>();
        stars.Shape = Shape.Star;
        stars.Count = BurstCount;
        stars.StartColor = LevelPalette.Gold;
        stars.SortingOrder = DrawOrder.PerfectLabel;
        var dots = kit.Object("Sparks", stars.Object).AddComponent<BurstEffect>();
        dots.Count = SparkCount;
        dots.StartColor = palette.Deep;
        dots.SortingOrder = DrawOrder.PerfectLabel;
    }

    /// <summary>The "Perfect!" label: a small world-space canvas above the tip line, hidden until a perfect stop.</summary>
    private void BuildPerfectLabel(SceneObject holder, Vector2 tipPose)
    {
        var label = kit.Object("PerfectText", holder, tipPose + new Vector2(0f, LabelLift));
        var canvas = label.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.WorldSize = new Vector2(LabelWidth, LabelHeight);
        canvas.SortingOrder = DrawOrder.PerfectLabel;
        var text = kit.Object("Label", label).AddComponent<Text>();
        text.Rect.FillParent();
        text.Content = "Perfect!";
        text.FontSize = LabelFont;
        text.Bold = true;
        text.Color = palette.Deep;
        text.Wrap = false;
    }
}
