/*
 * Scatters a coin, then runs three tweens on it together: a rise, a scale punch and a fade. The
 * counter hangs on the end of the second fade, so the coin counts when it has vanished, not when
 * it appears.
 */
using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Game.Rewards;

/// <summary>A "+1" coin placed in a level: at start it rises, fades in and out, and adds one to the level's coin counter.</summary>
public class PlusCoinPrefab : Component
{
    private const float FewestAppearSeconds = 0.3f;
    private const float MostAppearSeconds = 0.6f;
    private const float LowestScatter = -1f;
    private const float HighestScatter = 0.5f;
    private const float RiseHeight = 5f;
    private const float RiseSeconds = 3f;
    private static readonly Vector3 AppearPunch = new(0.5f, 0.5f, 0f);
    private const float AppearPunchSeconds = 0.5f;
    private const float VanishDelay = 0.5f;
    private const float VanishSeconds = 0.3f;

    protected override void OnStart()
    {
        var random = RewardRandom.For(Runtime);
        var appear = random.Range(FewestAppearSeconds, MostAppearSeconds);
        var scatter = random.Range(LowestScatter, HighestScatter);

        Object.Position += new Vector3(scatter, scatter, 0f);
        // Scatter counts twice in height: with 0.5 the coin shifts 0.5 sideways, rises from 1
        // above its placed height and ends 6 above.
        var riseFrom = Object.Position.Y + scatter;
        Object.MoveYTo(riseFrom + RiseHeight, RiseSeconds).From(riseFrom);
        Object.PunchScale(AppearPunch, AppearPunchSeconds, vibrato: 1, elasticity: 1f).SetDelay(appear);

        var face = new CoinFace(Object);
        // With appear at 0.4 the coin is opaque at 0.8 s and counted at 1.6 s, before the rise
        // ends.
        face.FadeTo(1f, appear).From(0f).SetDelay(appear).SetTarget(Object)
            .OnComplete(() => face.FadeTo(0f, VanishSeconds).SetDelay(VanishDelay).SetTarget(Object)
                .OnComplete(() => LevelCoinCounter.AddOne(Runtime)));
    }
}
