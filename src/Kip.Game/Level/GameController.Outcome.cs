/*
 * Judges the cup and turns the verdict into stored progress, a face and the finish panel.
 * PassDectFinish arms the pass lines; on levels with limit lines, IsLimitDetect arms those and has
 * their count checked three seconds later. Both ways of passing call RecordPass, which runs
 * checkStarAdd, FinishCoinSave and FinishCheck in that order and only once per run, guarded by
 * isPass. The panel coroutine then reads the GetStar that checkStarAdd left behind.
 */
using System.Collections;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Physics;
using Kip.Engine.Timing;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Detectors;
using Kip.Game.Rewards;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Level;

// Judgement of the cup: pass, fail, stars, unlocks and the finish panel.
public partial class GameController
{
    private const float LimitCheckSeconds = 3f;
    private const float FinishPanelDelaySeconds = 2f;
    private const float FinishPanelFadeSeconds = 0.5f;
    private const int FinishCanvasOrder = 6;
    private const float LikesCountSeconds = 2.5f;
    private const long FaceVibrationMilliseconds = 500;
    private const float FacePopScale = 1.3f;
    private const float FacePopSeconds = 0.2f;
    private const float FaceSettleSeconds = 0.3f;
    private const float FaceFadeSeconds = 0.1f;
    private const float StarTintSeconds = 1f;
    /// <summary>
    /// Indexed by star count, in seconds: two stars hold the rate panel back 1.1 s, so more stars
    /// leave more time for their animations.
    /// </summary>
    private static readonly float[] ReviewDelayByStars = { 0f, 0.7f, 1.1f, 1.5f };

    /// <summary>Arms the pass lines (every line on a level without limit lines).</summary>
    public void PassDectFinish()
    {
        passDetect_!.isWaterPass = false;
        passDetect_.isFinish = true;
        var lines = isLimit ? detectLine_.Where(l => !l.isLimit).ToArray() : detectLine_;
        // With nothing to arm, isDetectFinish is not raised.
        if (lines.Length == 0) return;
        foreach (var line in lines) ArmLine(line);
        if (!isLimit) Log.Write("FINISH");
        isDetectFinish = true;
    }

    /// <summary>A line watches for liquid while its trigger is enabled.</summary>
    private static void ArmLine(DetectLine line) => line.GetComponent<BoxCollider>()!.Enabled = true;

    /// <summary>
    /// Detection is switched off before the isPass test, so it ends even when the pass was already
    /// recorded.
    /// </summary>
    private void PassWithoutLimitLines()
    {
        isDetectFinish = false;
        if (isPass) return;
        Log.Write("5Lines");
        RecordPass();
        FaceAni("Green");
    }

    public void IsLimitDetect()
    {
        foreach (var line in detectLine_.Where(l => l.isLimit))
        {
            ArmLine(line);
            // One check starts per limit line, so several finish together; isLimitCheck and isPass
            // keep the pass from being recorded again.
            StartRoutine(waitForIsLimitCheck());
        }
    }

    public IEnumerator waitForIsLimitCheck()
    {
        yield return Wait.Seconds(LimitCheckSeconds);
        // Takes half of the lines to be limit lines. With 10 lines this is 5: a LineLimitCount of
        // 4 or less passes, and exactly 5 fails.
        var limitLines = detectLine_.Length / 2;
        if (LineLimitCount < limitLines && !isLimitCheck)
        {
            RecordPass();
            isLimitCheck = true;
        }
        if (LineLimitCount == limitLines)
        {
            Log.Write("FAIL!!!");
            FaceAni("Red");
        }
    }

    public void checkStarAdd()
    {
        // A level may lay out more stars than there are slots; its best is counted in slots.
        GetStar = Math.Min(StarDetect_.Count(s => s.CheckStarStatus() == HitStatus.Hit), StarSlotCount);
        var store = Runtime.Store;
        OriStar = store.GetInt(ProgressKeys.LevelHighStar(NowLevel));
        // Only an improvement is written, and only the difference goes into the totals, so replays
        // can't count a star twice. A best of 1 beaten by 3 adds 2 to both totals; an equal result
        // adds nothing.
        if (GetStar <= OriStar) return;
        var gain = GetStar - OriStar;
        store.SetInt(ProgressKeys.LevelHighStar(NowLevel), GetStar);
        store.SetInt(ProgressKeys.AllStar, Saturating.Add(store.GetInt(ProgressKeys.AllStar), gain));
        store.SetInt(ProgressKeys.SmallLevelStar(Tag), Saturating.Add(store.GetInt(ProgressKeys.SmallLevelStar(Tag)), gain));
    }

