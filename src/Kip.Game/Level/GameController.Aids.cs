using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;
using Kip.Game.Blocks;
using Kip.Game.Rewards;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Level;

// The aids a failing player is offered (a tip, slow motion), and the rewarded videos that pay for them.
public partial class GameController
{
    public const int TipPrice = 3;
    public const int SlowPrice = 2;
    public const int VideoCoins = 3;
    private const float AidPopSeconds = 0.15f;
    private static readonly Vector3 IdlePulseScale = new(1.075f, 1.075f, 1f);
    private const float IdlePulseSeconds = 0.15f;
    private const float BoughtFadeSeconds = 1f;
    private const float TipLineFadeSeconds = 0.5f;
    private const float TipsCheckFadeSeconds = 1f;

    public ShapeSprite[] Tips = Array.Empty<ShapeSprite>();
    /// <summary>The aid that sent the player to the need-coin panel, which its video then reports.</summary>
    public myRewardedADsType rType = myRewardedADsType.NeedCoin;

    private void SubscribeToRewardEvents()
    {
        if (AdsInit.instance is { } ads)
        {
            ads.RewardedVideoLoaded += Instance_RewardedVideoLoaded;
            ads.RewardedVideoReceivedReward += Instance_RewardedVideoReceivedReward;
            ads.RewardedVideoClosed += Instance_RewardedVideoClosed;
        }
        if (NeedCoinPanel.needCoinPanel is { } panel) panel.GetFreeCoin += OnCoinChange_Free1;
    }

    private void UnsubscribeFromRewardEvents()
    {
        if (AdsInit.instance is { } ads)
        {
            ads.RewardedVideoLoaded -= Instance_RewardedVideoLoaded;
            ads.RewardedVideoReceivedReward -= Instance_RewardedVideoReceivedReward;
            ads.RewardedVideoClosed -= Instance_RewardedVideoClosed;
        }
        if (NeedCoinPanel.needCoinPanel is { } panel) panel.GetFreeCoin -= OnCoinChange_Free1;
    }

    /// <summary>Which aid the run offers before its first tap: the tip lines, the Tips or the Slow button, the tip's explanation.</summary>
    private void OfferAids()
    {
        var store = Runtime.Store;
        TipsButton!.Interactable = false;
        SlowButton!.Interactable = false;
        var tipsFlag = store.GetInt(ProgressKeys.TipsADs(NowLevel));
        if (tipsFlag == 1)
        {
            TipsLinesAppear();
            if (failedTimes >= 1)
            {
                TipsButton.Object.SetActive(false);
                OfferAidButton(SlowButton, SlowCoinCheck);
            }
        }
        else if (tipsFlag == 0 && (store.GetInt(ProgressKeys.LevelIsPass(NowLevel)) == 1 || failedTimes >= 2))
        {
            Log.Write("TipsButtonShown");
            OfferAidButton(TipsButton, TipsCoinCheck);
            if (!TipsButtonContinue.LoadChallengeStartTips())
            {
                isInputLock = true;
                TipsCheck!.LocalScale = Vector3.One;
                TipsCheck.FindChild("ContinueText")!.GetComponent<Button>()!.OnClick.AddListener(TipsCheckContinueClicked);
            }
        }
    }

    private void OfferAidButton(Button button, Action onClick)
    {
        button.Interactable = true;
        button.OnClick.AddListener(onClick);
        button.Object.ScaleTo(Vector3.One, AidPopSeconds).From(Vector3.Zero).SetEase(Ease.OutBounce)
            .OnComplete(() => BtnIdleAnim(button.Object));
    }

    /// <summary>The endless pulse of an offered aid button.</summary>
    public void BtnIdleAnim(SceneObject button)
    {
        Tween.Sequence()
            .Append(button.ScaleTo(IdlePulseScale, IdlePulseSeconds).SetEase(Ease.OutBounce))
            .Append(button.ScaleTo(Vector3.One, IdlePulseSeconds).SetEase(Ease.OutBounce))
            .SetLoops(Tween.Endless)
            .SetAutoKill(false)
            .Play();
    }

