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
    private const float FewestAppearSeconds = 0.3f;
    private const float MostAppearSeconds = 0.6f;
    /// <summary>How far from the middle a coin may appear, in canvas units.</summary>
    private const float Scatter = 60f;
    private static readonly Vector3 AppearPunch = new(0.8f, 0.8f, 0f);
    private const float AppearPunchSeconds = 0.5f;
    private const float FlightSeconds = 2f;
    private const float VanishDelay = 1f;
    private const float VanishSeconds = 0.3f;

    /// <summary>Starts the coin at <paramref name="from"/> (with some scatter) and flies it to <paramref name="to"/>, both local to its layer.</summary>
    public void Fly(Vector3 from, Vector3 to)
    {
        var random = RewardRandom.For(Runtime);
        var appear = random.Range(FewestAppearSeconds, MostAppearSeconds);
        var offset = random.Range(-Scatter, Scatter);
        Object.LocalPosition = from + new Vector3(offset, offset, 0f);

        var face = new CoinFace(Object);
        Object.PunchScale(AppearPunch, AppearPunchSeconds, vibrato: 1, elasticity: 1f).SetDelay(appear);
        face.FadeTo(1f, appear).From(0f).SetDelay(appear).SetTarget(Object).OnComplete(() =>
        {
            Object.LocalMoveTo(to, FlightSeconds).SetEase(Ease.OutCirc);
            face.FadeTo(0f, VanishSeconds).SetDelay(VanishDelay).SetTarget(Object);
        });
        StartRoutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(GameCoinPrefab.LifetimeSeconds);
        Object.Remove();
    }
}
