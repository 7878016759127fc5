using System.Collections;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Scenes;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Game.Detectors;
using Kip.Game.Services;

namespace Kip.Game.Rewards;

/// <summary>
/// A flying coin: it fades in with a pulse near where it is shown, flies to a coin counter and
/// fades out there. In a level it marks a finish award; in the menus it goes with a wallet change.
/// Each coin removes itself 15 s after its animation starts.
/// </summary>
public class GameCoinPrefab : Component
{
    public const float LifetimeSeconds = 15f;
    /// <summary>The level's coin icon, where level coins fly to.</summary>
    public const string FlightTargetName = "coinImage";
    /// <summary>Where level coins appear.</summary>
    public const string AnchorName = "forCoinPrefabPos";
    public const float GottenAlpha = 0.5f;

    // Shared with the wallet's coins, which fly the same way over the interface.
    internal const float FewestAppearSeconds = 0.3f;
    internal const float MostAppearSeconds = 0.6f;
    private const float Scatter = 0.5f;
    internal static readonly Vector3 AppearPunch = new(0.8f, 0.8f, 0f);
    internal const float AppearPunchSeconds = 0.5f;
    internal const float FlightSeconds = 2f;
    internal const float VanishDelay = 1f;
    internal const float VanishSeconds = 0.3f;

    public myCoinPrefabType Kind { get; private set; }

    /// <summary>Copies the coin template at the origin and starts its level animation.</summary>
    public static GameCoinPrefab Spawn(Prefab coinPrefab, Runtime runtime, myCoinPrefabType kind)
    {
        var coin = coinPrefab.Instantiate(runtime, Vector3.Zero).GetComponent<GameCoinPrefab>()!;
        coin.GameSceneAnim(kind);
        return coin;
    }

    /// <summary>A level coin: bright and counted when earned now, half see-through when earned before.</summary>
    public void GameSceneAnim(myCoinPrefabType mValue)
    {
        Kind = mValue;
        var target = Runtime.Find(FlightTargetName)!;
        var anchor = Runtime.Find(AnchorName)!;
        var (appear, scatter) = Draw();
        Object.Position = StarSlotPosition.WorldOf(anchor) + scatter;

        var alpha = mValue == myCoinPrefabType.Getting ? 1f : GottenAlpha;
        Appear(appear, alpha).OnComplete(() =>
        {
            SoundManager.instance?.CoinGet();
            var vanish = FlyTo(target);
            if (mValue == myCoinPrefabType.Getting) vanish.OnComplete(() => LevelCoinCounter.AddOne(Runtime));
        });
        StartRoutine(waitForDestroy());
    }

    /// <summary>A menu coin: it flies to <paramref name="coinPanel"/> silently and counts nothing.</summary>
    public void AnimCoinPrefab(SceneObject coinPanel)
    {
        var (appear, scatter) = Draw();
        Object.Position += scatter;
        Appear(appear, 1f).OnComplete(() => FlyTo(coinPanel));
        StartRoutine(waitForDestroy());
    }

    public IEnumerator waitForDestroy()
    {
        yield return Wait.Seconds(LifetimeSeconds);
        Object.Remove();
    }

    /// <summary>How long the coin takes to appear, and how far it lands from where it is shown (the same on both axes).</summary>
    private (float Appear, Vector3 Scatter) Draw()
    {
        var random = RewardRandom.For(Runtime);
        var appear = random.Range(FewestAppearSeconds, MostAppearSeconds);
        var offset = random.Range(-Scatter, Scatter);
        return (appear, new Vector3(offset, offset, 0f));
    }

    private Tween Appear(float seconds, float alpha)
    {
        Object.PunchScale(AppearPunch, AppearPunchSeconds, vibrato: 1, elasticity: 1f).SetDelay(seconds);
        return new CoinFace(Object).FadeTo(alpha, seconds).From(0f).SetDelay(seconds).SetTarget(Object);
    }

    /// <summary>The flight; the returned fade-out ends 1.3 s after take-off.</summary>
    private Tween FlyTo(SceneObject target)
    {
        Object.MoveTo(StarSlotPosition.WorldOf(target), FlightSeconds).SetEase(Ease.OutCirc);
        return new CoinFace(Object).FadeTo(0f, VanishSeconds).SetDelay(VanishDelay).SetTarget(Object);
    }
}
