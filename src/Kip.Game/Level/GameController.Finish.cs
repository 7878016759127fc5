/*
 * Leaves a run by loading another scene, or shows the panels that follow one. The scene-changing
 * methods write their replay, tip, slow-motion and failure values to the runtime's store first and
 * call LoadScene last, because those values are what carries over to the next scene. SkipLevel
 * marks the level passed and then leaves through NextLevel. On a special level LikesNumRun drives
 * the finish through tween completions: the picture settles and starts the stars and coins, while
 * the likes count ends in a punch that brings up the buttons.
 */
using System.Collections;
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Capture;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Rewards;
using Kip.Game.Services;
using Kip.Game.Services.Sharing;
using Kip.Game.State;

namespace Kip.Game.Level;

// Ways out of a run: next, retry, back to the list, skip, the exit panel and the special finish.
public partial class GameController
{
    public const string LevelSelectScene = "000LevelScene";
    private const float ExitPanelFadeSeconds = 0.36f;
    private const float PanelRiseSeconds = 0.2f;
    private const float PanelRiseFromY = -300f;
    private static readonly Vector3 SharePictureShownPlace = new(-601, -498, 0);
    private const float SharePictureSeconds = 1f;
    private const float LikesCountDelaySeconds = 1f;
    private static readonly Vector3 LikesPunch = new(0.35f, 0.35f, 0f);
    private const float LikesPunchSeconds = 0.5f;
    private const float FinishButtonPopSeconds = 0.2f;
    /// <summary>
    /// Hundredths of a second: PopFinishButtons divides by 100, so 25 puts each button 0.25 s after
    /// the one before.
    /// </summary>
    private const float FinishButtonStagger = 25f;
    private const string SpecialFinishCanvasName = "SpecialFinishCanvas";
    private const float SharePauseSeconds = 0.55f;

    /// <summary>The part of the share picture a share captures, in the finish canvas's units (scene data: the picture's size).</summary>
    public Vector2 ShareCaptureSize = new(1280f, 1460f);

    /// <summary>
    /// Handed to ShareCapture by TakeSS; texture and filePath read their values from this same
    /// object.
    /// </summary>
    private readonly SharedPicture _sharedPicture = new();

    public void NextLevel()
    {
        soundManager_?.StopPour();
        soundManager_?.ButtonClickSound();
        var store = Runtime.Store;
        store.SetInt(ProgressKeys.IsReplay, 0);
        store.SetInt(ProgressKeys.MoveTimeSpeed, 0);
        // Only a tip in use (1) is put back to 0. Another value stays as it is, since OfferAids
        // treats 0, 1 and the rest differently.
        if (store.GetInt(ProgressKeys.TipsADs(NowLevel)) == 1) store.SetInt(ProgressKeys.TipsADs(NowLevel), 0);

        // The last level of a group goes to the level scene with the list set to the group screen.
        // Other levels load levelForUnlock directly and leave Tag as the list to return to.
        if (LevelCatalogue.IsGroupEnd(NowLevel))
        {
            store.SetText(ProgressKeys.NowList, LevelGroups.GroupScreenList);
            Runtime.LoadScene(LevelSelectScene);
        }
        else
        {
            store.SetText(ProgressKeys.NowList, Tag);
            Runtime.LoadScene(levelForUnlock);
        }
    }

    /// <summary>
    /// Reloads the active scene as a replay. MoveTimeSpeed is left alone here, unlike in NextLevel
    /// and BackLevelMenu, so slow motion already bought lasts through retries.
    /// </summary>
    public void RetryLevel()
    {
        soundManager_?.ButtonClickSound();
        soundManager_?.StopPour();
        var store = Runtime.Store;
        store.SetInt(ProgressKeys.IsReplay, 1);

        // Reports runs where the perfect taps equal the block count but the result still fell
        // short. Missing stars take precedence: two stars and no pass sends only Non-3Love, while
        // three stars and no pass sends Non-Pass.
        if (perfectTapCount == BlockNum)
        {
            if (UIStarCount < StarSlotCount) Analytics.DesignEvent(Runtime, "PerfectTap_" + levelForGA + ":Non-3Love");
            else if (!isPass) Analytics.DesignEvent(Runtime, "PerfectTap_" + levelForGA + ":Non-Pass");
        }

        Runtime.Tweens().KillAll();
        store.SetInt(ProgressKeys.InterstitialAD, store.GetInt(ProgressKeys.InterstitialAD) + 1);

        // Failures count while the level has no recorded pass or a tip is active; a passed level
        // without a tip adds none. TipsCoinCheck zeroes the stored count but not failedTimes, so
        // with a tip active the store is read instead: after a purchase made at two failures, this
        // retry stores 1, not 3.
        var neverPassed = store.GetInt(ProgressKeys.LevelIsPass(NowLevel)) == 0;
        var tipActive = store.GetInt(ProgressKeys.TipsADs(NowLevel)) == 1;
        if (neverPassed && !tipActive) store.SetInt(ProgressKeys.FailedTimes(NowLevel), failedTimes + 1);
        else if (tipActive) store.SetInt(ProgressKeys.FailedTimes(NowLevel), store.GetInt(ProgressKeys.FailedTimes(NowLevel)) + 1);

        // RecordPass stores the pass flag during the run, so a retry after a pass in this same run
        // keeps its finish awards from this reset.
        if (neverPassed) FinishCoinCotroller.FinishCoinReset();
        Runtime.LoadScene(Runtime.ActiveScene.BuildIndex);
    }

