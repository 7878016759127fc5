using System.Collections;
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;

namespace Kip.Game.Rewards;

/// <summary>
/// A coin of a wallet change, drawn over every scene's interface: it fades in with a pulse near
/// the middle of the screen, flies to the wallet's coin and fades out there, as a level's coins do.
/// It removes itself 15 s after its animation starts.
/// </summary>
public sealed class WalletCoin : Component
{
    /// <summary>How far from the middle a coin may appear, in canvas units.</summary>
    private const float Scatter = 60f;

    /// <summary>Starts the coin at <paramref name="from"/> (with some scatter) and flies it to <paramref name="to"/>, both local to its layer.</summary>
    public void Fly(Vector3 from, Vector3 to)
    {
        var random = RewardRandom.For(Runtime);
        var appear = random.Range(GameCoinPrefab.FewestAppearSeconds, GameCoinPrefab.MostAppearSeconds);
        var offset = random.Range(-Scatter, Scatter);
        Object.LocalPosition = from + new Vector3(offset, offset, 0f);

        var face = new CoinFace(Object);
        Object.PunchScale(GameCoinPrefab.AppearPunch, GameCoinPrefab.AppearPunchSeconds, vibrato: 1, elasticity: 1f).SetDelay(appear);
        face.FadeTo(1f, appear).From(0f).SetDelay(appear).SetTarget(Object).OnComplete(() =>
        {
            Object.LocalMoveTo(to, GameCoinPrefab.FlightSeconds).SetEase(Ease.OutCirc);
            face.FadeTo(0f, GameCoinPrefab.VanishSeconds).SetDelay(GameCoinPrefab.VanishDelay).SetTarget(Object);
        });
        StartRoutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(GameCoinPrefab.LifetimeSeconds);
        Object.Remove();
    }
}
