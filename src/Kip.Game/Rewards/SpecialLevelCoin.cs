using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Game.Detectors;
using Kip.Game.Level;
using Kip.Game.Liquid;
using Kip.Game.Services;

namespace Kip.Game.Rewards;

/// <summary>
/// The special coin of a special level, lying on the liquid's way. The first drop to touch it
/// sends it to the level's coin icon; at the end of its flight it pays the special award, once:
/// a coin already paid on an earlier run shows half see-through and pays nothing.
/// </summary>
public sealed class SpecialLevelCoin : Component
{
    public const float PaidAlpha = 0.5f;
    public const float FlightDelay = 0.3f;
    public const float FlightSeconds = 2f;
    public const float VanishDelay = 1.5f;
    public const float VanishSeconds = 0.3f;

    /// <summary>The flight target: the level's coin icon.</summary>
    public SceneObject? CoinsPanelUI;
    /// <summary>The coin has been touched; later contacts change nothing.</summary>
    public bool isTrigger;

    private CoinFace _face = null!;

    protected override void OnStart()
    {
        CoinsPanelUI = Runtime.Find(GameCoinPrefab.FlightTargetName);
        _face = new CoinFace(Object);
        _face.Alpha = FinishCoinCotroller.LoadSpecialFor1Coin() ? PaidAlpha : 1f;
        GetComponent<Collider>()!.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the liquid collects it: a block or a moving piece brushing past does not.
        if (isTrigger || !LiquidTags.IsLiquid(other.Object)) return;
        isTrigger = true;
        SoundManager.instance?.CoinGet();
        if (CoinsPanelUI is not null)
            Object.MoveTo(StarSlotPosition.WorldOf(CoinsPanelUI), FlightSeconds).SetDelay(FlightDelay).SetEase(Ease.OutCirc);
        _face.FadeTo(0f, VanishSeconds).SetDelay(VanishDelay).SetTarget(Object).OnComplete(Pay);
    }

    private void Pay()
    {
        if (FinishCoinCotroller.LoadSpecialFor1Coin()) return;
        var controller = Runtime.FindComponent<GameController>()!;
        controller.isSpecialCoin = true;
        controller.FinishCoinNowAdd++;
        LevelCoinCounter.AddOne(Runtime);
    }
}