    public void BackLevelMenu()
    {
        // Every tween stops below, the pour's fade-out too: a pour left running would loop on in the menus.
        soundManager_?.StopPour();
        var store = Runtime.Store;
        // Going back to the menu gives up the aids: slow motion, the failure count and an active
        // tip all return to 0.
        store.SetInt(ProgressKeys.MoveTimeSpeed, 0);
        store.SetInt(ProgressKeys.FailedTimes(NowLevel), 0);
        Runtime.Tweens().KillAll();
        if (store.GetInt(ProgressKeys.TipsADs(NowLevel)) == 1) store.SetInt(ProgressKeys.TipsADs(NowLevel), 0);
        store.SetText(ProgressKeys.NowList, Tag);
        Runtime.LoadScene(LevelSelectScene);
    }

    /// <summary>
    /// Passes and unlocks without going through RecordPass, so a skip records no stars, awards or
    /// coins and sends no completion event. The unlock has to come before NextLevel, which may load
    /// that level at once.
    /// </summary>
    public void SkipLevel()
    {
        var store = Runtime.Store;
        store.SetInt(ProgressKeys.FailedTimes(NowLevel), 0);
        store.SetInt(ProgressKeys.TipsADs(NowLevel), 0);
        SkipButton!.Interactable = false;
        SkipButton_Image!.FadeTo(0f, LastTapFadeSeconds);
        store.SetInt(ProgressKeys.LevelIsPass(NowLevel), 1);
        UnlockNextLevel();

        Runtime.Tweens().KillAll();
        NextLevel();
    }

    public void Game_BackButton()
    {
        soundManager_?.ButtonClickSound();
        Runtime.Store.SetInt(ProgressKeys.IsReplay, 0);
        Panel_Exit!.SetActive(true);
        ExitMenu!.GetComponent<CanvasGroup>()!.FadeTo(1f, ExitPanelFadeSeconds);
        ExitMenu.LocalMoveYTo(0f, PanelRiseSeconds).From(PanelRiseFromY);
    }

    public void No_BackButton()
    {
        soundManager_?.ButtonClickSound();
        Panel_Exit!.SetActive(false);
        // The panel object is only deactivated, so the alpha must return to 0 for the next opening
        // to fade in again.
        ExitMenu!.GetComponent<CanvasGroup>()!.Alpha = 0f;
    }

    // ---- rate panel -------------------------------------------------------------------------

    /// <summary>The only levels whose good finish offers the rate panel.</summary>
    public static readonly IReadOnlyList<int> RateLevels = [5, 11, 15, 21];
    private const string RatePanelName = "Panel_Rate";
    private const string RatePanelInName = "Panel_Rate_In";
    private const float RatePanelFadeSeconds = 0.36f;

    /// <summary>The rate panel's group, found when the panel is offered.</summary>
    public CanvasGroup? Panel_Rate;

    /// <summary>Offers the rate panel <paramref name="delayTime"/> seconds from now, on its levels only and until the player accepts once.</summary>
    public void rateRequest(float delayTime)
    {
        // The saved acceptance ends the offers for good; until then each star-earning finish on a
        // listed level asks again.
        if (!RateLevels.Contains(NowLevel) || RequestStoreReview.LoadAskStoreReauest()) return;

        Panel_Rate = Runtime.Find(RatePanelName)!.GetComponent<CanvasGroup>()!;
        Panel_Rate.Interactable = true;
        Panel_Rate.BlocksPresses = true;

        var ok = Runtime.Find("rate_OK")!.GetComponent<Button>()!;
        var later = Runtime.Find("rate_Later")!.GetComponent<Button>()!;
        ok.GetComponent<Image>()!.Color = Deep.ToRgba();
        Runtime.Find("rate_Hand")!.GetComponent<Image>()!.Color = Deep.ToRgba();
        Runtime.Find("rate_Star")!.GetComponent<Image>()!.Color = Deep.ToRgba();
        ok.Object.GetComponentInChildren<Text>()!.Color = GroupColors.InLevels(_group).OnDeep;
        later.Object.GetComponentInChildren<Text>()!.Color = GroupColors.InLevels(_group).Title;

        Panel_Rate.FadeTo(1f, RatePanelFadeSeconds).SetDelay(delayTime);
        // Fade and rise share the delay so they start together. With three stars waitForFinish
        // passes 1.5 s, and the rise ends at 1.7 s.
        Runtime.Find(RatePanelInName)!.LocalMoveYTo(0f, PanelRiseSeconds).From(PanelRiseFromY).SetDelay(delayTime)
            .OnComplete(() =>
            {
                // Listeners are added only when the rise ends, so a press on a button still moving
                // does nothing.
                ok.OnClick.AddListener(rate_OK_Click);
                later.OnClick.AddListener(rate_Later_Click);
            });
    }