    /// <summary>The Tips button: buys a tip for 3 coins, or opens the need-coin panel.</summary>
    public void TipsCoinCheck()
    {
        if (Runtime.Store.GetInt(ProgressKeys.NowCoins) >= TipPrice)
        {
            CoinPanelController.instance!.CoinAnim(-TipPrice);
            TipsCheckContinueClicked();
            TipsButton!.Interactable = false;
            TipsButton_Image!.FadeTo(0f, BoughtFadeSeconds);
            Runtime.Store.SetInt(ProgressKeys.FailedTimes(NowLevel), 0);
            Runtime.Store.SetInt(ProgressKeys.TipsADs(NowLevel), 1);
            TipsLinesAppear();
            return;
        }
        AskForCoins(myRewardedADsType.Tips);
    }

    /// <summary>The Slow button: buys one more step of slow motion for 2 coins and restarts the level, or opens the need-coin panel.</summary>
    public void SlowCoinCheck()
    {
        var store = Runtime.Store;
        if (store.GetInt(ProgressKeys.NowCoins) >= SlowPrice)
        {
            CoinPanelController.instance!.CoinAnim(-SlowPrice);
            store.SetInt(ProgressKeys.MoveTimeSpeed, MoveTimeScaling.OneSlower(store.GetInt(ProgressKeys.MoveTimeSpeed)));
            store.SetInt(ProgressKeys.FailedTimes(NowLevel), 0);
            Runtime.Tweens().KillAll();
            Runtime.LoadScene(NowLevel);
            return;
        }
        AskForCoins(myRewardedADsType.Slow);
    }

    private void AskForCoins(myRewardedADsType purpose)
    {
        rType = purpose;
        NeedCoinPanel.needCoinPanel?.NeedCoinPop();
        isInputLock = true;
    }

    /// <summary>Shows every block's tip line in the level's deep colour.</summary>
    public void TipsLinesAppear()
    {
        Tips = new ShapeSprite[childNum];
        for (var i = 0; i < childNum; i++)
        {
            var line = BlockRoot!.GetChild(i).GetChild(BlockMovement.TipLineIndex).GetComponent<ShapeSprite>()!;
            line.Color = Deep.ToRgba().WithAlpha(line.Color.A);
            line.FadeTo(1f, TipLineFadeSeconds);
            Tips[i] = line;
        }
    }

    /// <summary>"ContinueText" of the tip's explanation: dismisses it for good and lets taps through.</summary>
    public void TipsCheckContinueClicked()
    {
        isInputLock = false;
        TipsButtonContinue.SaveChallengeStartTips(true);
        if (!TipsCheck!.ActiveSelf) return;
        var panel = TipsCheck.GetComponent<CanvasGroup>()!;
        panel.Interactable = false;
        panel.FadeTo(0f, TipsCheckFadeSeconds).OnComplete(() => TipsCheck.SetActive(false));
    }

    private bool IsTipsCheckShowing => TipsCheck is { ActiveSelf: true } check && check.LocalScale != Vector3.Zero
        && check.GetComponent<CanvasGroup>() is { Interactable: true };

    // ---- free coins by video ------------------------------------------------------------------

    /// <summary>The need-coin panel's free-coin choice: plays a rewarded video when one is ready.</summary>
    public void OnCoinChange_Free1()
    {
        if (AdsInit.instance is { } ads && ads.IsRewardedADReady()) Play_RewardedVideo();
        else ReleaseAidLock();
    }

    public void Play_RewardedVideo()
    {
        AdsInit.instance!.ShowRewardedVideo(rType.ToString());
        soundManager_?.ButtonClickSound();
        isInputLock = true;
    }

    /// <summary>A video paid its reward: 3 coins into the wallet, the need-coin panel closed, taps let through.</summary>
    public void Instance_RewardedVideoReceivedReward()
    {
        CoinPanelController.instance?.CoinAnim(VideoCoins);
        NeedCoinPanel.needCoinPanel?.LaterClicked();
        isInputLock = false;
    }

    public void Instance_RewardedVideoLoaded() => Log.Write(AdsInit.RewardLoadedLog);

    /// <summary>A video closed early pays nothing; the need-coin panel is gone by then, so taps are let through here.</summary>
    private void Instance_RewardedVideoClosed() => ReleaseAidLock();

    /// <summary>Frees taps held for an aid, unless the tip's explanation still waits for its button.</summary>
    private void ReleaseAidLock()
    {
        if (tapCounter == 0 && !IsTipsCheckShowing && NeedCoinPanel.needCoinPanel?.IsOpen != true) isInputLock = false;
    }
}
