/*
 * Describes the coin as a prefab whose Build makes a fresh object for each instance: a disc, a
 * smaller ring as its child, so that it moves with the coin, and the GameCoinPrefab component that
 * runs it.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Game.Rewards;

namespace Kip.Game.Scenes;

/// <summary>A flying coin of the finish awards: a gold disc with a deeper inner ring.</summary>
internal static class CoinTemplate
{
    private static readonly Vector2 CoinSize = new(0.8f, 0.8f);
    private const float InnerShare = 0.62f;

    public static Prefab Prefab { get; } = new("Coin", Build);

    private static SceneObject Build(Runtime runtime, SceneObject? parent)
    {
        var coin = runtime.CreateObject("Coin", parent);
        var face = coin.AddComponent<ShapeSprite>();
        face.Shape = Shape.Circle;
        face.Size = CoinSize;
        face.Color = LevelPalette.Gold;
        face.SortingOrder = DrawOrder.Face;
        var ring = runtime.CreateObject("Ring", coin).AddComponent<ShapeSprite>();
        ring.Shape = Shape.Circle;
        // 0.8 * 0.62 gives a ring about 0.5 across, which leaves a gold rim around it.
        ring.Size = CoinSize * InnerShare;
        ring.Color = LevelPalette.GoldDeep;
        // Sorted as a detail of the face, since at the face's own order the disc could hide the
        // ring.
        ring.SortingOrder = DrawOrder.FaceDetail;
        coin.AddComponent<GameCoinPrefab>();
        return coin;
    }
}
