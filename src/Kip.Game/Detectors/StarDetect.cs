using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Game.Level;
using Kip.Game.Liquid;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Detectors;

/// <summary>
/// A star on the liquid's way. A normal star is picked by the first particle touching it; a
/// special star fills up hit by hit and is picked when full, each hit adding to the likes total.
/// </summary>
public sealed class StarDetect : Component
{
    /// <summary>What every hit of a special star adds to the likes total of the level.</summary>
    public const float LikesPerHit = 19f;

    public const float WhiteTintSeconds = 0.3f;
    public const float PopScale = 1.5f;
    public const float PopOutSeconds = 0.1f;
    public const float PopBackSeconds = 0.2f;
    public const float FlightDelay = 0.3f;
    public const float FlightSeconds = 2f;
    public const float VanishDelay = 1.5f;
    public const float VanishSeconds = 0.3f;

    public bool SpecialStar;
    public float PassCount;
    public float TotalCount;
    public float StarFillAmount;
    public float OriY;
    public bool isShine;

    private SceneObject starMask = null!;
    private GameController gameController_ = null!;
    private SoundManager soundManager_ = null!;
    private bool isStar;
    private ShapeSprite Star = null!;
    private Vector3 scale;

    protected override void OnStart()
    {
        starMask = Object.GetChild(0);
        Star = GetComponent<ShapeSprite>()!;
        OriY = starMask.LocalPosition.Y;
        gameController_ = Runtime.FindComponent<GameController>()!;
        soundManager_ = Runtime.FindComponent<SoundManager>()!;
        scale = Object.LocalScale;
        if (!SpecialStar) starMask.LocalPosition = Vector3.Zero;
    }

    public HitStatus CheckStarStatus() => isStar ? HitStatus.Hit : HitStatus.Miss;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LiquidTags.IsLiquid(other.Object)) return;
        // Contacts of the step that filled a star still arrive after its trigger went off; they change nothing.
        if (isShine) return;
        if (SpecialStar) SpecialHit();
        else if (!isStar) NormalPick();
    }

    private void SpecialHit()
    {
        PassCount++;
        gameController_.endValue += LikesPerHit;
        StarCol();
        if (PassCount >= TotalCount && !isStar)
        {
            PassCount = TotalCount;
            isStar = true;
        }
        StarFillAmount = PassCount / TotalCount;
        starMask.LocalPosition = new Vector3(0f, StarFillAmount + OriY, 0f);
        if (!isStar || isShine) return;
        isShine = true;
        TriggerCollider.Enabled = false;
        StarShine();
        gameController_.UIStarShine();
    }

    private void NormalPick()
    {
        starMask.LocalPosition = Vector3.Zero;
        isStar = true;
        isShine = true;
        StarShine();
        gameController_.UIStarShine();
        TriggerCollider.Enabled = false;
    }

    private Collider TriggerCollider => GetComponent<Collider>()!;

    /// <summary>The pick-up: a cue, a haptic, a white flash and a pop, then the flight to the next free slot.</summary>
    public void StarShine()
    {
        soundManager_.GetLoveSound();
        if (Runtime.Store.GetInt(ProgressKeys.Shake, 1) == 1) HapticsManager.GetStarVibration();
        Star.ColorTo(Rgba.White, WhiteTintSeconds);
        Runtime.Tweens().Sequence()
            .Append(Object.ScaleTo(scale * PopScale, PopOutSeconds).SetEase(Ease.InSine))
            .Append(Object.ScaleTo(scale, PopBackSeconds).SetEase(Ease.InSine));

        var filled = gameController_.UIStarCount;
        if (filled >= StarUI_Control.SlotNames.Length) return;
        var slot = Runtime.Find(StarUI_Control.SlotNames[filled])!;
        Object.MoveTo(StarSlotPosition.WorldOf(slot), FlightSeconds).SetDelay(FlightDelay).SetEase(Ease.OutCirc);
        Star.FadeTo(0f, VanishSeconds).SetDelay(VanishDelay);
    }

    public void StarCol() => StarPulse.Play(Object, scale);
}
