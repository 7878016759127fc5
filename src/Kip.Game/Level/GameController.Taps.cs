/*
 * Turns taps into block stops, releases the liquid after the last one and watches for the
 * judgement. OnFrame reads the input and calls tap, which stops the current block and starts the
 * next, or calls StartPour when none is left. isInputLock ties the phases together: tap leaves it
 * set after the last block, and from then on each frame polls the detector lines and the
 * accelerometer instead of taking taps. The timed steps run as routines beside the frames.
 */
using Kip.Engine.Physics;
using System.Collections;
using System.Numerics;
using Kip.Engine.Input;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Level;

// Input, taps, the liquid release and the shake of the cup.
public partial class GameController
{
    /// <summary>Squared length of an accelerometer reading (in g) that counts as a shake.</summary>
    public const float ShakeThresholdSquared = 5.0f;
    private const float FirstTapFadeSeconds = 0.5f;
    private const float LastTapFadeSeconds = 1f;
    private const float GameCanvasFadeSeconds = 1f;
    private const float RetryButtonDelaySeconds = 0.5f;
    private const float CameraWaitPerTenUnits = 0.4f;
    private const long ShakeVibrationMilliseconds = 50;
    private const float ShakeSeconds = 0.5f;
    private static readonly Vector3 ShakeStrength = new(0.3f, 0.3f, 0f);
    private const int ShakeVibrato = 3;
    private const float ShakeRandomness = 0f;
    private const string ParticleNamePrefix = "WaterPaerticle";

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        // When the poll returns false the frame goes on, but the lock still keeps both kinds of
        // tap below from acting.
        if (isInputLock)
        {
            accelerationDir = input.Acceleration;
            if (PollJudgement()) return;
        }

        if (input.KeyWentDown(Key.Space))
        {
            if (isInputLock) return;
            tap();
        }