    public void rate_OK_Click()
    {
        // Accepted only once the page is open: a page that failed leaves the prompt to come back.
        if (RequestStoreReview.AskRequest()) RequestStoreReview.SaveAskStoreReauest(true);
        CloseRatePanel();
    }

    /// <summary>
    /// Saves nothing, so the prompt can return on a later finish.
    /// </summary>
    public void rate_Later_Click() => CloseRatePanel();

    /// <summary>
    /// Hides the panel through its group alone, leaving the object active. It relies on rateRequest
    /// having set Panel_Rate.
    /// </summary>
    private void CloseRatePanel()
    {
        Panel_Rate!.Alpha = 0f;
        Panel_Rate.Interactable = false;
        Panel_Rate.BlocksPresses = false;
    }

    public void LikesNumRun(float start, float end, float duration)
    {
        // The final number is stored before the count starts, so leaving during the animation
        // doesn't lose it.
        Runtime.Store.SetFloat(ProgressKeys.LevelLikesNum(NowLevel), end);
        // Must be found before the tweens below complete, because PopFinishButtons enables it
        // without a null check.
        ShareButton = Runtime.Find("ShareButton")!.GetComponent<Button>();

        var picture = IG_Pic!;
        picture.LocalMoveTo(SharePictureShownPlace, SharePictureSeconds).SetEase(Ease.OutExpo);
        // Move and turn last equally long, so one completion handler is enough to start the stars
        // and coins once the picture is in place.
        picture.LocalRotateTo(0f, SharePictureSeconds).SetEase(Ease.OutExpo).OnComplete(ShowSpecialStarsAndCoins);

        // The running value is cut to a whole number for display. Called with 2.5 s, the count
        // starts after 1 s and ends at 3.5 s; the punch takes 0.5 s more, so the buttons begin to
        // pop at 4 s.
        Tween.To(() => start, v => { LoveNum!.Content = ((int)v).ToString(); }, end, duration)
            .SetEase(Ease.OutExpo)
            .SetDelay(LikesCountDelaySeconds)
            .OnComplete(() => PanelIGLove!.PunchScale(LikesPunch, LikesPunchSeconds, vibrato: 1, elasticity: 1f)
                .OnComplete(PopFinishButtons));
    }

    /// <summary>
    /// Does for a special level what waitForFinish does directly for an ordinary one, which is why
    /// that coroutine stops early on special levels.
    /// </summary>
    private void ShowSpecialStarsAndCoins()
    {
        if (GetStar > 0) soundManager_?.UILove(GetStar);
        if (GetStar >= 1) StarAni_L();
        if (GetStar >= 2) StarAni_M();
        if (GetStar >= 3) StarAni_R();
        Runtime.FindComponent<FinishCoinCotroller>()?.checkFinishCoinState(FinishCoinNowAdd);
    }

    private void PopFinishButtons()
    {
        foreach (var button in levelFinishButton)
        {
            // The delay grows through a field, not a local, so it carries on from whatever value
            // it holds. From 0, three buttons would start at 0, 0.25 and 0.5 s.
            button.ScaleTo(Vector3.One, FinishButtonPopSeconds).From(Vector3.Zero).SetEase(Ease.OutBounce).SetDelay(DelaySpeedVariable / 100f);
            DelaySpeedVariable += FinishButtonStagger;
        }
        ShareButton!.Interactable = true;
    }

    /// <summary>The share: a star haptic and the share cue, then, after a pause, the capture of the picture.</summary>
    public void ShareSS()
    {
        HapticsManager.GetStarVibration();
        soundManager_?.Share();
        // The scale is already 1: the tween is the pause before the capture.
        Object.ScaleTo(Vector3.One, SharePauseSeconds).OnComplete(() => StartRoutine(TakeSS()));
    }

    /// <summary>Captures the share picture off the special finish panel, writes it and opens the share sheet.</summary>
    public IEnumerator TakeSS() => ShareCapture.TakeSS(Runtime, SpecialFinishCanvasName, IG_Pic!, ShareCaptureSize, _sharedPicture);

    public RgbImage? texture => _sharedPicture.texture;

    public string filePath => _sharedPicture.filePath;
}
