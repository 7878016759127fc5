using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;

namespace Kip.Game.Rewards;

/// <summary>
/// A flying coin of a finish award. It appears at the origin and flies to the level's coin
/// counter; the flight itself comes with the coin effects, until then the coin only marks the award.
/// </summary>
public class GameCoinPrefab : Component
{
    /// <summary>A flying coin removes itself this long after its animation starts.</summary>
    public const float LifetimeSeconds = 15f;

    public myCoinPrefabType Kind { get; private set; }

    /// <summary>Copies the coin template at the origin and starts its animation.</summary>
    public static GameCoinPrefab Spawn(Prefab coinPrefab, Runtime runtime, myCoinPrefabType kind)
    {
        var coin = coinPrefab.Instantiate(runtime, Vector3.Zero).GetComponent<GameCoinPrefab>()!;
        coin.GameSceneAnim(kind);
        return coin;
    }

    public void GameSceneAnim(myCoinPrefabType kind)
    {
        Kind = kind;
        Invoke(Object.Remove, LifetimeSeconds);
    }
}
