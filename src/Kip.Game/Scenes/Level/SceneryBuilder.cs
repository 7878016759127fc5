/*
 * Creates a level's scenery through the scene kit in two stages. The methods make the sprites,
 * triggers and colliders at once, but the components that give stars, moving obstacles and the
 * coin their behaviour are only queued as actions in Pending. Whoever uses the builder has to run
 * those actions after the calls, or these pieces stay inert. Fixed obstacles, tubes and bubbles
 * queue nothing and are complete when their method returns.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Game.Blocks;
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.LevelData;
using Kip.Game.Rewards;
using Kip.Game.State;

namespace Kip.Game.Scenes;

/// <summary>Stars, the special coin, fixed and moving obstacles, background tubes and the soft backdrop of a level.</summary>
internal sealed class SceneryBuilder(SceneKit kit, LevelPalette palette)
{
    private static readonly Vector2 StarSize = new(1.0f, 1.0f);
    private static readonly Vector2 ShineSize = new(0.3f, 0.3f);
    private const float SpecialStarAlpha = 0.3f;
    public const string SpecialCoinName = "SpecialCoin";
    private const float CoinRingShare = 0.7f;
    private const float CoinMarkShare = 0.5f;
    private const float BubbleSpacing = 6f;
    private const float BubbleAlpha = 0.6f;
    /// <summary>
    /// Read by index modulo length, as are the x positions below; with both arrays four long, size
    /// and place repeat together every fourth bubble.
    /// </summary>
    private static readonly float[] BubbleSizes = [5f, 3f, 7f, 4f];
    private static readonly float[] BubbleXs = [-4.5f, 4f, -3f, 4.8f];

    /// <summary>
    /// Each action adds one component to an object that already exists. The list is only appended
    /// to here, so running it twice would add the components twice.
    /// </summary>
    public List<Action> Pending { get; } = new();

    /// <summary>
    /// A star: its sprite and star-shaped trigger, with child 0 the mask. A normal star's mask is its
    /// shine; a special star starts pale and its gold fill grows as the mask rises.
    /// </summary>
    public void Stars(IReadOnlyList<StarData> stars)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            // Declared inside the loop, so each queued action captures its own star's data and not
            // the last one's.
            var data = stars[i];
            var color = data.Special ? LevelPalette.Gold.WithAlpha(SpecialStarAlpha) : LevelPalette.Gold;
            var star = kit.Sprite("Star" + i, null, Shape.Star, StarSize, color, DrawOrder.Star, data.Position);
            star.OutlineColor = LevelPalette.GoldDeep;
            star.OutlineWidth = 0.06f;
            var trigger = star.Object.AddComponent<PolygonCollider>();
            trigger.IsTrigger = true;
            // The same shape and size as the sprite, so the trigger matches the visible star.
            trigger.Points = ShapeGeometry.Outline(Shape.Star, StarSize);
            var look = new StarLook();
            if (data.Special)
            {
                // The mask has to be made before the fill: StarLook takes child 0 as the mask.
                kit.Object("Mask", star.Object, new Vector2(0f, StarLook.EmptyMaskY));
                look.Fill = kit.Sprite("Fill", star.Object, Shape.Star, StarSize, LevelPalette.Gold, DrawOrder.Star + 1);
                // Hidden until StarLook scales it by the mask's height: a mask at y -0.4 gives
                // -0.4 + 1 = 0.6 of full size.
                look.Fill.Object.LocalScale = Vector3.Zero;
            }
            else kit.Sprite("Mask", star.Object, Shape.Circle, ShineSize, LevelPalette.Paper.WithAlpha(0.8f), DrawOrder.Star + 1, new Vector2(-0.12f, 0.1f));
            // Added once the children exist and Fill is set, since StarLook collects the child
            // sprites when it starts.
            star.Object.AddComponent(look);
            Pending.Add(() => star.Object.AddComponent(new StarDetect { SpecialStar = data.Special, TotalCount = data.TotalCount ?? 0f }));
        }
    }

    /// <summary>
    /// Both kinds get their look and collider from Piece; moving ones also get a body and a queued
    /// motion.
    /// </summary>
    public void Obstacles(LevelFile level)
    {
        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var data = level.Obstacles[i];
            Piece("Obstacle" + i, data.Shape, data.Position, data.Rotation);
        }
        for (var i = 0; i < level.MovingObstacles.Count; i++)
        {
            var data = level.MovingObstacles[i];
            var piece = Piece("MovingObstacle" + i, data.Shape, data.Position, data.Rotation);
            // Kinematic, because the motion component moves the piece, not forces.
            piece.AddComponent<PhysicsBody>().Kind = BodyKind.Kinematic;
            Pending.Add(() => piece.AddComponent(SceneryMotionOf(data)));
        }
    }

    /// <summary>
    /// Path motion needs data.Path and flattens every step into three points in the order point,
    /// leaving, arriving, so two steps give six. Motions other than Turn and Path share
    /// MoveAtStart, told apart by its two flags; a missing distance counts as 0.
    /// </summary>
    private static Component SceneryMotionOf(MovingObstacleData data) => data.Motion switch
    {
        SceneryMotion.Turn => new Rotate { MoveTime = data.MoveTime, isReverse = data.IsReverse },
        SceneryMotion.Path => new Bezier
        {
            MoveTime = data.MoveTime,
            Path = data.Path!.SelectMany(step => new[] { step.Point, step.Leaving, step.Arriving }).Select(p => new Vector3(p, 0f)).ToArray(),
        },
        _ => new MoveAtStart
        {
            isVerti = data.Motion == SceneryMotion.UpDown,
            isRotate = data.Motion == SceneryMotion.Spin,
            isReverse = data.IsReverse,
            Distance = data.Distance ?? 0f,
            MoveTime = data.MoveTime,
            Block_light = RgbaBytes.From(LevelPalette.Scenery),
        },
    };

    /// <summary>The special coin: a gold coin with a star on its face, on a round trigger.</summary>
    public void SpecialCoin(SpecialCoinData? data)
    {
        // A level without a special coin passes null and gets no object and no queued action.
        if (data is null) return;
        // The face parts are shares of the diameter: radius 0.5 gives a coin of 1, a ring of 0.7
        // and a mark of 0.5.
        var size = new Vector2(data.Radius * 2f);
        var coin = kit.Sprite(SpecialCoinName, null, Shape.Circle, size, LevelPalette.Gold, DrawOrder.Star, data.Position);
        coin.OutlineColor = LevelPalette.GoldDeep;
        coin.OutlineWidth = 0.06f;
        kit.Sprite("Ring", coin.Object, Shape.Circle, size * CoinRingShare, LevelPalette.GoldDeep, DrawOrder.Star + 1);
        kit.Sprite("Mark", coin.Object, Shape.Star, size * CoinMarkShare, LevelPalette.Paper, DrawOrder.Star + 2);
        var trigger = coin.Object.AddComponent<CircleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = data.Radius;
        Pending.Add(() => coin.Object.AddComponent<SpecialLevelCoin>());
    }

    /// <summary>
    /// Sprite and collider come from the same shape data, and the collider sits on the sprite's own
    /// object, so it follows the position and rotation given here.
    /// </summary>
    private SceneObject Piece(string name, ShapeData shape, Vector2 position, float rotation)
    {
        var (drawn, size) = LevelShapes.Drawing(shape);
        var sprite = kit.Sprite(name, null, drawn, size, LevelPalette.Scenery, DrawOrder.Obstacle, position, rotation);
        sprite.OutlineColor = LevelPalette.MetalDeep;
        sprite.OutlineWidth = 0.06f;
        LevelShapes.AddCollider(sprite.Object, shape);
        return sprite.Object;
    }

    /// <summary>Decorative pipes, tagged "BackgroundTube" so the controller tints them deep.</summary>
    public void Tubes(IReadOnlyList<TubeData> tubes)
    {
        for (var i = 0; i < tubes.Count; i++)
        {
            var tube = kit.Path("BackgroundTube" + i, null, tubes[i].Points, tubes[i].Width, palette.Deep, DrawOrder.BackgroundTube);
            tube.Object.Tag = SceneTags.BackgroundTube;
            // A paler core along the same points at 45% of the width, one step above the tube,
            // which leaves the deep colour showing as a border.
            kit.Path("Core", tube.Object, tubes[i].Points, tubes[i].Width * 0.45f, palette.Light.WithAlpha(0.6f), DrawOrder.BackgroundTube + 1);
        }
    }

    /// <summary>Big soft bubbles, paler than the background, from the lowest to the highest point of the level.</summary>
    public IReadOnlyList<SceneObject> Backdrop(float bottom, float top)
    {
        var bubbles = new List<SceneObject>();
        var i = 0;
        // Both ends count: from 0 to 13 bubbles stand at 0, 6 and 12, with sizes 5, 3 and 7. A top
        // below the bottom gives an empty list.
        for (var y = bottom; y <= top; y += BubbleSpacing, i++)
        {
            var size = BubbleSizes[i % BubbleSizes.Length];
            bubbles.Add(kit.Sprite("Bubble" + i, null, Shape.Circle, new Vector2(size), LevelPalette.Paper.WithAlpha(BubbleAlpha), DrawOrder.Background,
                new Vector2(BubbleXs[i % BubbleXs.Length], y)).Object);
        }
        return bubbles;
    }
}