    /// <summary>Fills the next of the three star slots; the third earns the three-star coin.</summary>
    public void UIStarShine()
    {
        if (UIStarCount >= StarSlotCount) return;
        starUI_Control_[UIStarCount].starUI_Filled();
        UIStarCount++;
        // The saved flag is only read here; FinishCoinSave sets it, and only once the run is
        // judged a pass.
        if (UIStarCount == StarSlotCount) AwardFlyingCoins(1, FinishCoinCotroller.Load3StarsFor1Coin());
    }

    /// <summary>
    /// Saves which awards have been earned; CreditRunCoins adds the coins afterwards. The no-tips
    /// award also needs perfect taps, and a tip flag of 0.
    /// </summary>
    public void FinishCoinSave()
    {
        if (perfectTapCount == BlockNum)
        {
            if (!FinishCoinCotroller.LoadAllPerfectTapsFor1Coin()) FinishCoinCotroller.SaveAllPerfectTapsFor1Coin(true);
            if (Runtime.Store.GetInt(ProgressKeys.TipsADs(NowLevel)) == 0 && !FinishCoinCotroller.LoadNoTipsFor2Coins())
                FinishCoinCotroller.SaveNoTipsFor2Coins(true);
        }
        if (UIStarCount == StarSlotCount) FinishCoinCotroller.Save3StarsFor1Coin(true);
        if (isSpecialLevel && isSpecialCoin) FinishCoinCotroller.SaveSpecialFor1Coin(true);
    }

    public void FinishCheck()
    {
        StartRoutine(waitForFinish());
        // The event goes out only when this pass unlocks something new, so replaying a level whose
        // successor is open sends none.
        if (UnlockNextLevel()) Analytics.ProgressionComplete(Runtime, levelForGA);
    }

    public IEnumerator waitForFinish()
    {
        yield return Wait.Seconds(FinishPanelDelaySeconds);
        var panel = FinishCanvas!;
        var fade = panel.FadeTo(1f, FinishPanelFadeSeconds);
        // The likes count waits for the panel to be fully faded in.
        if (isSpecialLevel) fade.OnComplete(() => LikesNumRun(0f, endValue, LikesCountSeconds));

        panel.Object.GetComponentInParent<Canvas>()!.SortingOrder = FinishCanvasOrder;
        panel.Interactable = true;
        panel.BlocksPresses = true;
        Runtime.Find("GameCanvas")!.GetComponent<CanvasGroup>()!.Interactable = false;

        var store = Runtime.Store;
        store.SetInt(ProgressKeys.InterstitialAD, store.GetInt(ProgressKeys.InterstitialAD) + 1);

        // LikesNumRun shows the stars and coins of a special level itself; going on would play
        // them twice.
        if (isSpecialLevel) yield break;

        if (GetStar > 0)
        {
            soundManager_?.UILove(GetStar);
            if (GetStar >= 1) StarAni_L();
            if (GetStar >= 2) StarAni_M();
            if (GetStar >= 3) StarAni_R();
            rateRequest(ReviewDelayByStars[Math.Min(GetStar, StarSlotCount)]);
        }

        Log.Write(FinishCoinNowAdd.ToString());
        // The wallet was already credited by CreditRunCoins, before this coroutine's wait ended.
        Runtime.FindComponent<FinishCoinCotroller>()?.checkFinishCoinState(FinishCoinNowAdd);
    }

    /// <summary>
    /// Any text other than exactly "Green" gives the red face.
    /// </summary>
    public void FaceAni(string color)
    {
        isDetectFinish = false;
        if (isVibrate) Vibration.Vibrate(FaceVibrationMilliseconds);
        var green = color == "Green";
        var face = Runtime.Find(green ? "GreenFace" : "RedFace")!;
        ColorFace = face;
        if (green) soundManager_?.GreenFace();
        else soundManager_?.RedFace();
        face.ScaleTo(Vector3.One * FacePopScale, FacePopSeconds);
        // The delay equals the length of the pop, so the two scale tweens follow each other: up to
        // 1.3 by 0.2 s, back to 1 by 0.5 s.
        face.ScaleTo(Vector3.One, FaceSettleSeconds).SetDelay(FacePopSeconds);
        face.GetComponent<ShapeSprite>()!.FadeTo(1f, FaceFadeSeconds);
    }

    /// <summary>
    /// Delays lie 0.4 s apart, so the stars light up from left to right.
    /// </summary>
    public void StarAni_L() => AnimateFinishStar(Star_L!, 0.2f);
    public void StarAni_M() => AnimateFinishStar(Star_M!, 0.6f);
    public void StarAni_R() => AnimateFinishStar(Star_R!, 1.0f);

    private static void AnimateFinishStar(Image star, float delay)
    {
        star.ColorTo(Rgba.White, StarTintSeconds).SetEase(Ease.InSine).SetDelay(delay);
        FinishPop.Play(star.Object, delay);
    }
}
