/*
 * Runs the vessel's part of a level: OnStart finds the arrow and the managers and starts the
 * arrow's endless bobbing, and WateringAni later picks one way of opening by the vessel's name.
 * Doors and spoons animate first and start the sound in ReleaseLiquid when their tween completes;
 * the other kinds start it at once. Each opening also ends the arrow through StopArrow, so OnStart
 * must have run before WateringAni.
 */
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Game.Level;
using Kip.Game.Services;

namespace Kip.Game.Liquid;

/// <summary>
/// The vessel the liquid comes from: a hint arrow bobs above it while blocks are placed, and
/// after the last block it plays the opening of its kind and starts the pour sound.
/// </summary>
public sealed class WateringObjectController : Component
{
    public const string ArrowName = "Arrow";
    public const string BeerCoverName = "CoverEffect";
    public const float ArrowLowY = -1f;
    public const float ArrowHighY = -0.6f;
    public const float ArrowLegSeconds = 0.5f;
    public const float ArrowFadeSeconds = 1f;
    public const float BeerCoverFadeSeconds = 1f;

    /// <summary>
    /// Positions among the vessel's own children, so reordering them in the scene changes what
    /// OpenSpoon fades and which collider it releases.
    /// </summary>
    public const int SpoonFadingChild = 1;
    public const int SpoonAppearingChild = 2;
    public const int SpoonDoorChild = 5;
    public const float SpoonFadeOutDelay = 0.5f;
    public const float SpoonFadeOutSeconds = 2.5f;
    public const float SpoonFadeInSeconds = 1.5f;

    public ShapeSprite Arrow_S = null!;

    private SceneObject Arrow = null!;
    private Sequence? arrowAni;
    private GameController gameController_ = null!;
    private SoundManager soundManager_ = null!;

    protected override void OnStart()
    {
        gameController_ = Runtime.FindComponent<GameController>()!;
        soundManager_ = Runtime.FindComponent<SoundManager>()!;
        Arrow = Runtime.Find(ArrowName)!;
        Arrow_S = Arrow.GetComponent<ShapeSprite>()!;
        // Must follow the lookups, since the sequence is built on Arrow.
        ArrowIdle();
    }

    /// <summary>
    /// One loop takes a second, half down to -1 and half up to -0.6. The handle is kept because an
    /// endless sequence ends only when StopArrow kills it; a further call replaces the handle.
    /// </summary>
    public void ArrowIdle() =>
        arrowAni = Runtime.Tweens().Sequence()
            .Append(Arrow.LocalMoveYTo(ArrowLowY, ArrowLegSeconds).SetEase(Ease.InCubic))
            .Append(Arrow.LocalMoveYTo(ArrowHighY, ArrowLegSeconds).SetEase(Ease.OutCubic))
            .SetLoops(Tween.Endless, LoopKind.Restart);

    /// <summary>Opens the vessel of the given kind (its scene-object name, compared exactly). An unknown name does nothing.</summary>
    public void WateringAni(string wateringObject)
    {
        if (VesselOpenings.Doors.TryGetValue(wateringObject, out var door)) OpenDoor(door);
        else if (VesselOpenings.Spoons.Contains(wateringObject)) OpenSpoon();
        else if (wateringObject == VesselOpenings.WateringCan) PourOpen(VesselOpenings.WateringCanPour);
        else if (VesselOpenings.PlainOpen.Contains(wateringObject)) PourOpen(VesselOpenings.PlainOpenPour);
        else if (wateringObject == VesselOpenings.Beer) PourBeer();
    }

    private void OpenDoor(DoorOpening opening)
    {
        StopArrow();
        var doorCollider = Runtime.Find(opening.DoorCollider)!.GetComponent<BoxCollider>()!;
        var door = Runtime.Find(opening.DoorSprite)!;
        // Fade and slide share a delay of 0.5 seconds and each last 0.7, so the door is gone and
        // the liquid released after about 1.2 seconds.
        door.GetComponent<ShapeSprite>()!.FadeTo(0f, DoorOpening.FadeSeconds).SetDelay(DoorOpening.Delay);
        // The target is worked out from the door's present position, so coordinates that the slide
        // leaves null do not move.
        door.LocalMoveTo(opening.DoorLocalTo.From(door.LocalPosition), DoorOpening.SlideSeconds)
            .SetDelay(DoorOpening.Delay)
            .OnComplete(() => ReleaseLiquid(doorCollider, opening.Pour));
    }

    private void OpenSpoon()
    {
        StopArrow();
        var doorCollider = Object.GetChild(SpoonDoorChild).GetComponent<BoxCollider>()!;
        Object.GetChild(SpoonFadingChild).GetComponent<ShapeSprite>()!
            .FadeTo(0f, SpoonFadeOutSeconds).SetDelay(SpoonFadeOutDelay);
        // The release hangs on this fade-in, which has no delay and ends after 1.5 seconds. The
        // other child is still fading then, until 0.5 + 2.5 = 3 seconds.
        Object.GetChild(SpoonAppearingChild).GetComponent<ShapeSprite>()!
            .FadeTo(1f, SpoonFadeInSeconds)
            .OnComplete(() => ReleaseLiquid(doorCollider, VesselOpenings.SpoonPour));
    }

    /// <summary>
    /// The collider goes first so that liquid and sound start together. The shape is applied after
    /// WateringSound, so it works on the channel as the sound left it.
    /// </summary>
    private void ReleaseLiquid(BoxCollider doorCollider, PourShape pour)
    {
        doorCollider.Enabled = false;
        soundManager_.WateringSound();
        pour.Apply(soundManager_.audi_0);
    }

    private void PourOpen(PourShape pour)
    {
        soundManager_.WateringSound();
        pour.Apply(soundManager_.audi_0);
        StopArrow();
    }

    /// <summary>
    /// Beer has no door; its cover fades in while the pour sound plays. The particle count is read
    /// here, at the moment of pouring, to choose the fade delay.
    /// </summary>
    private void PourBeer()
    {
        soundManager_.WateringSound();
        Runtime.Find(BeerCoverName)!.GetComponent<ShapeSprite>()!.FadeTo(1f, BeerCoverFadeSeconds);
        VesselOpenings.BeerPour(gameController_.LiquidCount).Apply(soundManager_.audi_0);
        StopArrow();
    }

    private void StopArrow()
    {
        // Stops the bobbing first, so the arrow fades out where it stands.
        arrowAni?.Kill();
        Arrow_S.FadeTo(0f, ArrowFadeSeconds);
    }
}