        // Counts just the moment the first finger lands, and not while an interface element is
        // selected, so pressing a button does not also stop a block.
        if (input.TouchCount > 0 && !isInputLock && input.TouchBegan(0) && !input.IsInterfaceElementSelected) tap();
    }

    /// <summary>The judgement polling of a locked frame; true when nothing else may happen this frame.</summary>
    private bool PollJudgement()
    {
        var lineCount = detectLine_.Length;
        // On a limit level half of the lines decide the pass: with 4 lines, 2 must be lit.
        // Clearing isDetectFinish keeps the next frame from judging again. This branch returns
        // true in either case, so such a level does not get as far as the shake.
        if (isLimit)
        {
            if (LinePassCount == lineCount / 2 && isDetectFinish)
            {
                Log.Write("GREEEEEN");
                isDetectFinish = false;
                FaceAni("Green");
                IsLimitDetect();
            }
            return true;
        }
        if (LinePassCount == lineCount && isDetectFinish)
        {
            PassWithoutLimitLines();
            return true;
        }
        // All lines are lit but detection has not finished: wait, and let no shake disturb the
        // liquid.
        if (LinePassCount >= lineCount) return true;
        // Compares squares, which saves a root: 5.0 means about 2.24 g, while a device at rest
        // reads about 1.
        if (accelerationDir.LengthSquared() >= ShakeThresholdSquared) ShakeWater();
        return false;
    }

    /// <summary>
    /// With 3 blocks, taps one and two each stop a block and start the next; tap three stops the
    /// last and starts the pour. A further call finds BlockCount equal to BlockNum and just sets
    /// the lock.
    /// </summary>
    public void tap()
    {
        Log.Write("TAP");
        if (isVibrate) HapticsManager.TapVibration();
        if (BlockCount >= BlockNum)
        {
            isInputLock = true;
            return;
        }

        soundManager_?.TapSound();
        isInputLock = true;
        // The increment comes after the comparison, so the fade runs on the first tap alone.
        // TapHint watches the same counter to disappear.
        if (tapCounter++ == 0) FadeOutAidsAtFirstTap();

        blockMovement_[whichChild].BlockStop();

        if (whichChild + 1 < childNum)
        {
            nowBlock = BlockRoot!.GetChild(whichChild + 1);
            cameraFollow_!.FollowThis(nowBlock);
            cameraFollow_.OriX = nowBlock.Position.X;
            blockMovement_[whichChild + 1].BlockStartMove();
            // Unlocked only when another block follows; after the last one the lock stays and
            // OnFrame begins polling.
            isInputLock = false;
        }

        whichChild++;
        if (whichChild >= childNum) StartPour();
        BlockCount++;
    }

    /// <summary>
    /// The skip button is left out here; it stays usable until StartPour.
    /// </summary>
    private void FadeOutAidsAtFirstTap()
    {
        foreach (var button in new[] { GameBackButton, TipsButton, SlowButton })
        {
            button!.GetComponent<Image>()!.FadeTo(0f, FirstTapFadeSeconds);
            button.Interactable = false;
        }
    }

    private void StartPour()
    {
        foreach (var button in new[] { TipsButton!, SkipButton! })
        {
            button.Interactable = false;
            button.GetComponent<Image>()!.FadeTo(0f, LastTapFadeSeconds);
        }

        // Three cases: liquid not yet released starts together with the vessel's animation; liquid
        // already running on a long level waits for the camera first; otherwise the animation
        // starts at once.
        if (!WateringWhenStart)
        {
            StartRoutine(WaterInstantiate());
            wateringObject_?.WateringAni(wateringObject_.Object.Name);
        }
        else if (cameraFollow_!.isLong) StartRoutine(waitForCameraFollow());
        else wateringObject_?.WateringAni(wateringObject_.Object.Name);

        cameraFollow_!.FollowTargetChange();
        Runtime.Find("GameCanvas")!.GetComponent<CanvasGroup>()!.FadeTo(1f, GameCanvasFadeSeconds);
        StartRoutine(waitForButtonInteractable());
        HandOutTapAwards();
    }

    /// <summary>
    /// Pays once per run, guarded by isFinishCoinCheck. Perfect taps on all blocks bring 1 coin,
    /// and 2 more if no tips are recorded for this level, so 3 at most.
    /// </summary>
    private void HandOutTapAwards()
    {
        if (isFinishCoinCheck) return;
        if (perfectTapCount == BlockNum)
        {
            Log.Write("PFTAPALLL");
            AwardFlyingCoins(1, FinishCoinCotroller.LoadAllPerfectTapsFor1Coin());
            if (Runtime.Store.GetInt(ProgressKeys.TipsADs(NowLevel)) == 0)
                AwardFlyingCoins(2, FinishCoinCotroller.LoadNoTipsFor2Coins());
        }
        isFinishCoinCheck = true;
    }

    /// <summary>Flies coins for one award: bright and counted when new, ghosted when earned before.</summary>
    private void AwardFlyingCoins(int coins, bool earnedBefore)
    {
        if (!earnedBefore) FinishCoinNowAdd += coins;
        for (var i = 0; i < coins; i++)
            GameCoinPrefab.Spawn(coinPrefab!, Runtime, earnedBefore ? myCoinPrefabType.Gotten : myCoinPrefabType.Getting);
    }

    /// <summary>
    /// SettledPour compares this count with LiquidCount to know that the pour is complete, so the
    /// prefab needs a PhysicsBody on its root.
    /// </summary>
    private readonly List<PhysicsBody> _liquid = new();

    /// <summary>The bodies of the liquid this run has made so far, in the order they were made.</summary>
    public IReadOnlyList<PhysicsBody> Liquid => _liquid;

    public IEnumerator WaterInstantiate()
    {
        var start = Runtime.Find("LiquidStart")!;
        for (var i = 0; i < LiquidCount; i++)
        {
            var particle = LiquidPrefab!.Instantiate(Runtime, start.Position);
            if (particle.GetComponent<PhysicsBody>() is { } body) _liquid.Add(body);
            // Each particle uses up two numbers, one for itself and one for its first child: 0 and
            // 1, then 2 and 3.
            particle.Name = ParticleNamePrefix + waterID++;
            particle.GetChild(0).Name = ParticleNamePrefix + waterID++;
            yield return Wait.Seconds(waterSpeed);
        }
    }

    public IEnumerator waitForButtonInteractable()
    {
        yield return Wait.Seconds(RetryButtonDelaySeconds);
        passDetect_!.RE_Button!.Interactable = true;
    }

    public IEnumerator waitForCameraFollow()
    {
        // The wait grows with the camera's way: 10 units take 0.4 seconds, 25 units take 1 second.
        yield return Wait.Seconds(cameraFollow_!.distance / 10f * CameraWaitPerTenUnits);
        wateringObject_?.WateringAni(wateringObject_.Object.Name);
    }

    /// <summary>
    /// isShaking drops further readings until waitForShaking clears it, so one long shake does not
    /// stack movements on the cup.
    /// </summary>
    public void ShakeWater()
    {
        if (isShaking) return;
        isShaking = true;
        if (isVibrate) Vibration.Vibrate(ShakeVibrationMilliseconds);
        con!.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);
        StartRoutine(waitForShaking());
    }

    public IEnumerator waitForShaking()
    {
        // Lasts as long as the shake of the cup, so the lines are reset when the movement is over.
        yield return Wait.Seconds(ShakeSeconds);
        isShaking = false;
        // A run judged while the cup shook stays judged: its lines are not armed again.
        if (isPass || ColorFace is not null) yield break;
        foreach (var line in detectLine_) line.reset();
        PassDectFinish();
    }
}
